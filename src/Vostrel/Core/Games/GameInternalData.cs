namespace Vostrel.Core;

/// <summary>The ids of the built-in items that a game may, or may not, use.</summary>
public sealed class GameInternalData
{
    public bool canEdit;
    public string[]? availableData;

    /// <summary>When set, decides alone.</summary>
    public string[]? unavailableData;

    public bool DataIsAvailable(ObjectData? od) => od != null && (!unavailableData?.Contains(od.id) ?? availableData?.Contains(od.id) ?? true);
}
