using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>A script's choice of an attribute.</summary>
public class ObjectAttributesEnum : EnumValue;
