/*
 * Shows one achievement as a card and acts on clicks. Build lays out the widgets and hooks up the
 * handlers; Create makes a card from that template and fills it through SetAchievementInfo. A
 * click on the icon asks for confirmation, then either changes the exhibit on this device or sends
 * a title request, whose effect waits for the server's agreement. A click on the card itself goes
 * to FollowLink. The cards share lastWearTitle, so that marking one as worn restores the count on
 * the one before.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.UI;
using static Vostrel.Online.AchievementSystem;

namespace Vostrel.Online;

/// <summary>An achievement's card. Its icon exhibits it or wears it as a title; the rest follows its link.</summary>
public sealed class UI_AchievementBox : Component
{
    public const float Height = 88;

    private const string TemplatePath = "UI/UI_AchievementBox";

    public required Label label;
    public required Label text;
    public required Label progress;
    public required Label score;
    public required Label stage;
    public required Label exhibitNote;
    public required Image icon;
    public required Image progressFill;
    public required Button iconButton;

    /// <summary>
    /// Being static, this can outlast the screen its card stood on, so it is read through Alive.
    /// </summary>
    private static UI_AchievementBox? lastWearTitle;

    private AchievementInfo ai = new();

    /// <summary>The server has agreed that the user wears this card's title, or none.</summary>
    public event Action<AchievementInfo?>? Wore;

    public static UI_AchievementBox Create(Transform parent, AchievementInfo ai)
    {
        var card = OBJ.CreateUI<UI_AchievementBox>(TemplatePath, parent);
        card.SetAchievementInfo(ai);
        return card;
    }

    public AchievementInfo GetAchievementInfo() => ai;

    public bool IsOK() => ai.IsAchieve();

    public void SetAchievementInfo(AchievementInfo ai)
    {
        this.ai = ai;
        // A maximum of 0 would make the division for the bar yield NaN or infinity. The change is
        // made to the caller's record, not to a copy.
        if (ai.maxValue == 0)
            ai.maxValue = 1;

        label.Text = ai.name ?? "";
        text.Text = ai.cText ?? "";
        // Shown only for several stages with at least one begun: stage 2 of 3 reads "阶段 2 / 3",
        // while stage 0 leaves the label empty.
        stage.Text = ai is { maxStage: > 1, stage: > 0 } ? $"阶段 {ai.stage} / {ai.maxStage}" : "";
        score.Text = (ai.getScore > 0 ? $"{ai.getScore} / " : "") + (ai.score > 0 ? $"{ai.score}\n成就点" : "");
        // The name prefix wins over iconPath. With neither, the icon stays as it was, which on a
        // new card is the trophy from Build.
        if (ai.name?.StartsWith("挑战杯", StringComparison.Ordinal) == true)
            icon.Sprite = SystemSpriteManager.GetInstance().GetTitleSP("Title_Cup");
        else if (ai.iconPath != null)
            icon.Sprite = SpriteManager.GetSprite(ai.iconPath);

        // The bar's right edge is the share reached: 9 of 18 gives 0.5, and 21 of 1 is held at 1.
        // Without the cast, integer division would give 0 until the goal.
        progressFill.Transform.AnchorMax = new Vector2(float.Clamp((float)ai.value / ai.maxValue, 0, 1), 1);
        progressFill.Colored(IsOK() ? Theme.Success : Theme.Accent).Hidden(ai.value <= 0);
        iconButton.Require<Image>().Color = IsOK() ? Theme.Warning : Theme.Grip;
        ShowProgress();
        ShowExhibitState();
    }

    /// <summary>Marks this card's title as the worn one, without asking the server.</summary>
    public void WearTitle()
    {
        // The earlier card gets its count back first. If it is this same card, the count is then
        // overwritten by the worn mark below; the other way round, the mark would be lost.
        lastWearTitle.Alive()?.ShowProgress();
        lastWearTitle = this;
        progress.Text = "佩戴中";
        Wear(ai);
    }

    // Progress keeps counting after the goal, but "21/1" reads as if the goal were wrong.
    private void ShowProgress() => progress.Text = $"{int.Min(ai.value, ai.maxValue)}/{ai.maxValue}";

    private void ShowExhibitState()
    {
        bool isExhibited = ai.IsExhibit;
        // An exhibited achievement stays clickable even when it is not achieved, so that it can
        // still be taken off the main menu.
        iconButton.Interactable = IsOK() || isExhibited;
        icon.Alpha = isExhibited ? 0 : 1;
        exhibitNote.Hidden(!isExhibited);
    }

    private void OnClickIcon()
    {
        string title = $"<color=blue>[{ai.name}]</color>";
        // An achievement that is a title is only worn or taken off here and does not reach the
        // exhibit choices. The worn one is recognised by id, as the user's title may be a
        // different object from this card's.
        if (ai.isTitle && User.GetUserTitleID() != ai.id)
            UI_Confirmed.Create("佩戴头衔", $"你想要佩戴 {title} 头衔吗？\n头衔将在多人聊天中显示", () => RequestTitle(ai));
        else if (ai.isTitle)
            UI_Confirmed.Create("取消佩戴头衔", $"取消佩戴 {title} 头衔", () => RequestTitle(null));
        else if (ai.IsExhibit)
            UI_Confirmed.Create("取消展示", "是否取消该成就在主菜单展示？", () => ChangeExhibit(GetInstance().RemoveExhibit));
        else
            UI_Confirmed.Create("展示成就", "是否将该成就在主菜单展示？", () => ChangeExhibit(GetInstance().AddExhibit));
    }

    private void ChangeExhibit(Action<AchievementInfo> change)
    {
        // The change comes first, because ShowExhibitState reads IsExhibit afresh.
        change(ai);
        ShowExhibitState();
    }

    private void RequestTitle(AchievementInfo? title)
    {
        // A null title asks the server to take the current one off. Without an answer, or with an
        // error, card and user stay as they are.
        var request = new JsonTI { type = RequestType.WearTitle, userInfo = User.GetUserInfo(), data = title };
        ClientControl.Send(request, answer =>
        {
            if (answer != null && !answer.IsError())
                OnTitleChanged(title);
        }).sendEndCreateInfoBox = true;
    }

    private void OnTitleChanged(AchievementInfo? title)
    {
        // Listeners are told before Wear runs, so User.GetUserTitle still gives them the previous
        // title.
        Wore?.Invoke(title);
        if (title != null)
        {
            WearTitle();
            return;
        }

        ShowProgress();
        Wear(null);
    }

    private void FollowLink()
    {
        // With code "CP", the id "GiveUp" skips this branch and, not being "GF" either, can only
        // lead to its lids. An achievement that fits no branch ignores the click.
        if (ai is { code: "CP", id: not "GiveUp" })
        {
            SK_CustomPassing.autoSelectType = UI_GameDisplayPanel.autoSelectType = ai.codeValue;
            UI_MainMenu.GetMainMenu()?.OnClickCPButton();
        }
        else if (ai.code == "GF")
        {
            UI_GameDisplayPanel.Create(game => UI_MainMenu.OnSelectLevel(game), null).defType = ai.codeValue;
        }
        else if (ai.lids is { Length: > 0 })
        {
            UI_GameFielSelectPanel.CreateFind(new GameFileFindInfo { ids = ai.lids }, game => UI_MainMenu.OnSelectLevel(game));
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var badge = Ui.Box(Theme.Grip, Theme.PanelRadius).Size(64, 64).Named("Badge").Holding(
            Ui.Icon("trophy", 40).Colored(Theme.TextOnDark).At(Anchor.Center).As(out var icon),
            Ui.Label("展示中").Colored(Theme.TextOnDark).Centered().Fill().As(out var exhibitNote)).Clickable();
        var row = Ui.Row(
            badge,
            Ui.Column(
                Ui.Row(Ui.Label().Bold().OneLine().Grow().As(out var label), Ui.Caption().As(out var stage)),
                Ui.Caption().Height(30).Align(Anchor.TopLeft).As(out var text),
                Ui.Row(
                    Ui.Box(Theme.Well, Theme.Round).Height(6).Grow().PassThrough()
                        .Holding(Ui.Box(Theme.Accent, Theme.Round).Fill().PassThrough().As(out var fill)),
                    Ui.Caption().As(out var progress))).Gap(0).Grow(),
            Ui.Caption().Colored(Theme.Warning).Centered().As(out var score))
            .Gap(12).Pad(12, Theme.Gap).Ground(Theme.Card, Theme.ControlRadius);
        // The card can be made only once the layout has handed out its widgets, since its members
        // are required, and the click handlers need the card, so they come last.
        var card = new UI_AchievementBox
        {
            label = label,
            text = text,
            progress = progress,
            score = score,
            stage = stage,
            exhibitNote = exhibitNote,
            icon = icon,
            progressFill = fill,
            iconButton = badge,
        };
        badge.Clicked.Add(card.OnClickIcon);
        return row.Clickable(card.FollowLink).RunBy(card);
    }
}
