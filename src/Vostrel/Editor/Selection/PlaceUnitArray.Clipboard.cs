using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Play;

namespace Vostrel.Editor;

// Control and C keep the selection as it is then, Control and V put copies of it down in the level being edited, as often as wanted.
public sealed partial class PlaceUnitArray
{
    /// <summary>How many cells a paste goes on, at most, to find room.</summary>
    private const int PasteSearchCells = 64;

    /// <summary>
    /// How many rings of cells around its start a paste goes through, at most, once the line up and to the right is full. Fewer than
    /// <see cref="PasteSearchCells"/>, so that the line has tried every cell up and to the right that a ring reaches.
    /// </summary>
    private const int PasteSearchRings = 24;

    private List<PlaceUnitData> clipboard = [];

    /// <summary>Raised once pasted copies lie selected where they were put down.</summary>
    public event Action? E_OnPasted;

    /// <summary>Keeps the selection for pasting.</summary>
    public void CopyToClipboard()
    {
        if (Copied.Any() && !IsMoving && !RefusesStartPoints())
            clipboard = SelectedRecords();
    }

    /// <summary>
    /// Puts copies of what was copied last down at once, selected, as a step of their own: at the pointer over the level. With the
    /// pointer over a panel or outside the window, where they would go unseen, they start from where they were copied while that is in
    /// sight, and from the middle of the view otherwise, and go only where the view shows them. Where they would lie on something, such
    /// as the original, an earlier paste or a start flag, they go on a cell up and to the right at a time, so that each paste shows as a
    /// new object, and where that line is full, on the nearest free cells around. With no room near, they follow the pointer until
    /// they are put down, as copies made with the copy button do.
    /// </summary>
    public void PasteFromClipboard()
    {
        if (clipboard.Count == 0 || lockPlaceUnit || !MovePlaceUnitEnd(ignoreCollision: false))
            return;

        PlaceUnitManager.CloseStep();
        MakeCopies(clipboard);
        if (puList.Count == 0)
            return;

        // Letting go of the original closed the property panel until the frame's end, when the copies' selection opens it again:
        // open now, it keeps them from going where it will cover them.
        if (AttributeWindow.Alive() is { } window)
            window.OpenPanel(window.puap);
        if (PutDownInSight())
        {
            PlaceUnitManager.OnCopiesPlaced(puList);
            E_OnPasted?.Invoke();
        }
        else
        {
            BeginMove(ofCopies: true);
        }
    }

    /// <summary>
    /// Puts the new copies, made where the original lies, down at the pointer over the level; or else near the original while that is
    /// in sight, and near the middle of the view once no free place beside the original is.
    /// </summary>
    private bool PutDownInSight()
    {
        var copiedAt = GridPoint();
        if (ToolParts.IsMouseOverLevel())
            return PutDownNear(Tool.ScreenPosToGridWorldPos(Mouse.Position) - copiedAt, mustBeSeen: false);
        var middle = Tool.ScreenPosToGridWorldPos(new Vector2(Window.Width, Window.Height) / 2);
        return (IsInSight() && PutDownNear(Vector2.Zero, mustBeSeen: true)) || PutDownNear(middle - copiedAt, mustBeSeen: true);
    }

    private bool IsInSight() => ShowsWhole(puList);

    private void FollowClipboardKeys()
    {
        if (!EditorKeys.Control || !EditorKeys.ReachTheLevel)
            return;
        if (XInput.IsPressKey(KeyCode.C))
            CopyToClipboard();
        else if (XInput.IsPressKey(KeyCode.V))
            PasteFromClipboard();
    }

    /// <summary>
    /// Z, which the property panel hears while it is open, copies a selection that lies all in levels not on screen, whose panel is
    /// closed.
    /// </summary>
    private void FollowCopyKey()
    {
        if (puList.Count == 0 && leftBehind.Count > 0 && !EditorKeys.Control && EditorKeys.ReachTheLevel && XInput.IsPressKey(KeyCode.Z))
            CopyPlaceUnit();
    }

    private bool IsCopyRefused() => RefusesStartPoints() || lockPlaceUnit || !MovePlaceUnitEnd(ignoreCollision: false);

    private bool RefusesStartPoints()
    {
        if (!Copied.Any(placed => placed.pud.t.Contains(NewGame.OriginType, StringComparison.Ordinal)))
            return false;

        UI_Corvane.Instance.AddHelpTextContent("起点不能进行复制！", 2);
        return true;
    }

    /// <summary>What a copy takes: the whole selection, with what it holds of levels not on screen.</summary>
    private IEnumerable<PlaceUnit> Copied => leftBehind.Concat(puList);

    /// <summary>Copies of the selected records, with what the scene shows of each.</summary>
    private List<PlaceUnitData> SelectedRecords()
    {
        var copied = Copied.ToList();
        copied.ForEach(placed => placed.SavePlaceUnitData());
        return [.. copied.Select(placed => Tool.CopyOjbect(placed.pud)).OfType<PlaceUnitData>()];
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

    /// <summary>The selection's grid point, which a move or a paste carries.</summary>
    private Vector2 GridPoint()
    {
        pue.Set();
        pue.SetPlaceUnitEditInfo();
        return Tool.WorldPosToGridWorldPos(pue.Transform.Position, Vector2.Zero);
    }

    /// <summary>
    /// Moves the selection by <paramref name="offset"/>, or on from there to the first place where none of it lies on something, and
    /// where the view shows it if <paramref name="mustBeSeen"/>. False when there is no such place near, and the selection is left
    /// moved by the offset.
    /// </summary>
    private bool PutDownNear(Vector2 offset, bool mustBeSeen)
    {
        foreach (var (x, y) in RoomSearchSteps())
        {
            pue.Move(offset + (GridData.GridSize * new Vector2(x, y)));
            if ((!mustBeSeen || IsInSight()) && !puList.Exists(LiesOnSomething))
                return true;
        }

        pue.Move(offset);
        return false;
    }

    /// <summary>
    /// The steps, in cells, that a paste tries in turn: up and to the right, one cell at a time, which keeps the copies in a row that
    /// shows each as new; and then, where walls or the level's edge fill that line, every other cell around the start, ring by ring
    /// outwards, down and to the left of it as well.
    /// </summary>
    private static IEnumerable<(int X, int Y)> RoomSearchSteps()
    {
        for (int cells = 0; cells < PasteSearchCells; cells++)
            yield return (cells, cells);
        for (int ring = 1; ring <= PasteSearchRings; ring++)
        {
            for (int x = -ring; x <= ring; x++)
            {
                for (int y = -ring; y <= ring; y++)
                {
                    bool triedInTheLine = x == y && x > 0;
                    if (System.Math.Max(System.Math.Abs(x), System.Math.Abs(y)) == ring && !triedInTheLine)
                        yield return (x, y);
                }
            }
        }
    }

    /// <summary>
    /// Whether a selected object lies on a wall or on an object that is not selected, even one that others may overlap when placed,
    /// such as a start flag. An object without a collider still may not lie exactly on one of its own kind, where it would not be seen.
    /// </summary>
    private bool LiesOnSomething(PlaceUnit placed) =>
        placed.IsCollision != null
        || placed.pus.CheckAllCollisionPlaceUnit().Exists(other => !members.Contains(other))
        || placed.GetLevel()?.puList.Exists(other =>
            !members.Contains(other) && other.pud.t == placed.pud.t && other.Transform.Position == placed.Transform.Position) == true;
}
