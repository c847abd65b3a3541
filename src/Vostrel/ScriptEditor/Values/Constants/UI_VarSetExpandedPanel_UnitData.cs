/*
 * Sets a unit template by its id. The button opens a selection prompt for UnitData, and the pick
 * comes back through OnSelectUnitData, which confirms at once.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

/// <summary>Picks a unit template from the placement palette.</summary>
public sealed class UI_VarSetExpandedPanel_UnitData : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "UnitData";

    /// <summary>
    /// A new prompt is made for each click, so the handler is added to it just once.
    /// </summary>
    public void OnClickSceneSelect() => UI_VarValueSelectPanel.Create(typeof(UnitData)).De_OnSelectUnitData += OnSelectUnitData;

    public void OnSelectUnitData(UnitData ud) => SetEnd(ud.id, confirm: true);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_UnitData { labelName = "单位数据" };
        return editor.PickerButtons("点击放置面板中的一种单位。", Ui.Button("从放置面板中选择", editor.OnClickSceneSelect).WithIcon("target").Grow());
    }
}
