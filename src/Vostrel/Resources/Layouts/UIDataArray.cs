using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>A game's own screens.</summary>
public sealed class UIDataArray : DataArray<UIData>
{
    public UIData? GetUIData(string? id) => GetData(id);
}
