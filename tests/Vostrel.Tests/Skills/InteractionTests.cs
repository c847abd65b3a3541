/*
 * Tests what the interaction key and plain contact do to portals, signs, buttons, locks and text
 * panels. Levels are built with TestGame, where units are numbered in the order of placing, so U1
 * is the first one named. Tests then set fields on the placed skills, move the player with GoTo
 * and read the result from positions, shown texts, template ids or the letters that scripts say.
 * The order of moves matters, since the choice between overlapping units depends on which was
 * touched first.
 */
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Skills;

public class InteractionTests
{
    /// <summary>
    /// The walk touches U1 first and U2 second. Under version 2.7551 the newer contact answers,
    /// giving "2", and a U1 that penetrates answers after it, giving "21". Under 2.7 the older
    /// contact answers, giving "1".
    /// </summary>
    [Theory]
    [InlineData(2.7551f, false, "2")]
    [InlineData(2.7551f, true, "21")]
    [InlineData(2.7f, false, "1")]
    public void OnePressReachesOneInteractableAndThoseThatPenetrate(float version, bool penetrates, string expected) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("LevelPortal", 6, 1).Place("LevelPortal", 6.5f, 1).Floor().Play(s);
        game.Info.gVer = version;
        SkillOf<SK_LevelPortal>("U1").canPenetrate = penetrates;
        string used = "";
        Placed("U1").AddUnitEventCallback(UnitEvent.Interaction, () => used += "1");
        Placed("U2").AddUnitEventCallback(UnitEvent.Interaction, () => used += "2");
        // At 5.6 the player reaches the portal at 6 alone; at 6.25 both are in contact.
        GoTo(s, 5.6f, 1);
        GoTo(s, 6.25f, 1);
        s.Interact();
        Assert.Equal(expected, used);
    });

    /// <summary>
    /// A player standing between a save point and the exit beside it reads one prompt, that of the interactable that the key will
    /// use (the newer contact, or the older in games made before that rule), and the key does what it says; stepping off the two
    /// brings back the prompt of the one still touched.
    /// </summary>
    [Theory]
    [InlineData(2.7551f, 5.6f, "键记录重生点", "键完成关卡")]
    [InlineData(2.7551f, 6.9f, "键完成关卡", "键记录重生点")]
    [InlineData(2.7f, 5.6f, "键记录重生点", "键记录重生点")]
    public void BetweenTwoInteractablesOnlyThePromptOfTheKeyShows(float version, float from, string near, string shown) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("SaveSpawnPoint", 6, 1).Place("SignExit", 6.5f, 1).Floor().Play(s);
        game.Info.gVer = version;
        // Going back and forth twice shows that the prompt is restored on leaving the overlap and
        // chosen the same way on returning.
        foreach (var (x, prompt) in new[] { (from, near), (6.25f, shown), (from, near), (6.25f, shown) })
        {
            GoTo(s, x, 1);
            s.Wait(0.4f);
            Assert.Equal([prompt], PromptsOn(s));
        }

        s.Interact();
        s.Step(2);
        bool exits = shown == "键完成关卡";
        // The key must have done one thing and not the other: either the game is won, or the spawn
        // point is the cell of the save point.
        Assert.Equal((exits, !exits), (Game.isWin, Vostrel.Input.Player.GetMainPlayer()?.GetSpawnPoint() == TestGame.Cell(6, 1)));
    });

    /// <summary>
    /// Looks for these two prompts and ignores other text. Comparing the array with a single entry
    /// therefore fails both when neither shows and when both do.
    /// </summary>
    private static string[] PromptsOn(Scenario s) =>
        [.. new[] { "键完成关卡", "键记录重生点" }.Where(prompt => s.Texts.Any(text => text.Contains(prompt, StringComparison.Ordinal)))];

    [Fact]
    public void ASignSpeaksWhileThePlayerStandsThereAndABoardOpensABox() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Sign", 6, 1).Place("InfoBox", 9, 1, With<SK_InfoBox>(("label", "告示"), ("content", "前方有刺")))
            .Place("Sign", 12, 1, With<SK_DialogBox>(("useFT", true), ("content", "常驻文字"))).Floor().AddLevel().Floor().Play(s);
        GoTo(s, 6, 1);
        s.Wait(0.4f);
        // The sign at 12 has useFT set, so its text shows while the player is still at 6; the
        // plain sign shows its default text on contact.
        s.Expect("上面什么也没写！", "常驻文字");
        s.Screenshot("items-sign");

        GoTo(s, 9, 1);
        s.Wait(0.4f);
        s.ExpectNo("上面什么也没写！");
        s.Interact();
        s.WaitFor("前方有刺");

        // Moving to the second level is what removes the lasting text, as walking about in the
        // first does not.
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel("L2"), 1, 1, 0, false);
        s.Step(3);
        s.ExpectNo("常驻文字");
    });

    [Fact]
    public void AButtonIsPressedFromAboveKillsItsTargetAndStaysPressed() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Button_Destroy", 4, 1, PointingAt("U2")).Place("Door", 9, 1).Floor().Play(s);
        // Walking into the button from the side must leave the door standing; the drop from row 2
        // below is what presses it.
        s.Walk(ControlKey.Right, 0.7f);
        Assert.Single(UnitsOf("Door"));

        GoTo(s, 4, 2);
        s.Wait(2);
        Assert.Equal(("Button_Destroy_P", 0), (Placed("U1").ud.id, UnitsOf("Door").Length));
        // The pressed state is the changed template id, so a reload must bring back the pressed
        // button and keep the door gone.
        s.SaveAndReload();
        s.Wait(2);
        Assert.Equal(("Button_Destroy_P", 0), (Placed("U1").ud.id, UnitsOf("Door").Length));
    });

    [Fact]
    public void AWallButtonAnswersToBulletsOnly() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Button_Shoot", 6, 1).Floor().Play(s);
        GoTo(s, 6, 1);
        // The player has passed over the button without effect and now stands at cell 2, from
        // where the shot can reach it.
        GoTo(s, 2, 1);
        Assert.Equal("Button_Shoot", Placed("U1").ud.id);
        Bag.AddAndUse(Item("Pistol"));
        s.Wait(1);
        Assert.Equal("Button_Shoot_P", Placed("U1").ud.id);
    });

    [Fact]
    public void ATextPanelShowsDuringContact() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Wall1", 6, 1, With<SK_Text>(("text", "一段说明"), ("labelText", "标题"))).Floor().Play(s);
        GoTo(s, 6, 1);
        s.Expect("标题", "一段说明");
        GoTo(s, 2, 1);
        s.ExpectNo("一段说明");
    });

    [Fact]
    public void ARepeatableButtonPopsUpOnceNothingStandsOnIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Button_Destroy", 6, 1).Floor().Play(s);
        var button = SkillOf<SK_Button>("U1");
        (button.canReActivation, button.ada, button.rada) = (true, Saying("v"), Saying("^"));
        Scripts.Listen();
        GoTo(s, 6, 2);
        s.Wait(2);
        Assert.Equal("v", Scripts.Said());
        GoTo(s, 2, 1);
        s.Wait(0.6f);
        GoTo(s, 6, 2);
        s.Wait(1);
        // The first "v" is missing here because Said had already handed it out. What is new is "^"
        // from stepping off and "v" from the second press.
        Assert.Equal("^v", Scripts.Said());
    });

    [Fact]
    public void ALockGuardsItsUnitUntilThePlayerHoldsEnough() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("LevelPortal", 6, 1, PointingAt("U2")).Place("LevelPortal", 12, 1).Floor().Play(s);
        var guard = Attach<SK_InteractiveLock>(Placed("U1"));
        (guard.needItem, guard.needItemCount, guard.promptText) = ([Item("SaveBanner")], [2], "锁住了");
        // A banner is added per round and the lock needs two. With one, the player stays at 6 and
        // reads the prompt; with two, the portal works and takes him to 12.
        foreach (int expected in new[] { 6, 12 })
        {
            Bag.Add(Item("SaveBanner"));
            GoTo(s, 2, 1);
            s.Wait(0.3f);
            GoTo(s, 6, 1);
            Assert.Equal(expected == 6, s.Sees("锁住了"));
            s.Interact();
            Assert.Equal(TestGame.Cell(expected, 1).x, TestGame.Player.Pos2D.x, 0.01f);
        }
    });

    [Fact]
    public void ContactSkillsKeepToTheirLimitsUntilThePlayerDies() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Rect", 6, 1).Place("Sign", 9, 1).Floor().Play(s);
        SkillOf<SK_RunAction>("U1").action = Saying("a");
        Attach<SK_AddResource>(Placed("U2"), reward => reward.ATT = "Nobody");
        Attach<SK_RunSkill>(Placed("U2"), runner => runner.runCount = 2);
        Scripts.Listen();
        for (int visit = 0; visit < 3; visit++)
        {
            GoTo(s, 6, 1);
            GoTo(s, 9, 1);
        }

        // Three visits run the action once and the runner twice, its runCount, so the gold stops
        // at 2. The number on screen is the runs left, which a death sets back from 0 to 2.
        Assert.Equal(("a", 2), (Scripts.Said(), Counter("Gold")));
        s.Expect("(0)");
        TestGame.Player.Kill();
        s.Step(2);
        s.Expect("(2)");
    });
}
