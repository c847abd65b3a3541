/*
 * Builds the rating dialog and the reference chart that one of its buttons opens. Build makes the
 * controls first, then the component that holds them, and only then adds the handlers, because
 * these are methods of that component. The chart takes its ranges and coloured names from the same
 * scale that the dialog uses.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_DifficultySetPanel
{
    private const string TemplatePath = "UI/UI_DifficultySetPanel";
    private const string ChartPath = "UI/UI_DifficultyChart";

    /// <summary>
    /// One guide for each entry of BandNames, in the same order. ChartRow uses the index as the
    /// band number, so an entry added or moved here needs the same change there.
    /// </summary>
    private static readonly string[] BandGuides =
    [
        "第一次玩平台跳跃也能顺利通关",
        "会二段跳就够了，偶尔失误",
        "需要控制跳跃的高度和时机",
        "连续的精确跳跃，存档点之间要练几次",
        "每一段都要反复练习",
        "熟练的玩家也要花上一小时左右",
        "容错极低，死亡数以千计",
        "需要高级技巧和数小时的专注",
        "只有少数高手能够通关",
        "顶尖玩家也要挑战数天",
        "接近人类操作的极限",
    ];

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // The slider starts on the narrow range, and OnToggleValueChanged moves its maximum later.
        // Whole numbers match the steps of one that the minus and plus buttons take.
        var slider = Ui.Slider(0, UsualMaximum).Grow();
        slider.WholeNumbers = true;
        var window = Ui.Window("设置难度", 440,
            Ui.Column(
                Ui.Title().Colored(Theme.TextOnDark).Centered().As(out var band),
                Ui.Heading().Colored(Theme.Gold).Centered().As(out var stars)).Pad(Theme.GapLarge).Ground(Theme.Strip, Theme.ControlRadius),
            Ui.Row(
                Ui.IconButton("minus", "降低", () => slider.Value--).As(out var less),
                slider,
                Ui.IconButton("plus", "提高", () => slider.Value++).As(out var more),
                Ui.Heading().Centered().Width(40).As(out var number)),
            Ui.Toggle("扩展范围到 100").As(out var wide),
            Ui.Footer(
                Ui.Button("参考标准").WithIcon("book").As(out var chart),
                Ui.Spacer(),
                Ui.Button("确定").Primary().As(out var confirm),
                Ui.Button("取消").As(out var cancel)));
        // The fill image is looked up by its path inside the slider, so this depends on the names
        // of the slider's inner objects. OnSliderValueChanged tints it.
        var dialog = new UI_DifficultySetPanel
        {
            labelText = band,
            contentText = stars,
            valueText = number,
            slider = slider,
            sliderBG = slider.Transform.Require("Lane/Track/Fill").SceneObject.Require<Image>(),
            toggle = wide,
        };
        slider.Changed.Add(dialog.OnSliderValueChanged);
        wide.Changed.Add(dialog.OnToggleValueChanged);
        chart.Clicked.Add(dialog.OnClickRSButton);
        confirm.Clicked.Add(dialog.OnClickConfirmButton);
        cancel.Clicked.Add(dialog.OnClickCancelButton);
        // The slider is not among the nodes, but the two buttons that step it are.
        UI_NodeManager.Over(window, UI_Node.InRow(more, wide, chart, confirm, cancel, less)).E_OnClose += dialog.Close;
        return window.Closable(dialog.Close).RunBy(dialog);
    }

    [Template(ChartPath)]
    private static SceneObject BuildChart()
    {
        var root = Ui.Backdrop().Holding(Ui.Column(
            [
                Ui.Title("难度参考标准").Colored(Theme.TextOnDark).Centered(),
                .. BandGuides.Select(ChartRow),
                Ui.Caption("点击任意位置关闭").Colored(Theme.TextMutedOnDark).Centered(),
            ]).Gap(12).Pad(Theme.GapHuge).Width(520).Ground(Theme.Strip, Theme.PanelRadius));
        // A click and the node's close event both destroy the chart alone, and the dialog beneath
        // stays open.
        root.Clickable(root.SceneObject.Destroy);
        UI_NodeManager.Over(root, root.SceneObject.Add<UI_Node>()).E_OnClose += root.SceneObject.Destroy;
        return root.SceneObject;
    }

    private static LineLayout ChartRow(string guide, int band)
    {
        // Band 3 starts at 30 and reads "30-39". Band 10 starts at 100, the end of the scale, so
        // it reads "100" with no range.
        int from = band * BandWidth;
        return Ui.Row(
            Ui.Label(from == Maximum ? $"{from}" : $"{from}-{from + BandWidth - 1}").Colored(Theme.TextMutedOnDark).Width(64),
            Ui.Heading(GetDifficultyLabel(from)).Width(64),
            Ui.Label(guide).Colored(Theme.TextOnDark).Grow());
    }
}
