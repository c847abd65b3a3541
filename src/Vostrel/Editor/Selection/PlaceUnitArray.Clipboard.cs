using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Input;

namespace Vostrel.Editor;

// Control and C keep the selection as it is then, Control and V put copies of it into the level being edited, as often as wanted.
public sealed partial class PlaceUnitArray
{
    private List<PlaceUnitData> clipboard = [];

    /// <summary>Keeps the selection for pasting.</summary>
    public void CopyToClipboard()
    {
        if (puList.Count > 0 && !IsMoving && !RefusesStartPoints())
            clipboard = SelectedRecords();
    }

    /// <summary>
    /// Puts copies of what was copied last into the current level, following the pointer until they are dropped. They start at the
    /// pointer, or in the middle of the view when the pointer is over a panel, so that they are never hidden behind one.
    /// </summary>
    public void PasteFromClipboard()
    {
        if (clipboard.Count == 0 || lockPlaceUnit || !MovePlaceUnitEnd(ignoreCollision: false))
            return;
        PlaceCopies(clipboard);
        if (!IsPointerOverLevel())
            MoveToMiddleOfView();
    }

    private void FollowClipboardKeys()
    {
        if (!EditorKeys.Control || !EditorKeys.ReachTheLevel)
            return;
        if (XInput.IsPressKey(KeyCode.C))
            CopyToClipboard();
        else if (XInput.IsPressKey(KeyCode.V))
            PasteFromClipboard();
    }

    private bool IsCopyRefused() => RefusesStartPoints() || lockPlaceUnit || !MovePlaceUnitEnd(ignoreCollision: false);

    private bool RefusesStartPoints()
    {
        if (!puList.Exists(placed => placed.pud.t.Contains(NewGame.OriginType, StringComparison.Ordinal)))
            return false;

        UI_Corvane.Instance.AddHelpTextContent("起点不能进行复制！", 2);
        return true;
    }

    /// <summary>Copies of the selected records, with what the scene shows of each.</summary>
    private List<PlaceUnitData> SelectedRecords()
    {
        puList.ForEach(placed => placed.SavePlaceUnitData());
        return [.. puList.Select(placed => Tool.CopyOjbect(placed.pud)).OfType<PlaceUnitData>()];
    }

    /// <summary>Selects new objects made from copies of the records, with ids of their own, and starts moving them.</summary>
    private void PlaceCopies(List<PlaceUnitData> records)
    {
        var copies = records.Select(Tool.CopyOjbect).OfType<PlaceUnitData>().ToList();
        PlaceUnitDataArray.RAPUDA(copies);
        ClearPlaceUnit();
        foreach (var copy in copies.Select(record => PlaceUnitManager.CreatePlaceUnit(record, null)).OfType<PlaceUnit>())
            AddPlaceUnit(copy);
        BeginMove(ofCopies: true);
    }
}
