/*
 * Sets a group of placed units as one text of ids. The button opens a selection prompt, whose
 * result confirms at once.
 */
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

/// <summary>Picks several placed objects.</summary>
public sealed class UI_VarSetExpandedPanel_UnitGroup : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "UnitGroup";

    public void OnClickSceneSelect() => UI_VarValueSelectPanel.Create(typeof(Unit[])).De_OnSelectPlaceUnitGroup += OnUnitGroupSelectEnd;

    /// <summary>
    /// The ids keep the order of the array: "a" and "b" give "a,b". An object without pud leaves a
    /// gap, as in "a,,b".
    /// </summary>
    public void OnUnitGroupSelectEnd(PlaceUnit[] puArray) => SetEnd(string.Join(',', puArray.Select(pu => pu.pud?.ID)), confirm: true);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_UnitGroup { labelName = "单位组" };
        return editor.PickerButtons("框选关卡中已经放置的单位。", Ui.Button("从场景中选择", editor.OnClickSceneSelect).WithIcon("select").Grow());
    }
}
