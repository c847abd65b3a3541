/*
 * Lists the edited game's units that are not hidden, with tinted icons. A unit added from the menu
 * is prepared in OnAddNewData before it enters the array, and OnAdded then adjusts it before its
 * row is made. Clones skip the first step, and later changes go on to the place units.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_UnitData : RecordBrowser<UnitData>
{
    private const string Decorations = "装饰";

    protected override DataArray? Source => Edited?.uda;

    public static UI_ObjectSelectPanel_UnitData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_UnitData>();

    /// <summary>
    /// Replaces the standard condition, so CloneCondition alone decides whether the entry shows.
    /// </summary>
    protected override void Init() => GetRightClickBox(CloneCaption)?.condition = CloneCondition;

    protected override bool IsListed(UnitData record) => !record.hide;

    protected override Sprite? IconOf(UnitData record) => record.GetSprite();

    protected override void Refresh(UI_ButtonNode node, UnitData record)
    {
        base.Refresh(node, record);
        // Tint and HSV go on after the base call has set the sprite.
        node.SetIconColor(record.GetColor());
        HSVData.Apply(node.icon, record.hsvData);
    }

    protected override void OnAdded(UnitData record)
    {
        // Applies to a unit from any source, clones included; OnAddData has already set classify
        // from the selected folder.
        if (record.classify == Decorations)
            record.colliderData.collisionMode = CollisionMode.None;
    }

    protected override void OnChanged(UnitData record) => PlaceUnitManager.UpdatePlaceUnit(record);

    protected override void OnAddNewData(ObjectData record)
    {
        var template = (UnitData)record;
        // Tile is the default when the right-clicked row is not a unit; otherwise that unit's
        // modes replace it below.
        template.initPlaceMode = UI_PlaceObjectPanel.PlaceMode.Tile;
        if (rightClickValue is not UnitData model)
            return;

        (template.placeMode, template.initPlaceMode) = (model.placeMode, model.initPlaceMode);
        (template.targetType, template.smpt) = (model.targetType, model.smpt);
    }

    // A game has one starting point of each sort.
    private bool CloneCondition() => rightClickValue is UnitData template && template.id?.StartsWith("Origin", StringComparison.Ordinal) != true;
}
