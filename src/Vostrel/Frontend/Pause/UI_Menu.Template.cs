using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_Menu
{
    public const string TemplatePath = "UI/UI_Menu";

    // Saved layouts address these nodes by their sibling index: add new ones only at the end.
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var root = Ui.Group(
            Ui.Column(
                Ui.Title("暂停").FontSize(Theme.DisplaySize).Colored(Theme.TextOnDark).Centered().Height(72).Named("Title"),
                // The focus is the one mark in this column: an accent on the first entry would read as a second one.
                Entry("继续", "Resume").As(out var resume),
                Entry("重新开始", "Restart").As(out var restart),
                Entry("返回编辑器", "ReturnToEditor").As(out var editor),
                Entry("多人游戏", "MP").As(out var multiplayer),
                Entry("设置", "Set").As(out var settings),
                Entry("返回主菜单", "Return").As(out var leave)).Gap(12).Width(264).At(Anchor.Center, 0, 16).Named("Buttons").As(out var column),
            Ui.Group().Size(400, 400).At(Anchor.Center, -380).Named("Card").As(out var card),
            Ui.Label().FontSize(Theme.HeadingSize).Colored(Theme.TextOnDark).Align(Anchor.Left).Size(360, 600).At(Anchor.Center, 400)
                .Named("Rules").As(out var rules)).Fill();
        var menu = new UI_Menu
        {
            restartButton = restart,
            returnToEditorButton = editor,
            mpButton = multiplayer,
            returnButton = leave,
            gatdText = rules,
            titleAndEntries = column.SceneObject,
            cardSeat = card.Transform,
            nm = UI_NodeManager.Over(root, UI_Node.InColumn(resume, restart, editor, multiplayer, settings, leave)),
        };
        menu.nm.useNodeScale = true;

        // It is off only while it counts down to when it works, and the count is read.
        restart.KeepsContentWhenOff = true;
        resume.Clicked.Add(menu.Close);
        restart.Clicked.Add(menu.Restart);
        editor.Clicked.Add(menu.ReturnToEditor);
        multiplayer.Clicked.Add(menu.MP);
        settings.Clicked.Add(menu.Set);
        leave.Clicked.Add(menu.ReturnMainMenu);
        return root.RunBy(menu);

        static Button Entry(string text, string name) => Ui.Button(text).Large().OnDark().Named(name);
    }
}
