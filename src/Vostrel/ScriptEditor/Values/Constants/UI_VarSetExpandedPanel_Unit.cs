using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

/// <summary>Picks a placed object, for a unit or for one of its skills.</summary>
public sealed class UI_VarSetExpandedPanel_Unit : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Unit";

    /// <summary>The skill that the picked object must carry, if the value wants one.</summary>
    public Type? carrying;

    public void OnClickSceneSelect()
    {
        var prompt = UI_VarValueSelectPanel.Create(typeof(Unit));
        prompt.carrying = carrying;
        prompt.De_OnSelectPlaceUnit += OnUnitSelectEnd;
        if (PicksDirectly)
            prompt.De_OnCancelSelect += OnCancelSelect;
    }

    public void OnUnitSelectEnd(PlaceUnit pu) => SetEnd(pu.pud?.ID, confirm: true);

    public void OnCancelSelect() => Close();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Unit { labelName = "单位" };
        return editor.PickerButtons("点击关卡中已经放置的一个单位。", Ui.Button("从场景中选择", editor.OnClickSceneSelect).WithIcon("target").Grow());
    }
}
