/*
 * Lists the edited game's sprite display records, optionally narrowed to one pack type. New
 * records take the pack type of the right-clicked row, and changes are passed on to the matching
 * place units.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_SpriteDisplayData : RecordBrowser<SpriteDisplayData>
{
    /// <summary>Lists only the materials of this pack type; the zero value lists all.</summary>
    public SpriteMatPackType smpt;

    protected override DataArray? Source => Edited?.sdda;

    public static UI_ObjectSelectPanel_SpriteDisplayData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_SpriteDisplayData>();

    protected override void Init() =>
        AddRightClickBox("添加风格配置", () => OnAddData(new SpriteDisplayData { unDefMode = true, unStyleMode = false }));

    /// <summary>
    /// Tested when a node is made, so a new smpt shows only after the tree is rebuilt.
    /// </summary>
    protected override bool IsListed(SpriteDisplayData record) => smpt == 0 || record.smpt == smpt;

    protected override Sprite? IconOf(SpriteDisplayData record) => record.GetIcon();

    protected override void Refresh(UI_ButtonNode node, SpriteDisplayData record)
    {
        // The name must be filled in before the base call, which writes it to the row.
        record.name ??= record.id;
        if (record.sci != null)
            (record.unDefMode, record.unStyleMode) = (true, false);

        base.Refresh(node, record);
    }

    protected override void OnAdded(SpriteDisplayData record)
    {
        // Runs before IsListed is asked, so under a filter a record added from a listed row passes
        // it too. From a folder the record keeps its own smpt.
        if (isAddNewData && rightClickValue is SpriteDisplayData model)
            record.smpt = model.smpt;
    }

    protected override void OnChanged(SpriteDisplayData record) => PlaceUnitManager.UpdatePlaceUnit(record);
}
