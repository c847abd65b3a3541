using Vostrel.Editor;

namespace Vostrel.Core;

/// <summary>Attributes that the editor treats as another type than the one they are saved as.</summary>
public static class AttributeData
{
    public static Type? GetAttributeType(string? name) => name == "unitID" ? typeof(PlaceUnit) : null;
}
