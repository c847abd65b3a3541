/*
 * Lists the edited game's triggers and adds menu entries for timelines, custom functions and
 * switching a trigger off or on. A closed trigger is marked by a fainter name or, when built in,
 * by a suffix, and switching one stores the state and redraws its row.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_TriggerData : RecordBrowser<TriggerData>
{
    /// <summary>The value of the root, for which the data editor shows its tutorial card.</summary>
    public const string TutorialValue = "TI";

    protected override DataArray? Source => Edited?.tda;

    protected override IEnumerable<TriggerData> Records => Edited?.tda?.tdArray ?? [];

    public static UI_ObjectSelectPanel_TriggerData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_TriggerData>();

    protected override void Init()
    {
        rootNode.value = TutorialValue;
        // Going through OnAddData gives the record a default name and the selected folder.
        AddRightClickBox("添加时间轴", () => OnAddData(new TriggerData { tld = new TimeLineData() }));
        AddRightClickBox("自定义函数", () => OnAddData(new TriggerData { cfda = new CustomFunctionDataArray() }));
        AddRightClickBox("关闭/开启", SetTriggerDataState, () => rightClickValue is TriggerData);
    }

    /// <summary>
    /// The alpha reaches plain and pack records; built-in and overridden ones have fixed colours,
    /// hence the suffix that Refresh adds for built-in triggers.
    /// </summary>
    protected override Color ColorOf(TriggerData record) => Theme.Text.WithAlpha(record.isClose ? 0.5f : 1);

    protected override void Refresh(UI_ButtonNode node, TriggerData record)
    {
        // The base call writes the plain name, so the suffix has to follow it.
        base.Refresh(node, record);
        if (record is { isClose: true, IsInternalData: true })
            node.SetText($"{record.name} - (禁用)");
    }

    private void SetTriggerDataState()
    {
        if (rightClickNode == null || rightClickValue is not TriggerData trigger)
            return;

        // A built-in trigger is not saved with the game, only its overrides are.
        trigger.CopyInitTriggerData();
        trigger.isClose = !trigger.isClose;
        trigger.SaveToOADA();
        // Redrawn after saving, because the base colours the row by whether the record now uses an
        // override.
        Refresh(rightClickNode, trigger);
    }
}
