/*
 * Builds the first scene and the start screen of a packaged game. BuildScene puts two hidden
 * notices into one box and hands them to the panel, whose Next shows them in turn.
 * BuildStartScreen is a template that ReplaceNotices creates through StartScreenPath and puts in
 * the place of the credits.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.Frontend;

public sealed partial class UI_InitInfoPanel
{
    public const string StartScreenPath = "UI/UI_StartUIPanel";

    private const string Welcome =
        "<size=24>「友情提示」</size>\n\n" +
        "欢迎来到 Vostrel！\n这里有跳刺、陷阱、耐久和各种特殊玩法，还有一个完整的关卡编辑器。\n\n" +
        "你的角色很轻，碰撞范围比看上去更小，在空中还能再跳一次。\n失败是家常便饭，从存档点再来就好。";

    /// <summary>What goes on from a notice that waits, in the main program and in an exported game alike.</summary>
    private const string ContinueHint = "按任意键或点击继续";

    [SceneBuilder(App.FirstScene)]
    private static void BuildScene()
    {
        Component[] notices = [FriendlyNotice(), CreditsNotice()];
        // The order is that of showing, and ReplaceNotices relies on it: StartScreenIndex, 1, must
        // be the credits. For a packaged game without a start screen it sets the current index to
        // 1, so Next steps to 2, the length of this array, and leaves for the menu. A third notice
        // would be shown to that game too.
        var screen = new UI_InitInfoPanel { infoOBJArray = [.. notices.Select(notice => notice.Hidden().SceneObject)] };
        FrontendScene.Open(Ui.Box(Theme.Strip).Fill().Holding(notices).With(screen).Named(nameof(UI_InitInfoPanel)));
    }

    private static Sizing FriendlyNotice() => Ui.Group(
        Ui.Picture(SpriteManager.GetCorvaneSprite()).Size(96, 96).At(Anchor.Center, 0, 190).Named("Sprite"),
        Ui.Make("Text", new Label { Text = Welcome, Color = Theme.TextOnDark, LineSpacing = 1.4f })
            .FontSize(Theme.HeadingSize).Bold().Centered().Size(600, 300).At(Anchor.Center, 0, 20),
        SmallPrint(ContinueHint).At(Anchor.Bottom, 0, 64)).Fill();

    private static Sizing CreditsNotice() => Ui.Group(
        Ui.Picture(BuiltInPictures.Require("System/Logo")).Size(520, 156).At(Anchor.Center, 0, 64),
        SmallPrint("画面、音乐与音效均为原创").At(Anchor.Center, 0, -56).Named("MusicInfo"),
        SmallPrint("感谢每一位制作关卡、挑战关卡的玩家").At(Anchor.Center, 0, -88).Named("ThanksInfo")).Fill();

    private static Label SmallPrint(string text) => Ui.Label(text).FontSize(Theme.HeadingSize).Colored(Theme.TextMutedOnDark).Centered();

    // Saved layouts address these nodes by their sibling index: add new ones only at the end.
    [Template(StartScreenPath)]
    private static SceneObject BuildStartScreen() => Ui.Group(
        Ui.Box(Theme.Strip).Fill().Named("BG"),
        Ui.Title("游戏名字").FontSize(Theme.DisplaySize).Colored(Theme.TextOnDark).Centered().Size(960, 80).At(Anchor.Center, 0, 24)
            .Named("Name"),
        SmallPrint("使用 Vostrel 制作").Size(480, 32).At(Anchor.Center, 0, -48).Named("Note"),
        SmallPrint(ContinueHint).At(Anchor.Bottom, 0, 64).Named("Hint")).Fill().Named("UI_StartUIPanel").SceneObject;
}
