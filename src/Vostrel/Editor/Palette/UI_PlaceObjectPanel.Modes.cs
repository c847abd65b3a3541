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
        allowed == PlaceMode.All || ((allowed & ~NamedModes) == 0 && allowed.HasFlag(mode));

    private void UpdatePlaceMode()
    {
        placeMode.Clear();
        foreach (var mode in Enum.GetValues<PlaceMode>())
        {
            if (Tool.GetInfoAttribute(typeof(PlaceMode), mode.ToString()) is { } info)
                UI_HelpText.Create(AddCell(placeMode, info.Name, mode.ToString(), mode, info.KeyboardShortcuts).SceneObject, info.Explain);
        }

        placeMode.AutoSelect();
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
        if (placeMode.GetCurrentSelectFrame(detectionActive: true) == null)
            placeMode.Select(placeMode.List.Find(cell => cell.GetActive()));
    }
}
