/*
 * Plays small games built with TestGame and checks what a run keeps, counts and reports: start
 * events, pauses, moves between levels, saves, grades, race scores, play time and limits. Rules
 * are set on the game before Play starts it, after which the static members of Game and
 * GameResourceManager act on the run while the scenario object steps the clock. A run begun again
 * with ReGame or Restart is looked at only after AwaitRun has returned. Where a test gives two
 * scenario bodies, the second continues from what the first one saved.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;
using static Vostrel.Tests.TestGame;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Tests.Play;

public class RunTests
{
    [Fact]
    public void StartEventsComeInOrderAndTheFirstOnlyOnAFreshArchive() => Scenario.RunEmpty(s =>
    {
        // The handlers are added before Play, so the first start is recorded too, and they outlast
        // the reload, so one string holds both starts in order.
        var events = "";
        Game.E_GameInit += () => events += "init ";
        Game.E_GameStart_First += () => events += "first ";
        Game.E_GameStart += () => events += "start ";
        Game.E_GameStart_Delay += () => events += "delay ";
        Game.E_GameStart_LoadLevelEnd += () => events += "built ";
        new TestGame().Floor().AddLevel().Play(s);
        Assert.Equal(new Vector2(0, -14.5f), Game.GetGravity());
        Assert.Equal("PU_0", TestGame.Player.ID);

        // The archive is no longer fresh on this second start, so the expected text has "first"
        // only once.
        Game.ReGame();
        AwaitRun(s);
        Assert.Equal("init first start delay built init start delay built ", events);
    });

    /// <summary>An archive handed over for a start that never came about belongs to its own game, not to the next one played.</summary>
    [Fact]
    public void AnArchiveLeftForAnotherGameIsNotTakenUp() => Scenario.RunEmpty(s =>
    {
        // The ids decide this case: the archive carries "another-game" while the game played has
        // "game". Both the archive in use and the one held by the game's data are compared.
        var foreign = new GameArchiveData { gameID = "another-game" };
        Game.InitGameArchiveData = foreign;
        var game = new TestGame().Floor().Play(s);
        Assert.NotSame(foreign, TestGame.Archive);
        Assert.NotSame(foreign, game.Data.Gad);
        Assert.Equal("game", TestGame.Archive.gameID);
    });

    [Fact]
    public void PausesAreCounted() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        int recoveries = 0;
        Game.E_GameRecovery += () => recoveries++;
        // The speed is changed before the pauses so that the end shows whether it is kept: the
        // time scale must come back as 2, not as 1.
        Game.SetGameSpeed(2);
        Game.Pause();
        Game.Pause();
        Game.Recovery();
        // Two pauses and one recovery leave one pause standing, so five steps must not move the
        // game time.
        float time = Game.GetGameTime();
        s.Step(5);
        Assert.Equal((true, time), (Game.IsPause(), Game.GetGameTime()));

        // This recovery matches the second pause. Only now does the game run on, and the event has
        // been raised once for two calls.
        Game.Recovery();
        s.Step();
        Assert.Equal((false, 2f, 1), (Game.IsPause(), Clock.TimeScale, recoveries));
    });

    [Fact]
    public void AMoveInAStartScriptOrToNoLevelNeitherFreezesTheGameNorLosesItsTime() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().AddLevel().Floor().Play(s);
        Game.SetGameTime(100);
        // Added after the first start, so the move happens only in the start that ReGame brings
        // about. The time set to 100 must come through both the reload and the move, with at most
        // one second added.
        Game.E_GameStart_Delay += () => Game.MovePlayerUnitToLevel(LevelManager.GetLevel("L2"), 3, 1, 0, save: true);
        Game.ReGame();
        AwaitRun(s);
        Assert.Equal(("L2", false), (LevelManager.CurrentLevel.Alive()?.ld?.id, Game.IsPause()));
        Assert.InRange(Game.GetGameTime(), 100, 101);

        // Without a level to go to, the move must still leave the clock running at its normal
        // scale.
        Game.MovePlayerUnitToLevel(null, 0, 0, 0, save: false);
        s.Step();
        Assert.Equal(1, Clock.TimeScale);
    });

    [Fact]
    public void ASaveSurvivesAReloadAndAQuitButNotARestart() => Scenario.RunEmpty(
        s =>
        {
            new TestGame().Floor().AddLevel().Floor().Play(s);
            GameResourceManager.AddResource("Gold", 3);
            Game.MovePlayerUnitToLevel(LevelManager.GetLevel("L2"), Cell(9, 1).x, Cell(9, 1).y, 0, save: true);
            s.Step();
            // The player leaves the saved cell 9 and dies at cell 15, so standing at cell 9 after
            // the reload shows that the place came from the save.
            TestGame.Player.SetPos(Cell(15, 1));
            TestGame.Player.Kill();
            Assert.True(Game.isAllPlayerDeath);
            Game.ReGame();
            AwaitRun(s);
            AssertStandsAt("L2", 9, gold: 3);
            // No move or explicit save follows this piece of gold, yet the next scenario must
            // start with 4: the quit keeps the counter as well as the place.
            GameResourceManager.AddResource("Gold", 1);
        },
        s =>
        {
            new TestGame().Floor().AddLevel().Floor().Play(s);
            AssertStandsAt("L2", 9, gold: 4);
            // A restart drops the save: back to the first level, cell 2, with no gold.
            Game.Restart();
            AwaitRun(s);
            AssertStandsAt("L1", 2, gold: 0);
        });

    [Fact]
    public void ACheatedRunIsNotSavedEvenAfterAReload() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().Play(s);
        // The mark is set before the reload and both ways of writing an archive are tried after
        // it, so a reload that cleared the mark would leave an archive to load.
        Game.SetUseCode_Game(true);
        Game.ReGame();
        AwaitRun(s);
        Game.S_SaveGame();
        Game.Win();
        Assert.Null(GameArchive.Load(game.Data));
        Assert.Equal("X", Archive.CD.GetGrade().grade);
    });

    /// <summary>
    /// The rows sit on the borders of the allowance: 3 deaths with a base of 3 still earn an A and
    /// 4 earn a B, while with a base of 0 no death earns an S and one death an A. A star without
    /// deaths earns a Z.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "S")]
    [InlineData(1, 0, 0, "A")]
    [InlineData(0, 0, 1, "Z")]
    [InlineData(3, 3, 0, "A")]
    [InlineData(4, 3, 0, "B")]
    public void AWinIsGraded(int deaths, int baseDeath, int stars, string grade) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        game.Rules.baseDeath = baseDeath;
        game.Play(s);
        GameResourceManager.AddResource("Death", deaths);
        GameResourceManager.AddResource("Star", stars);
        Game.Win();
        var first = Archive.CD;
        // A second win must not replace the result of the first, hence the comparison by
        // reference.
        Game.Win();
        Assert.Same(first, Archive.CD);
        Assert.Equal(grade, first.GetGrade().grade);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ARaceEndsOnceWithItsLastPlayerOrItsCountdown(int finishers) => Scenario.RunEmpty(s =>
    {
        // Two players have to be entered before Play, since the race takes its players from this
        // array.
        PlayerManager.gamePlayerInfoArray = [PlayerInfoManager.GetInstance().Get(0), PlayerInfoManager.GetInstance().Get(1)];
        new TestGame().Floor().Play(s, mode: GameMode.Competitive);
        Assert.True(Archive.unUCI);
        var players = PlayerManager.GetAllPlayer();
        foreach (var player in players.Take(finishers))
            Game.Win_Net(player);
        // The first to finish gets 500 and the second 300; a player still under way has 0. The
        // standings exist at once only when both have finished.
        Assert.Equal([500, finishers == 2 ? 300 : 0], players.Select(player => player.score));
        Assert.Equal(finishers == 2, Game.wp != null);

        s.Until(() => Game.wp != null, 12);
        var standings = Game.wp;
        // Long enough for the countdown to run out after the race has ended, which must not make
        // new standings.
        s.Wait(12);
        Assert.Same(standings, Game.wp);
    });

    /// <summary>Nobody is signed in, so the player has no name: the standings name the player by place in the game instead of a gap.</summary>
    [Fact]
    public void ARaceWonByAPlayerWithoutANameStandsThePlayersNumberInTheStandings() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s, mode: GameMode.Competitive);
        var player = Assert.Single(PlayerManager.GetAllPlayer());
        Assert.True(string.IsNullOrEmpty(player.playerName));
        Game.Win_Net(player);
        s.WaitFor("得分：");
        s.Expect("第1名：玩家1 - 得分：500");
    });

    [Fact]
    public void TheTimeCounterShowsTheWholeSecondsOfThePlayTimeAtTheWin() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(100);
        Game.Win();
        s.WaitFor("最终评分：");
        int seconds = (int)Game.GetGameTime();
        Assert.InRange(seconds, 99, 100);
        Assert.Equal(seconds, GameResourceManager.TGetResource("Time"));
        s.Expect(CounterText.Time(seconds));
    });

    /// <summary>
    /// Steps of 0.02 s add up in floats to a hair under the whole second, which the result and the ranking, written to the millisecond,
    /// show as the whole second: the clock must not read one second less.
    /// </summary>
    [Fact]
    public void TheTimeCounterReadsTheWholeSecondsOfThePlayTimeAsTheResultWritesIt() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        Game.StopTiming();
        float fiveSecondsOfSteps = 0;
        for (int step = 0; step < 250; step++)
            fiveSecondsOfSteps += Clock.FixedStep;
        // Guards the premise: 250 steps of 0.02 s should make 5 s, and the case proves something
        // only if the float sum falls short of it.
        Assert.True(fiveSecondsOfSteps < 5);

        foreach (float time in (float[])[fiveSecondsOfSteps, 4.9994f, 59.99996f, 4.37f])
        {
            Game.SetGameTime(time);
            string result = CounterText.Number(Game.GetGameTime(), CounterText.PreciseFormat);
            // The expected value is cut from the written text, not from the float. 59.99996 is
            // written as 60.000 and must count as 60, while 4.9994 is written as 4.999 and must
            // stay 4.
            Assert.Equal((int)float.Parse(result, CultureInfo.InvariantCulture), GameResourceManager.TGetResource(Game.TimeCounter));
        }
    });

    /// <summary>
    /// A minute of steps of 0.02 s summed in floats came to 60.0012 s, and 45.54 s to 45.541, which the result wrote as such: the play
    /// time must stay a whole number of steps to the millisecond, however long the run.
    /// </summary>
    [Fact]
    public void ThePlayTimeStaysAWholeNumberOfStepsOverALongRun() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(60);
        float time = Game.GetGameTime();
        // Sixty seconds make about 3000 steps. The nearest whole number of them is taken, and what
        // remains must be under 0.0002 s, well below the drift of 0.0012 s described above.
        double steps = double.Round(time / (double)Clock.FixedStep);
        Assert.True(steps > 2900, $"{steps}");
        Assert.InRange(time - steps * Clock.FixedStep, -0.0002, 0.0002);
    });

    [Fact]
    public void TheLimitOfTimeOrDeathsEndsTheRunAndThatOfGoldDoesNot() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        (game.Rules.timeLimit, game.Rules.maxDeath) = (2, 1);
        game.Play(s);
        var reached = "";
        Controller.De_OnGameResourceReachMax = counter => reached += counter.name;
        GameResourceManager.TSetResourceMax("Gold", 1);
        // Gold reaches its maximum first, so it would lead the text if it were reported. Death
        // follows at once and the time limit of 2 s during the wait, which gives "DeathTime".
        GameResourceManager.AddResource("Gold", 1);
        GameResourceManager.AddResource("Death", 1);
        s.Wait(2.5f);
        Assert.Equal("DeathTime", reached);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayerCharacterThatTheGameLacksStopsTheRunUnlessItsRulesLetItGoOn(bool goesOn) => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        (game.Rules.playerRole, game.Rules.nullDataContinueGame) = ("Missing", goesOn);
        // LoadGameScene gives no scene while another switch is under way, so the running one has
        // to end before the type check below can pass.
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        Assert.IsType<Scene>(Scene.LoadGameScene()).gameGD = game.Data;
        Game.gli.loadMode = GameLoadMode.Custom;
        s.Until(() => Unit.GetPlayerUnit() != null);
        s.Step(3);

        // The missing character is logged and replaced by "Player" in both cases; the rule decides
        // only whether the run may go on.
        Assert.Contains(s.Logged, entry => entry.Text == "空数据:UnitData - Missing");
        Assert.Equal("Player", TestGame.Player.ud.id);
        if (goesOn)
        {
            s.ExpectNo("游戏文件缺失");
            return;
        }

        s.Expect("游戏文件缺失", "因游戏文件[Missing]缺失，无法继续游戏");
        s.Click("确定");
        s.Until(() => Scene.IsMainMenuScene);
    });

    private static void AssertStandsAt(string level, int cellX, int gold)
    {
        // Only the column is compared, with a small tolerance, so the height at which the player
        // rests on the floor does not matter.
        Assert.Equal(level, LevelManager.CurrentLevel.Alive()?.ld?.id);
        Assert.Equal(Cell(cellX, 0).x, TestGame.Player.Pos2D.x, 0.01f);
        Assert.Equal(gold, GameResourceManager.TGetResource("Gold"));
    }
}
