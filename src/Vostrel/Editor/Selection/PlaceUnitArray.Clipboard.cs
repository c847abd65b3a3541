using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Play;

namespace Vostrel.Editor;

// Control and C keep the selection as it is then, Control and V put copies of it down in the level being edited, as often as wanted.
public sealed partial class PlaceUnitArray
{
    /// <summary>How many cells a paste goes on, at most, to find room.</summary>
    private const int PasteSearchCells = 64;

    private List<PlaceUnitData> clipboard = [];

    /// <summary>Keeps the selection for pasting.</summary>
    public void CopyToClipboard()
    {
        if (puList.Count > 0 && !IsMoving && !RefusesStartPoints())
            clipboard = SelectedRecords();
    }

    /// <summary>
    /// Puts copies of what was copied last down at once, selected, as a step of their own: at the pointer, or in the middle of the view
    /// while the pointer is over a panel that would hide them. Where they would lie on something, such as the original or an earlier
    /// paste, they go on a cell up and to the right at a time, so that each paste shows as a new object. With no room near, they follow
    /// the pointer until they are put down, as copies made with the copy button do.
    /// </summary>
    public void PasteFromClipboard()
    {
        if (clipboard.Count == 0 || lockPlaceUnit || !MovePlaceUnitEnd(ignoreCollision: false))
            return;

        PlaceUnitManager.CloseStep();
        MakeCopies(clipboard);
        if (puList.Count == 0)
            return;
        var landing = ToolParts.IsMouseOverLevel() ? Mouse.Position : new Vector2(Window.Width, Window.Height) / 2;
        if (PutDownNear(Tool.ScreenPosToGridWorldPos(landing)))
            PlaceUnitManager.OnCopiesPlaced(puList);
        else
            BeginMove(ofCopies: true);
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

    /// <summary>Selects new objects in the current level made from copies of the records, with ids of their own.</summary>
    private void MakeCopies(List<PlaceUnitData> records)
    {
        var copies = records.Select(Tool.CopyOjbect).OfType<PlaceUnitData>().ToList();
        PlaceUnitDataArray.RAPUDA(copies);
        ClearPlaceUnit();
        foreach (var copy in copies.Select(record => PlaceUnitManager.CreatePlaceUnit(record, null)).OfType<PlaceUnit>())
            AddPlaceUnit(copy);
    }

    /// <summary>
    /// Takes the selection's grid point to <paramref name="target"/>, or on from there to the first place where none of it lies on
    /// something. False when there is no such place near, and the selection is left at the target.
    /// </summary>
    private bool PutDownNear(Vector2 target)
    {
        pue.Set();
        pue.SetPlaceUnitEditInfo();
        var offset = target - Tool.WorldPosToGridWorldPos(pue.Transform.Position, Vector2.Zero);
        for (int cells = 0; cells < PasteSearchCells; cells++)
        {
            pue.Move(offset + (GridData.GridSize * cells));
            if (!puList.Exists(LiesOnSomething))
                return true;
        }

        pue.Move(offset);
        return false;
    }

    /// <summary>
    /// Whether a selected object lies on another, or on a wall. Objects that may overlap others still may not lie exactly on one of their
    /// own kind, where they would not be seen.
    /// </summary>
    private bool LiesOnSomething(PlaceUnit placed) => placed.IsCollision != null || placed.GetLevel()?.puList.Exists(other =>
        !members.Contains(other) && other.pud.t == placed.pud.t && other.Transform.Position == placed.Transform.Position) == true;
}
