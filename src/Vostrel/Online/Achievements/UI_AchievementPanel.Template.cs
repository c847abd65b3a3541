using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Online;

public sealed partial class UI_AchievementPanel
{
    private const string TemplatePath = "UI/UI_AchievementPanel";

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("成就", 1040,
            Ui.Row(
                Ui.Column(
                    Ui.Group(Ui.Icon("trophy", 56).Colored(Theme.Gold).At(Anchor.Center)).Height(128).As(out var seat),
                    UI_SelectPanel.Rows().As(out var sources).Height(88).Grow(0),
                    Ui.Caption("分类"),
                    UI_SelectPanel.Rows().As(out var groups)).Width(160).Height(560),
                Ui.Column(
                    Ui.Row(Figure("等级", out var level), Figure("成就点", out var score), Figure("完成度", out var progress)),
                    Ui.List(Ui.Grid(400, UI_AchievementBox.Height).Columns(2).As(out var grid)).As(out var list)
                        .Holding(Ui.EmptyNote("").As(out var emptyNote))).Grow().Height(560)).Gap(Theme.GapLarge));
        var nm = UI_NodeManager.Over(window);

        // The keys reach the cards by the screen, each as they come to it, and the list brings each into view.
        list.FollowsFocus = true;

        // The keys go down the sources and on into the groups, whose entries join the window's menu rather than each list making its own.
        // The emblem in the seat is the main menu's card and no entry of the window.
        sources.useKeyControl = groups.useKeyControl = true;
        sources.bm = groups.bm = nm;
        var panel = new UI_AchievementPanel
        {
            nm = nm,
            grid = grid,
            level = level,
            score = score,
            progress = progress,
            emptyNote = emptyNote,
            sp = sources,
            classifySP = groups,
            widgetSeat = seat.Transform,
        };
        sources.autoSelect = groups.autoSelect = false;
        sources.canRepeat = true;
        nm.E_OnClose += panel.Close;
        return window.Closable(panel.Close).Hidden().RunBy(panel);
    }

    private static LineLayout Figure(string name, out Label figure) =>
        Ui.Row(Ui.Label(name).Colored(Theme.TextMuted), Ui.Spacer(), Ui.Heading().As(out figure))
            .Pad(Theme.GapLarge, Theme.Gap).Ground(Theme.Well, Theme.ControlRadius).Grow();
}
