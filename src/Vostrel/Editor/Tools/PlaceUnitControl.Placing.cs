using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;
using PlaceMode = Vostrel.Editor.UI_PlaceObjectPanel.PlaceMode;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitControl
{
    private PlaceUnit? lastCreatedPlaceUnit;

    public void ContinuousCreate() => CreatePlaceUnit(placeUnitSprite);

    /// <summary>Places an object for every ghost of the rectangle fill that is free.</summary>
    public void CreatePlaceUnit()
    {
        foreach (var (_, ghost) in pusDic.OrderBy(entry => (int.Abs(entry.Key.Column), int.Abs(entry.Key.Row))))
            CreatePlaceUnit(ghost);
        pusDic.Clear();
    }

    /// <summary>Places an object where a ghost stands, or erases there. A ghost of a fill is used up either way.</summary>
    public void CreatePlaceUnit(PlaceUnitSprite? pus)
    {
        if (pus == null || ud == null)
            return;

        pus.CheckCollision(setColor: true);
        pus.CheckAllCollisionPlaceUnit();
        bool isPlaced = false;
        if (EditorKeys.Erase)
            DeletePlaceUnit(pus);
        else
            isPlaced = TryPlace(ud, pus);
        if (!isPlaced && pus != placeUnitSprite)
            pus.SceneObject.Destroy();
    }

    /// <summary>Erases what the ghost was last found to lie on, but for what world mode protects.</summary>
    public void DeletePlaceUnit(PlaceUnitSprite pus)
    {
        foreach (var placed in pus.collisionPlaceUnitList)
        {
            if (placed != null && placed.CanDelete && !placed.IsLock)
                PlaceUnitManager.DeletePlaceUnit(placed);
        }
    }

    /// <summary>Selects what the marquee caught. Objects that lie on one another are offered in a list instead.</summary>
    public void OnSelectFrameEnd(List<RectangularMarqueeTool.RaycastHit2DInfo> hits)
    {
        bool toggles = EditorKeys.Shift;
        if (!toggles && !EditorKeys.Alt)
            pua.ClearPlaceUnit();

        UI_MiniSelectPanel? pickList = null;
        bool isAnyRefused = false, isAnyTaken = false;
        foreach (var (hit, isOverlap) in hits)
        {
            if (hit.GetInParent<PlaceUnit>() is not { } placed)
                continue;

            // A pick in the level that wants an object of one kind leaves the others as they are.
            if (!UI_VarValueSelectPanel.CanTake(placed))
            {
                isAnyRefused = true;
                continue;
            }

            isAnyTaken = true;
            if (!toggles && isOverlap)
                (pickList = pickList.Alive() ?? UI_MiniSelectPanel.Create()).Add(placed.UD?.name, () => pua.AddPlaceUnit(placed));
            else if (toggles && pua.ContainsPlaceUnit(placed))
                pua.RemovePlaceUnit(placed);
            else
                pua.AddPlaceUnit(placed);
        }

        // A click that a pick passes over says why: where what it wants lies on another layer, that layer, else what it wants.
        if (isAnyTaken || !UI_VarValueSelectPanel.PicksObjects)
            return;
        if (!UI_VarValueSelectPanel.SayWhereItLies(rmt.OnOtherLayers()) && isAnyRefused)
            UI_VarValueSelectPanel.SayWhatIsTaken();
    }

    /// <summary>Selects what the older marquee caught.</summary>
    public void OnSelectFrameEnd(IEnumerable<Engine.Physics.Collider> hits)
    {
        if (!EditorKeys.Control && !EditorKeys.Alt)
            pua.ClearPlaceUnit();
        foreach (var placed in hits.Select(hit => hit.GetInParent<PlaceUnit>()).OfType<PlaceUnit>())
            pua.AddPlaceUnit(placed);
    }

    private bool TryPlace(UnitData template, PlaceUnitSprite ghost)
    {
        // Nothing would keep such a template from piling up in one cell.
        canContinuousCreate &= ghost.useCollision;
        if (ghost.collisionPlaceUnitList is [var beneath, ..])
            LinkLastTo(beneath == lastCreatedPlaceUnit ? null : beneath);
        if (!palette.UnitDataCanPlace(template))
        {
            UI_Corvane.Instance.AddTextContent("超出可放置最大数量！", 1, false);
            return false;
        }

        if (ghost.isCollision || LevelManager.CurrentLevel == null || !template.PlaceDetection())
            return false;

        var placed = PlaceUnitManager.CreatePlaceUnit(
            template.id ?? "", ghost.Transform.Position, LevelManager.CurrentLevel, ghost, copyPUS: ghost == placeUnitSprite);
        if (placed != null)
            Finish(placed, template);
        return placed != null;
    }

    private void Finish(PlaceUnit placed, UnitData template)
    {
        placed.Transform.LocalEulerAngles = placeUnitSprite.Transform.LocalEulerAngles;
        placed.Transform.LocalPosition = placed.Transform.LocalPosition.WithZ(CreateDepth);
        (placed.pus.sr.FlipX, placed.pus.sr.FlipY) = (placeUnitSprite.sr.FlipX, placeUnitSprite.sr.FlipY);
        PlaceUnitManager.OnUseEditorCreate(placed);
        if (CreateMode == PlaceMode.Tile)
            placed.SetDrawMode(SpriteDrawMode.Tiled);
        LinkLastTo(placed);
        if (!string.IsNullOrEmpty(template.layer) && template.layer != UI_PlaceObjectPanel.CurrentLayer)
            placed.SetPlaceUnitDataLayer(UI_PlaceObjectPanel.CurrentLayer);
        lastCreatedPlaceUnit = placed;
    }

    private void LinkLastTo(PlaceUnit? target)
    {
        if (!EditorKeys.Alt || lastCreatedPlaceUnit == null)
            return;
        PlaceUnitManager.NoteChange([lastCreatedPlaceUnit]);
        lastCreatedPlaceUnit.pud.SetPointer(target);
    }
}
