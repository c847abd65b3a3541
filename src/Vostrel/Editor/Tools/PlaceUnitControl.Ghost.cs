using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;
using PlaceMode = Vostrel.Editor.UI_PlaceObjectPanel.PlaceMode;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitControl
{
    /// <summary>The ghosts of a rectangle fill, by their column and row from the press.</summary>
    private readonly Dictionary<(int Column, int Row), PlaceUnitSprite> pusDic = [];

    private (int Columns, int Rows) fillCounts;

    /// <summary>The ghost's world size, before it is turned.</summary>
    public Vector2 PusSize => placeUnitSprite.GetSpriteWorldSize();

    private SizeLabel Label => field ??= new SizeLabel(placeUnitSprite.Transform);

    /// <summary>Shows a template as the ghost: upright, unflipped and at its own size.</summary>
    private void SetPusInfo(UnitData ud)
    {
        placeUnitSprite.Set(ud);
        placeUnitSprite.SetRotate(Vector3.Zero);
        CreateMode = (PlaceMode)palette.currentPlaceMode;
        (placeUnitSprite.sr.FlipX, placeUnitSprite.sr.FlipY) = (false, false);
        lastCreatedPlaceUnit = null;
    }

    /// <summary>Sets the ghost's extent along the level's axes.</summary>
    public void SetPusSize(Vector2 size)
    {
        if (size.x <= 0 || size.y <= 0 || ud == null)
            return;

        placeUnitSprite.Set(ud, placeUnitSprite.Upright(size));
        if (press != null)
            Label.Show(PusSize);
    }

    public void SetPusPos(Vector3 localPos)
    {
        if (ud != null)
            placeUnitSprite.SetPos(localPos);
    }

    public void ASPusPos(Vector3 delta) => SetPusPos(placeUnitSprite.Transform.LocalPosition + delta);

    public void SetPusRotate(Vector3 euler)
    {
        if (ud != null)
            placeUnitSprite.SetRotate(euler);
    }

    public void ASPusRotate(Vector3 delta) => SetPusRotate(placeUnitSprite.Transform.EulerAngles + delta);

    public void FlipPusX() => placeUnitSprite.sr.FlipX ^= true;

    public void FlipPusY() => placeUnitSprite.sr.FlipY ^= true;

    /// <summary>
    /// Stretches the ghost over the dragged area: from the cell under the press to the one under the pointer, both included. Snapping
    /// the pointer's distance from the press instead would let where in their cells the two fell add or drop a row.
    /// </summary>
    private void SetPlaceSize()
    {
        if (press is not { } start)
            return;

        var drag = Tool.WorldPosToGridWorldPos(XInput.ScreenToWorld(pointerScreenPos), Vector2.Zero) - Tool.WorldPosToGridWorldPos(start.Point, Vector2.Zero);
        var area = Tool.CreateRect(start.GhostPosition, start.GhostPosition + drag);
        SetPusSize(start.Footprint + area.Size);
        SetPusPos(area.Center - Transform.Position.XY);
    }

    /// <summary>Fills the area between the press and the pointer with ghosts.</summary>
    private void RectCreate(Vector2 screenPos)
    {
        if (press is not { } start)
            return;

        var cells = (XInput.ScreenToWorld(screenPos) - start.SnappedPoint) / FillCell;
        SetPlaceUnitSprite(CountFromPress(cells.x), CountFromPress(cells.y));
    }

    /// <summary>Lays out the ghosts of a fill. A negative count runs left or down.</summary>
    private void SetPlaceUnitSprite(int columns, int rows)
    {
        if (ud == null || fillCounts == (columns, rows))
            return;

        fillCounts = (columns, rows);
        var wanted = (from column in Offsets(columns) from row in Offsets(rows) select (column, row)).ToList();
        foreach (var stale in pusDic.Keys.Except(wanted).ToList())
        {
            pusDic[stale].SceneObject.Destroy();
            pusDic.Remove(stale);
        }

        foreach (var (column, row) in wanted.Where(cell => !pusDic.ContainsKey(cell)))
            pusDic[(column, row)] = CreateFillGhost(ud, new Vector2(column, row) * FillCell);
    }

    public void ClearPlaceUnitSpriteDic()
    {
        foreach (var ghost in pusDic.Values)
            ghost.SceneObject.Destroy();
        pusDic.Clear();
        fillCounts = default;
    }

    private Vector2 FillCell => placeUnitSprite.Upright(Vector2.Max(PusSize, GridData.GridSize));

    /// <summary>How many cells a fill has along one axis: from the press's own cell to the one under the pointer, both included.</summary>
    /// <param name="cells">The pointer's distance from the centre of the press's cell, in cells.</param>
    private static int CountFromPress(float cells)
    {
        int reached = (int)MathF.Round(cells);
        return reached + (reached < 0 ? -1 : 1);
    }

    private static IEnumerable<int> Offsets(int count) => Enumerable.Range(0, int.Abs(count)).Select(offset => offset * int.Sign(count));

    private PlaceUnitSprite CreateFillGhost(UnitData template, Vector2 offset)
    {
        var ghost = PlaceUnitSprite.CreateGhost(placeUnitNode);
        ghost.SetCollisionDetection(true);
        ghost.Set(template, PusSize);
        ghost.Transform.LocalEulerAngles = placeUnitSprite.Transform.LocalEulerAngles;
        ghost.SetPos(offset.WithZ(placeUnitSprite.Transform.LocalPosition.z));
        (ghost.sr.FlipX, ghost.sr.FlipY) = (placeUnitSprite.sr.FlipX, placeUnitSprite.sr.FlipY);
        return ghost;
    }
}
