using Vostrel.Core;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

public sealed partial class UI_PlaceObjectPanel
{
    private const PlaceMode NamedModes = PlaceMode.All | PlaceMode.Common | PlaceMode.Pull | PlaceMode.Tile | PlaceMode.Rect;

    public PlaceMode currentPlaceMode;

    public PlaceMode CurrentPlaceMode => currentPlaceMode;

    private static bool Allows(PlaceMode allowed, PlaceMode mode) =>
        (allowed == PlaceMode.All || ((allowed & ~NamedModes) == 0 && allowed.HasFlag(mode))) && IsAllowedByLevel(mode);

    /// <summary>
    /// An editor level of a world may name the modes that its player can use, each as in code or as on its cell ("Tile" or "平铺").
    /// A level that names none restricts none.
    /// </summary>
    private static bool IsAllowedByLevel(PlaceMode mode)
    {
        if (!IsWorldEditing || GameData.GetInstance()?.gatd?.ead.canUsePlaceMode is not { } names)
            return true;

        string? text = Tool.GetInfoAttribute(typeof(PlaceMode), mode.ToString())?.Name;
        return names.Select(entry => EditorManager.EditorData.Parse(entry).id).Any(name => name == mode.ToString() || name == text);
    }

    private void UpdatePlaceMode()
    {
        placeMode.Clear();
        foreach (var mode in Enum.GetValues<PlaceMode>())
        {
            if (Tool.GetInfoAttribute(typeof(PlaceMode), mode.ToString()) is { } info)
                UI_HelpText.Create(AddCell(placeMode, info.Name, mode.ToString(), mode, info.KeyboardShortcuts).SceneObject, info.Explain);
        }

        SetAvailablePlaceMode(PlaceMode.All);
        KeepAnOfferedModeChosen();
    }

    private void OnSelectPlaceMode(UI_SelectFrame? cell)
    {
        if (cell != null && cell.obj is PlaceMode mode)
            currentPlaceMode = mode;
    }

    private void SetAvailablePlaceMode(PlaceMode allowed)
    {
        foreach (var cell in placeMode.List)
            cell.SetActive(cell.obj is PlaceMode mode && Allows(allowed, mode));
    }

    /// <summary>Offers the modes that a template allows, and makes sure that one of them is chosen.</summary>
    private void FitModesTo(UnitData template)
    {
        SetAvailablePlaceMode(template.placeMode);
        if (template.initPlaceMode != PlaceMode.None)
            placeMode.Select(template.initPlaceMode.ToString());
        KeepAnOfferedModeChosen();
    }

    /// <summary>With no mode on offer, the chosen one stays.</summary>
    private void KeepAnOfferedModeChosen()
    {
        if (placeMode.GetCurrentSelectFrame(detectionActive: true) == null)
            placeMode.Select(placeMode.List.Find(cell => cell.GetActive()));
    }
}
