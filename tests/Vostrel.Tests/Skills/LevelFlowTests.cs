/*
 * Checks how a run goes on and ends: save points, death and revive, prompts for local and remote
 * players, rebuilding of units, exits, portals, reset areas and doors to other games. Units are
 * placed first and then found by the ids "U1", "U2" and so on, in the order of placing. Some tests
 * walk the player into a unit, while others call a skill's handler directly to leave out keys and
 * collisions. What a save achieved is read from SavedPoint, the "Save" resource and the sprite,
 * which changes when a point has saved. Rules and load modes are set before Play.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.SkillFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

public class LevelFlowTests
{
    /// <summary>
    /// Null means that there is no main player or no saved point. A save at the origin gives (0,
    /// 0), which is a real value and must stay distinct from null.
    /// </summary>
    private static Vector2? SavedPoint => Vostrel.Input.Player.GetMainPlayer()?.GetSpawnPoint();

    [Fact]
    public void ASavePointRecordsASpikeKillsAndTheReviveKeyReturnsThere() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SaveSpawnPoint", 6, 1).Place("Spikes", 10, 1).Floor().Play(s);
        // The sprite is taken before the save, as the change of look is proved by comparing sprite
        // objects and not their content.
        var unsaved = Placed("U1").GetSprite();
        GoTo(s, 6, 1);
        SkillOf<SK_SaveSpawnPoint>("U1").OnInteraction(TestGame.Player);
        s.Step(2);
        Assert.Equal(Cell(6, 1), SavedPoint);
        Assert.NotSame(unsaved, Placed("U1").GetSprite());

        // Arriving on the spikes is enough to die. R then revives the player at the saved point at
        // once, with no steps in between.
        GoTo(s, 10, 1);
        Assert.Equal((true, 1), (TestGame.Player.IsDeath(), Deaths));
        s.Press(KeyCode.R);
        Assert.Equal((false, Cell(6, 1).x), (TestGame.Player.IsDeath(), TestGame.Player.Pos2D.x));

        // Pressed while the player is alive, the same key also returns them to the save point and
        // counts as a death, so the count goes from 1 to 2.
        GoTo(s, 3, 1);
        s.Press(KeyCode.R);
        Assert.Equal((2, Cell(6, 1).x), (Deaths, TestGame.Player.Pos2D.x));
    });

    [Fact]
    public void ASaveAtTheOriginReachesTheArchiveOnceAndTheLimitRefusesMore() => Scenario.RunEmpty(s =>
    {
        // The floor starts at column 1 because the first save point occupies the cell at the
        // origin.
        var game = new TestGame().Place("SaveSpawnPoint", 0, 0).Place("SaveSpawnPoint", 8, 1).Floor(from: 1);
        game.Rules.maxSave = 3;
        game.Play(s);
        int saves = 0;
        // Counts saves of the game as they start. The second Run on the same point must not start
        // another, nor raise the "Save" resource above 1.
        Game.E_OnSaveGameStart += () => saves++;
        SkillOf<SK_SaveSpawnPoint>("U1").Run();
        SkillOf<SK_SaveSpawnPoint>("U1").Run();
        Assert.Equal((1, 1), (saves, GameResourceManager.TGetResource("Save")));

        // Lowers the maximum to the one save already used. The second point is then refused: the
        // run reports no success and the saved point stays at the origin.
        GameResourceManager.TSetResourceMax("Save", 1);
        SkillOf<SK_SaveSpawnPoint>("U2").Run();
        Assert.Equal((false, Vector2.Zero), (Skill.isRunSuccess, SavedPoint));
    });

    /// <summary>
    /// A run resumed from its archive (a continued game or test) starts at the save point that saved last: that point and every
    /// other that saved in the run show their saved look, and saving there again is no new save for the game's limit.
    /// </summary>
    [Fact]
    public void ASavePointThatSavedKeepsItsLookAndItsCountWhenTheRunResumes() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("SaveSpawnPoint", 6, 1).Place("SaveSpawnPoint", 12, 1).Floor();
        game.Rules.maxSave = 3;
        game.Play(s);
        var unsaved = Placed("U1").GetSprite();
        GoTo(s, 6, 1);
        SkillOf<SK_SaveSpawnPoint>("U1").OnInteraction(TestGame.Player);
        s.Step(2);
        var saved = Placed("U1").GetSprite();
        Assert.NotSame(unsaved, saved);

        // Playing the same game again resumes from the archive that the save wrote. The units are
        // found again by id, because the ones of the first play do not stand for the new run.
        game.Play(s);
        // The last argument is a number of decimal places, not a tolerance of 2.
        Assert.Equal(Cell(6, 1).x, TestGame.Player.Pos2D.x, 2);
        Assert.Same(saved, Placed("U1").GetSprite());
        Assert.Same(unsaved, Placed("U2").GetSprite());
        // The point has already saved in this run, so the count stays at 1 although the rule would
        // allow three.
        SkillOf<SK_SaveSpawnPoint>("U1").OnInteraction(TestGame.Player);
        Assert.Equal(1, GameResourceManager.TGetResource("Save"));
    });

    [Fact]
    public void ASavePointShowsItsPromptAndItsAnswer() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SaveSpawnPoint", 6, 1).Floor().Play(s);
        var point = SkillOf<SK_SaveSpawnPoint>("U1");
        GoTo(s, 6, 1);
        // The enter handler is called by hand so that the prompt does not depend on the collision.
        // The text must have had its "<O>" marker replaced before it is shown.
        point.OnEnter_InteractiveUnit(TestGame.Player);
        s.Wait(0.5f);
        Assert.Contains(s.Texts, text => text.Contains("键记录重生点", StringComparison.Ordinal) && !text.Contains("<O>", StringComparison.Ordinal));

        point.OnInteraction(TestGame.Player);
        s.Wait(0.5f);
        s.Expect("已记录重生点！");
        Assert.DoesNotContain(s.Texts, text => text.Contains("键记录重生点", StringComparison.Ordinal));

        // Saved again while its answer still rises, the point shows one answer and not a second over the first.
        point.OnInteraction(TestGame.Player);
        // Here it is half a second since the second save and one since the first, and the answer
        // may appear once only. After a further 1.3 seconds it must still be there.
        s.Wait(0.5f);
        Assert.Single(s.Texts, "已记录重生点！");
        s.Wait(1.3f);
        s.Expect("已记录重生点！");
    });

    /// <summary>
    /// In a game over the local network the other device's player reaches a save point in this copy too, but its keys are pressed
    /// there: the prompt is for the player of this device alone, and stays free for them while the other stands there.
    /// </summary>
    [Fact]
    public void ASavePointPromptsOnlyThePlayerOfThisDevice() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SaveSpawnPoint", 6, 1).Floor().Play(s);
        var point = SkillOf<SK_SaveSpawnPoint>("U1");
        // Marks the one player as belonging to another device, through isNet and a socket id, so
        // that no second program is needed.
        var player = Assert.IsType<Player>(TestGame.Player.player);
        (player.info.isNet, player.info.soketID) = (true, "other device");
        GoTo(s, 6, 1);
        s.Wait(0.5f);
        Assert.DoesNotContain(s.Texts, text => text.Contains("键记录重生点", StringComparison.Ordinal));

        // The player already stands at the point and will not enter it anew, so the handler is
        // called by hand once they count as local again.
        player.info.isNet = false;
        point.OnEnter_InteractiveUnit(TestGame.Player);
        s.Wait(0.5f);
        Assert.Contains(s.Texts, text => text.Contains("键记录重生点", StringComparison.Ordinal));
    });

    /// <summary>
    /// At a save point that asks for the same way up, the other device's player standing there upside down neither hides the prompt
    /// of this device's player, who stands the right way up, nor keeps their key from saving.
    /// </summary>
    [Fact]
    public void AnotherDevicesPlayerTurnedOverLeavesThisDevicesPlayerItsPromptAndKey() => Scenario.RunEmpty(s =>
    {
        // Both players have to be registered before Play, since the game is started with the
        // players in this array. The second one's unit is fetched only afterwards.
        var (one, two) = (PlayerInfoManager.GetInstance().Get(0), PlayerInfoManager.GetInstance().Get(1));
        PlayerManager.gamePlayerInfoArray = [one, two];
        new TestGame().Place("SaveSpawnPoint", 6, 1).Floor().StartAt(3, 1).Play(s);
        var point = SkillOf<SK_SaveSpawnPoint>("U1");
        // Turns on the point's demand that the player be the same way up as it is.
        point.nsd = true;
        var other = Assert.IsType<Vostrel.Input.Player>(Vostrel.Input.Player.GetPlayer(1));
        (other.info.isNet, other.info.soketID) = (true, "other device");
        var otherUnit = Assert.IsAssignableFrom<Unit>(other.uc.GetUnit(0));
        // The other player is turned over and put in place before the local one arrives, so theirs
        // is the first contact the point sees.
        otherUnit.SetRotate(180);
        otherUnit.SetPos(Cell(6, 1));
        GoTo(s, 6, 1);
        s.Wait(0.5f);

        Assert.True(point.CanInteractive);
        Assert.Contains(s.Texts, text => text.Contains("键记录重生点", StringComparison.Ordinal));
        // Goes through the player's own interaction skill and not the point's handler, so the test
        // also covers whether that skill finds the point.
        Assert.IsType<SK_Interaction>(TestGame.Player.GetSkill<SK_Interaction>()).Interact();
        Assert.Equal(Cell(6, 1), SavedPoint);
    });

    /// <summary>
    /// A save point that saves at a touch answers alone: its prompt goes as the answer comes, in the frame of the touch as well as
    /// after, where it had lain faded under the answer.
    /// </summary>
    [Fact]
    public void ASavePointSavedByATouchNeverShowsItsPromptUnderItsAnswer() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SaveSpawnPoint", 6, 1).Floor().Play(s);
        // Makes the point save as the player touches it, without a key.
        SkillOf<SK_SaveSpawnPoint>("U1").CSTT = "Player";
        GoTo(s, 3, 1);
        // The key stays down, so the player walks on through the point while the texts are
        // checked.
        s.Hold(KeyCode.D);
        s.Until(() => s.Sees("已记录重生点！"), 5);
        // The check comes before the step, so the first round looks at the very frame in which the
        // answer appeared.
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.DoesNotContain(s.Texts, text => text.Contains("键记录重生点", StringComparison.Ordinal));
            s.Step();
        }
    });

    /// <summary>In a race a save that no key started is the saver's own too, as the save point says that it recorded one.</summary>
    [Theory]
    [InlineData("shot")]
    [InlineData("touch")]
    [InlineData("item")]
    public void InARaceASaveWithoutTheKeyIsTheSaversOwn(string how) => Scenario.RunEmpty(s =>
    {
        // Competitive mode is the race. The point hangs in row 3, and in the item case the player
        // stays in row 1 below it, so that the item makes the save.
        new TestGame().Place("TK_Save", 6, 3).Floor().Play(s, mode: GameMode.Competitive);
        var point = SkillOf<SK_SaveSpawnPoint>("U1");
        switch (how)
        {
            case "shot":
                // The bullet is made on top of the point and tied to the player as its owner,
                // which is how the save can be credited to them.
                Unit.Create("PlayerBullet", Cell(6, 3)).SetAssUnit(TestGame.Player);
                break;
            case "touch":
                point.CSTT = "Player";
                GoTo(s, 6, 3);
                break;
            default:
                ItemFixtures.Bag.Add(ItemFixtures.Item("MiniSave"));
                GoTo(s, 6, 1);
                // The player has to stand on the ground before the item is used.
                s.Land();
                s.Use(ControlKey.UseItem);
                break;
        }

        s.Step(3);
        // Only x is compared, so the height of the saved point is left open.
        Assert.Equal(Cell(6, how == "item" ? 1 : 3).x, SavedPoint?.x);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAutomaticReviveActsLikeTheKey(bool canRevive) => Scenario.RunEmpty(s =>
    {
        // Set before the player dies. The checks at 1.9 and 2.1 seconds lie on either side of the
        // 2 seconds.
        ExtendedSetInfoData.GetInstance().autoReviveTime = 2;
        new TestGame().Floor().Play(s);
        s.Step(2);
        TestGame.Player.GetSkill<SK_PlayerRevive>()?.SetReviveEnable(canRevive);
        TestGame.Player.Kill();
        s.Wait(1.9f);
        Assert.True(TestGame.Player.IsDeath());
        s.Wait(0.2f);
        // With reviving disabled the player must stay dead after the time is up, as they would on
        // pressing the key.
        Assert.Equal(!canRevive, TestGame.Player.IsDeath());
    });

    /// <summary>
    /// With None the game's rule decides. Common keeps the units although the rule would rebuild
    /// them, and DeathReUnit rebuilds them although the rule would not.
    /// </summary>
    [Theory]
    [InlineData(true, LevelData.LoadMode.None, true)]
    [InlineData(true, LevelData.LoadMode.Common, false)]
    [InlineData(false, LevelData.LoadMode.DeathReUnit, true)]
    public void ALevelsLoadModeHoldsOverTheGamesRule(bool rule, LevelData.LoadMode mode, bool rebuilds) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Place("Brick_Hide", 6, 3).Floor();
        (game.Rules.deathReUnit, game.Level.lm) = (rule, mode);
        game.Play(s);
        s.Step(2);
        Assert.Equal(0, Placed("U1").GetAlpha());
        // Standing on the hidden brick reveals it, changing its alpha from 0 to 1. After the
        // revive, 0 means that it was rebuilt and 1 that it was kept.
        StandOn(s, Placed("U1"));
        DieAndRevive(s);
        Assert.Equal(rebuilds ? 0 : 1, Placed("U1").GetAlpha());
    });

    [Fact]
    public void TheExitWinsForAPlayerOnly() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("SignExit", 6, 1).Floor().Play(s);
        var exit = SkillOf<SK_Win>("U1");
        exit.returnInfo = "east";
        // U2 is not the player, so its interaction must not win. The player's does, and it passes
        // the exit's returnInfo on to the game.
        exit.OnInteraction(Placed("U2"));
        Assert.False(Game.isWin);
        exit.OnInteraction(TestGame.Player);
        Assert.Equal((true, "east"), (Game.isWin, Game.levelReturnInfo));
    });

    /// <summary>
    /// A speed of 20 makes the passage a flight that takes time, with the player invincible; -1
    /// carries them without that state.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void APortalCarriesFromItsTopAndThrowsOutAtTheExit(float speed) => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("Portal", 6, 3).Place("Portal", 16, 3).Floor().Play(s);
        var portal = SkillOf<SK_Portal>("U1");
        (portal.speed, portal.targetUnit) = (speed, Placed("U2"));
        // Coming from the side at the portal's own height does nothing: the player stays left of
        // its centre.
        GoTo(s, 5.4f, 3);
        Assert.InRange(TestGame.Player.Pos2D.x, 0, Cell(6, 3).x);

        GoTo(s, 2, 1);
        StandOn(s, Placed("U1"));
        Assert.Equal(speed > 0, TestGame.Player.IsInvincible());
        // Passes at once for -1 and waits for the end of the flight for 20. Both must then end at
        // the exit's x, moving upwards and no longer paused.
        s.Until(() => !TestGame.Player.IsInvincible());
        s.Step(2);
        Assert.Equal(Cell(16, 3).x, TestGame.Player.Pos2D.x, 2);
        Assert.InRange(TestGame.Player.GetVelocity_Y(), 1, 4.1f);
        Assert.False(TestGame.Player.IsPause());
    });

    [Fact]
    public void ARingOfResetAreasResetsOnceAndThenRests() => Scenario.RunEmpty(s =>
    {
        new TestGame().Place("ResetArea", 6, 1).Place("ResetArea", 16, 3).Place("Brick_Hide", 16, 3).Floor().Play(s);
        // The two areas point at each other, so a reset passed on without a stop would go round
        // for ever. The target is given before the skill is started.
        foreach (var (area, next) in new[] { ("U1", "U2"), ("U2", "U1") })
        {
            SkillOf<SK_ResetArea>(area).OnPointing(Placed(next));
            SkillOf<SK_ResetArea>(area).OnStart_();
        }

        // Enters the first area once and walks out again, so that the second round has no new
        // entry to set it off.
        GoTo(s, 6, 1);
        GoTo(s, 2, 1);
        foreach (bool rebuilds in new[] { true, false })
        {
            // Fetched in each round because the first revive replaces the block, and the new one
            // needs its reload flag set again.
            var block = Placed("U3");
            SkillOf<SK_CollisionShow>("U3").IsReLoadSkill = true;
            DieAndRevive(s);
            Assert.Equal(rebuilds, !ReferenceEquals(block, Placed("U3")));
        }
    });

    [Fact]
    public void AGameDoorRemembersAClearanceAcrossPlays() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        Scripts.Listen();
        // Attaches the door to a unit at run time. Its clear action says "open ", so the text
        // heard tells how many times the action ran.
        SK_SwitchGame Door() => Attach<SK_SwitchGame>(Placed("U9"), door => (door.gameID, door.clearAda) = ("other", Saying("open ")));
        var first = Door();
        s.Step(2);
        // The second report of the same clearance must not run the action again.
        first.OnGameClear();
        first.OnGameClear();
        Assert.Equal("open ", Scripts.Said());

        Controller.SaveGame();
        Game.ReGame();
        AwaitRun(s);
        Scripts.TakeErrors();
        // The door was not part of the level's data, so it is attached again after the reload.
        // This time nobody reports a clearance: the action runs because the saved game remembers
        // it.
        Door();
        s.Step(2);
        Assert.Equal("open ", Scripts.Said());
    });
}
