/*
 * Runs built games from loading to death, revival, victory or a change of level, and checks what
 * the player would find there. Each test builds its level with TestGame, starts it inside an empty
 * scenario, then advances time by steps, waits or conditions before it reads the result. The state
 * it reads is largely static (Game, LevelManager, GameCamera, GameResourceManager), so a check is
 * only valid once the run has loaded and enough time has passed for the change to arrive.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Tests.UI;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Play;

/// <summary>Whole runs, with the real skills and screens.</summary>
public class PlaythroughTests
{
    [Fact]
    public void AGameFolderOpensWithItsLevelAndCameraAndResetsItsUnits() => Scenario.RunEmpty(s =>
    {
        TestGame.Play(s, GameEditor.GameFileToGameData(new TestGame().Floor().Write()));
        s.Wait(2);
        var level = Assert.IsType<Level>(LevelManager.CurrentLevel);
        Assert.True(level.GetSize() == new Vector2(16, 12.16f) && level.GetCenter() == new Vector2(7.68f, 5.76f));
        Assert.Equal(5, GameCamera.GetCameraOrthographicSize());
        Assert.Equal(0, Vector2.Distance(GameCamera.GetCameraPos(), TestGame.Player.Pos2D), 0.01f);

        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockLevel);
        UnitManager.GetUnit("U20")?.Delete();
        s.Step(4);
        // With the camera locked to the level, its size follows the level's height: half of 12.16
        // is 6.08, and 0.5 is added as a margin.
        Assert.Equal(6.58f, GameCamera.GetCameraOrthographicSize(), 0.001f);
        Assert.True(UnitManager.GetUnit("U20") == null);
        // Only this call can bring U20 back, since the check before it has shown that the deleted
        // unit is gone.
        level.ReLevel(reAll: false);
        s.Step(2);
        Assert.True(UnitManager.GetUnit("U20") != null);
    });

    [Fact]
    public void ADeathAfterASavePointResumesThereAndCostsAGrade() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Place("Gold", 4, 1).Place("SaveSpawnPoint", 7, 1).Place("Spikes", 12, 1).Play(s);
        s.Hold(Menus.KeyFor(ControlKey.Right));
        // The player keeps walking while the interaction key is pressed, so the press has to come
        // within reach of the save point at column 7 but well before the spikes at column 12.
        s.Until(() => TestGame.Player.Pos2D.x > Cell(6.6f, 1).x);
        s.Press(Menus.KeyFor(ControlKey.Interaction));
        s.Until(() => Game.isAllPlayerDeath);
        // If the key stayed down, the revived player would walk on from the save point and miss
        // the position checked below.
        s.Release(Menus.KeyFor(ControlKey.Right));
        s.Wait(1);
        Game.ReGame();
        AwaitRun(s);
        // The third argument is a tolerance: the player may stand up to one cell away from the
        // save point. The gold picked up before saving is kept, and the death is counted.
        Assert.Equal(Cell(7, 1).x, TestGame.Player.Pos2D.x, CellSize);
        Assert.Equal((1, 1), (GameResourceManager.TGetResource("Gold"), GameResourceManager.TGetResource("Death")));

        Game.Win();
        s.WaitFor("最终评分：A");
        s.Wait(2);
        s.Screenshot("play-win");
    });

    [Theory]
    [InlineData(GameLoadMode.Custom, false)]
    [InlineData(GameLoadMode.Custom, true)]
    [InlineData(GameLoadMode.Test, false)]
    [InlineData(GameLoadMode.Test, true)]
    public void ADeathBeforeAnySavePointStillCountsAtTheWin(GameLoadMode loadMode, bool deathReload) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().Place("Spikes", 4, 1);
        game.Rules.deathReload = deathReload;
        game.Play(s, loadMode: loadMode);
        s.Hold(Menus.KeyFor(ControlKey.Right));
        s.Until(() => Game.isAllPlayerDeath);
        s.Release(Menus.KeyFor(ControlKey.Right));
        s.Wait(1);
        s.Press(Menus.KeyFor(ControlKey.Revive));
        // Only a reload on death starts a new run that has to be awaited; otherwise the player
        // revives within the current one. The death count must survive both ways.
        if (deathReload)
            AwaitRun(s);
        s.Wait(1);
        Assert.Equal(1, GameResourceManager.TGetResource("Death"));

        Game.Win();
        s.WaitFor("最终评分：A");
        // The label for a win on one life must be there exactly once, but after a death it may
        // have neither of the two colours excluded below.
        var oneLife = Assert.Single(Assert.IsType<UI_WinPanel>(Game.wp).SceneObject.GetAllInChildren<Label>(), label => label.Text == "一命通关");
        Assert.DoesNotContain(oneLife.Color, new[] { Color.Green, Theme.TextOnDark });
    });

    [Theory]
    [InlineData(29, "时间：29 / 1:15")]
    [InlineData(63, "时间：1:03 / 1:15")]
    public void TheResultWritesTheTimeAndItsTargetAsTheClockDoes(float seconds, string line) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        // 75 seconds are written as 1:15. A time under a minute has no minutes part (29), and
        // seconds after a minute are padded to two digits (63 becomes 1:03).
        game.Rules.baseTime = 75;
        game.Play(s);
        Game.SetGameTime(seconds);
        Game.Win();
        s.WaitFor("最终评分：");
        s.Expect(line);
    });

    /// <summary>
    /// On a busy machine a frame comes only every few fixed steps, or once in the longest frame that the clock takes. The HUD's clock and
    /// the result go by the same play time, so the result never reads a second more than the clock showed as the level was won, also on
    /// the step that completes a whole second.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 12)]
    [InlineData(0.13f, 12.35f)]
    [InlineData(0.25f, 12.25f)]
    public void UnderLoadTheResultReadsTheTimeThatTheHudsClockShowed(float frameSeconds, float played) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        game.Rules.baseTime = 75;
        game.Play(s);
        Game.SetGameTime(0);
        // Set only after the game has started, so that loading is not affected. Each case plays a
        // whole number of frames: 600 of 0.02, 95 of 0.13 and 49 of 0.25 seconds.
        s.FrameSeconds = frameSeconds;
        s.Wait(played);
        var clock = Stage.FindComponents<UI_GameResourceFrame>().Single(counter => counter.grd == UI_Game.instance?.timeGRD);
        Assert.Equal("12 / 1:15", clock.text.Text);

        Game.Win();
        s.WaitFor("最终评分：");
        // The expected text is taken from the HUD itself, so the two displays are compared with
        // each other and not just with a constant.
        s.Expect($"时间：{clock.text.Text}");
    });

    [Fact]
    public void EveryTemplateSpawnsAndDraws() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().StartAt(0, 1).Play(s);
        var templates = Assert.IsType<UnitDataArray>(game.Data.uda).GetAllUnitDataArray().ToArray();
        Assert.Equal(127, templates.Length);
        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockLevel);
        s.Step(4);
        foreach (var (index, template) in templates.Index())
        {
            // Lays the units out in rows of 15: the remainder picks the column and the integer
            // division the row. Index 126, the last, has remainder 6 and row 8, so it lands at
            // cell (11.3, 2.3).
            var unit = Unit.Create(template, Cell(2 + index % 15 * 1.55f, 17.5f - index / 15 * 1.9f), new Unit.CreateParameter());
            var picture = unit.SceneObject.GetAllInChildren<SpriteRenderer>().FirstOrDefault()?.Sprite;
            // The fallback template alone may lack a picture. The template's id is the failure
            // message, which tells which one of the 127 broke.
            Assert.True(template.id == UnitDataArray.FallbackId || (picture != null && picture != SpriteManager.GetNullSprite()), template.id);
        }

        s.Screenshot("play-templates");
        s.Wait(1);
    });

    [Fact]
    public void PartialLoadingBuildsOnlyWhatTheCameraComesNear() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor(to: 99);
        (game.Rules.useSLG, game.Level.rightOffset) = (true, 100);
        // The scene is loaded directly with the prepared data instead of through Play, and loading
        // is awaited in real time before any game time is spent.
        Assert.IsType<Scene>(Scene.LoadGameScene()).gameGD = game.Data;
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        s.Wait(1);
        var farEnd = game.Level.puda?.pudArray?[^1];
        // A missing entry makes this value null, which fails both this check and the later one for
        // true, so an empty level cannot pass.
        Assert.False(farEnd?.isCreateEnd);
        Assert.True(TestGame.Player.Pos2D.y > Cell(0, 0.5f).y);

        TestGame.Player.SetPos(Cell(95, 8));
        s.Wait(1);
        Assert.True(farEnd?.isCreateEnd);
    });

    [Fact]
    public void ThePortalMenuLeadsBackToAVisitedLevelUnlessItIsForbidden() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().AddLevel().Floor().AddLevel().Floor().Play(s);
        // Visits the levels in order, so that they become portal targets and the player ends in
        // L3, away from the L2 chosen later.
        foreach (string id in new[] { "L1", "L2", "L3" })
        {
            Game.MovePlayerUnitToLevel(LevelManager.GetLevel(id), 3, 1, 0, save: true);
            s.Step(3);
        }

        Game.SetLevelCanPortalState(LevelManager.GetLevel("L1"), can: false);
        Game.CreateLevelPortalPanel();
        s.Wait(0.5f);
        s.Screenshot("play-portals");
        // The pattern keeps two-character texts that begin with L, which are the level names. They
        // are listed in reverse order of the visits, and L1 is still shown although its portal
        // state was switched off.
        Assert.Equal(["L3", "L2", "L1"], s.Texts.Where(text => text is ['L', _]));
        s.Click("L2");
        s.Until(() => LevelManager.CurrentLevel == LevelManager.GetLevel("L2") && !Game.IsPause());
    });
}
