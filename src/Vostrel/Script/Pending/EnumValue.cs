namespace Vostrel.Script;

// TODO(script): the real EnumValue
public partial class EnumValue;
