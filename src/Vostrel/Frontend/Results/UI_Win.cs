/*
 * Create shows the living screen again or builds it. Enabling stops the scaled clock and disabling
 * starts it, while WhenStarted fills in the counters and adds one star for each rule of the
 * current game. The return button picks its destination from how the game was entered.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Frontend;

/// <summary>The plain win screen that a script can open: time, gold, deaths and the stars earned.</summary>
public sealed class UI_Win : Component
{
    private const string TemplatePath = "UI/UI_Win";

    public static UI_Win? instance;

    public required Transform starGrid;
    public required Label timeText;
    public required Label goldText;
    public required Label deathText;

    public static UI_Win Create() => instance = instance.Alive()?.Hidden(false) ?? OBJ.CreateUI<UI_Win>(TemplatePath);

    public void OnClickReturnButton()
    {
        // The order decides where a run with several origins goes: a test returns to the editor
        // first, then a game entered from another returns to that one, then a world's game returns
        // to the hub, and the main menu is what remains.
        if (Game.gli.loadMode == GameLoadMode.Test)
        {
            PlayExits.ToEditor();
        }
        else if (Game.GetLastSwitchGameInfo() is { } origin)
        {
            // Marked before the switch, so the record already says the game was cleared when the
            // earlier game is loaded.
            origin.isClear = true;
            Game.SwitchGame(origin.gid, isReturn: true);
        }
        else if (PlayExits.IsAwayFromWorld)
        {
            GameWorld.ToGameWorld();
        }
        else
        {
            Scene.ToMainMenuScene();
        }
    }

    protected override void WhenEnabled()
    {
        // Stops everything that runs on scaled time; what moves on this screen has to use unscaled
        // time.
        Clock.TimeScale = 0;
        Popup.Grow(SceneObject);
    }

    protected override void WhenStarted()
    {
        timeText.Text = CounterText.Time(Game.GetGameTime(), CounterText.ResultFormat);
        goldText.Text = ValueText.Of(GameResourceManager.TGetResource(Game.GoldCounter));
        deathText.Text = ValueText.Of(GameResourceManager.TGetResource(Game.DeathCounter));
        // A missing game, missing data or missing rule array becomes an empty list, which leaves
        // the star row empty.
        foreach (var rule in GameData.GetInstance()?.egid?.sdArray ?? [])
            AddStar(rule);
    }

    /// <summary>
    /// Sets normal speed outright and does not bring back an earlier time scale.
    /// </summary>
    protected override void WhenDisabled() => Clock.TimeScale = 1;

    private void AddStar(StarData rule)
    {
        var star = UI_StarInfoFrame.Create(rule, starGrid);
        // Must come before the test below, which reads the status that this call stores. Unearned
        // stars stay dim and get no animation.
        star.SetCompletionStatus(rule.CheckingCondition());
        if (!star.completionStatus)
            return;

        // Unscaled because the screen holds the time scale at 0, where a scaled tween would stand
        // still.
        var pulse = XTween.Create(star.SceneObject);
        (pulse.isLoop, pulse.isUnscaled) = (true, true);
        // The curve begins and ends at scale 1 with a peak of 1.2 between, so the loop repeats
        // without a jump.
        pulse.AddAnimationCurve("Scale", 0.75f, new(0, 1), new(0.6f, 1.2f), new(1, 1));
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Popup.Card(
            Popup.Ground(),
            Ui.Title("游戏胜利").Colored(Theme.Gold).Centered(),
            Ui.Row().Gap(Theme.GapLarge).Align(Anchor.Center).As(out var stars),
            Ui.Column(Line("时间", out var time), Line("金币", out var gold), Line("死亡次数", out var deaths)),
            Ui.Button("返回").Primary().Height(40).As(out var leave));
        // Built before the click is wired, as the handler is a method of this very instance; the
        // button was therefore made without an action.
        var screen = new UI_Win { starGrid = stars.Transform, timeText = time, goldText = gold, deathText = deaths };
        leave.Clicked.Add(screen.OnClickReturnButton);
        UI_NodeManager.Over(card, UI_Node.InRow(leave));
        return card.RunBy(screen);

        // Makes one row with the name on the left, growing to push the value to the right, and
        // hands the empty value label out for WhenStarted to fill.
        static LineLayout Line(string name, out Label value) =>
            Ui.Row(Ui.Label(name).Colored(Theme.TextMutedOnDark).Grow(), Ui.Heading().Colored(Theme.TextOnDark).As(out value))
                .Pad(Theme.GapLarge, Theme.Gap).Ground(Theme.StripRaised, Theme.ControlRadius);
    }
}
