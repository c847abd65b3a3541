using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

public sealed partial class UI_PlaceObjectPanel
{
    private static readonly (string Text, PlaceLayer Layer, KeyCode Key)[] ShowLayers =
    [
        ("单位", PlaceLayer.Unit, KeyCode.F1),
        ("装饰", PlaceLayer.Decoration, KeyCode.F2),
        ("路径", PlaceLayer.Path, KeyCode.F3),
        ("区域", PlaceLayer.Rect, KeyCode.F4),
        ("其他", PlaceLayer.Custom, KeyCode.F5),
        ("其他2", PlaceLayer.Custom2, KeyCode.F6),
        ("其他3", PlaceLayer.Custom3, KeyCode.F7),
        ("其他4", PlaceLayer.Custom4, KeyCode.F8),
        ("其他5", PlaceLayer.Custom5, KeyCode.F9),
        ("玩家", PlaceLayer.Player, KeyCode.None),
        ("怪物", PlaceLayer.Monster, KeyCode.None),
    ];

    public static string CurrentLayer => GameEditor.Layer;

    /// <summary>Chooses a layer in the list. Null makes sure that one is chosen.</summary>
    public void SelectLayer(string? layer)
    {
        if (layer == null)
            showLayer.AutoSelect();
        else
            showLayer.Select(layer);
    }

    public string? GetLayer() => showLayer.GetCurrentSelectFrame()?.value;

    /// <summary>The name that the layer list gives a layer, or null for one that the list does not offer.</summary>
    public static string? LayerText(string layer) => Array.Find(ShowLayers, shown => shown.Layer.ToString() == layer).Text;

    /// <summary>Edits on another layer, and puts down a template that does not belong there.</summary>
    public void SetLayer(string? layer)
    {
        if (layer == GameEditor.Layer)
            return;

        GameEditor.Layer = layer ?? nameof(PlaceLayer.Unit);
        if (SelectedTemplate is { } template && template.Layer != layer)
            SelectToNoneSF();
    }

    private void GoToLayerOf(UnitData template)
    {
        string layer = string.IsNullOrEmpty(template.layer) ? nameof(PlaceLayer.Unit) : template.layer;

        // Set ahead of the list, whose own change of layer could put down the very template that is being picked up.
        if (showLayer.List.Exists(cell => cell.value == layer))
            GameEditor.Layer = layer;
        SelectLayer(layer);
    }

    private void UpdateShowLayer()
    {
        showLayer.Clear();
        foreach (var (text, layer, key) in ShowLayers)
            AddCell(showLayer, text, layer.ToString(), key: key);

        showLayer.AutoSelect();
    }

    private void OnSelectShowLayer(UI_SelectFrame? cell) => SetLayer(cell.Alive()?.value);
}
