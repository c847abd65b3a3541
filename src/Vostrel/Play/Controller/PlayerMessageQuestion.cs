/*
 * Puts a one-time choice panel over the game and stores the answer through PlayerMessage. AskOnce
 * checks its two conditions, marks the question as asked, builds the panel with a HeldClock on it,
 * and calls AddChoice for each of the two answers. Picking a box destroys the panel and the
 * HeldClock with it, which ends the pause.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Play;

/// <summary>Asks a signed-in user, once ever, whether to show the messages that other players leave in levels.</summary>
internal static class PlayerMessageQuestion
{
    private const string AskedKey = "[InitPMSetting]";

    public static void AskOnce()
    {
        if (User.GetUserInfo() == null || InternalData.IsExists(AskedKey))
            return;

        // Marked before the panel exists, so a user who leaves without choosing is not asked
        // again.
        InternalData.Save(AskedKey, true);
        var backdrop = UI_Panel.Create(null, UI_Panel.PanelMode.Common);
        backdrop.SetAlpha(0.9f);
        backdrop.SceneObject.Add<HeldClock>();
        Ui.Label("你想要开启玩家留言吗？").FontSize(Theme.TitleSize).Colored(Theme.TextOnDark).Centered()
            .Size(300, 50).At(Anchor.Center, 0, 200).Under(backdrop.Transform);
        AddChoice(backdrop, show: true, "开启玩家留言", "OpenPM", "可以看见其他玩家留下的信息\n但是界面会显得比较杂乱");
        AddChoice(backdrop, show: false, "关闭玩家留言", "ClosePM", "不显示其他玩家留下的信息\n界面看起来会更加简洁");
    }

    private static void AddChoice(UI_Panel backdrop, bool show, string name, string icon, string description)
    {
        var box = UI_GameInfoBox.Create(backdrop.Transform);
        box.SetName(name);
        box.SetIcon(SpriteManager.GetSprite(icon));
        box.SetAuthor("");
        box.SetDescribe(description);
        box.describeText.FontSize(Theme.BodySize);
        box.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        // Added to the position that Create gave the box: (175, -30) for showing messages, (-175,
        // -30) for hiding them.
        box.Transform.AnchoredPosition += new Vector2(show ? 175 : -175, -30);
        box.E_OnSelect += _ =>
        {
            PlayerMessage.SetState(show, true);
            backdrop.SceneObject.Destroy();
        };
    }
}
