/*
 * Follows the switch into the play scene: which loading scene shows, what a request during a
 * switch gets, and how missing, broken or too new game data ends. The game is handed over with
 * GameData.SetInstance before Scene.LoadGameScene is called, and the scenario then steps until the
 * stage or a message shows the outcome.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;
using static Vostrel.Tests.TestGame;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Tests.Play;

public class SceneTests
{
    [Fact]
    public void TheFirstSwitchShowsTheRunnerAndLaterOnesAreShort() => Scenario.RunEmpty(s =>
    {
        GameData.SetInstance(new TestGame().Floor().Data);
        Game.gli.isRestart = true;
        Assert.NotNull(Scene.LoadGameScene());
        // The switch to the play scene is already under way, so this request gets null and must
        // not change the target. The load has also cleared the restart flag.
        Assert.Null(Scene.ToEditorScene());
        Assert.Equal((true, false), (Scene.IsGameScene, Game.gli.isRestart));

        s.Wait(0.6f);
        Assert.Equal("Load_New", Stage.SceneName);
        Assert.True(Stage.Find("Runner")?.Transform.Position.y > 0.9f, "The runner jumps the spike.");
        s.Screenshot("loading-long");
        AwaitRun(s);
        Assert.Equal(("Game", 1), (Stage.SceneName, Scene.loadSceneCount));
        s.Screenshot("play");

        // Reloading while paused must neither stall the loading scene nor leave the time scale at
        // zero.
        Game.Pause();
        Game.ReGame();
        s.Step();
        Assert.Equal("Load", Stage.SceneName);
        Assert.Null(Stage.Find("Runner"));
        s.Screenshot("loading-short");
        s.Step(2);
        Assert.Equal(("Game", 2, 1f), (Stage.SceneName, Scene.loadSceneCount, Clock.TimeScale));
    });

    [Fact]
    public void AMissingOrBrokenGameStillReachesThePlayScene() => Scenario.RunEmpty(s =>
    {
        // No game has been handed over here, unlike the two cases below, which each lack one
        // array.
        Scene.LoadGameScene();
        s.WaitFor("游戏文件不完整！");

        var broken = new TestGame().Data;
        broken.lda = null;
        GameData.SetInstance(broken);
        Scene.LoadGameScene();
        s.Step(5);
        Assert.Equal(("Game", false), (Stage.SceneName, Controller.IsStart));

        broken = new TestGame().Data;
        broken.uda = null;
        GameData.SetInstance(broken);
        Scene.LoadGameScene();
        s.WaitFor("游戏文件不完整！\n缺少：UnitDataArray.uda");
    });

    [Fact]
    public void AGameForANewerProgramDoesNotStart() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame();
        // The game asks for a version above the program's, so a message comes up in place of a
        // start.
        game.Info.mVer = 9.5f;
        GameData.SetInstance(game.Data);
        Scene.LoadGameScene();
        s.WaitFor("无法运行该关卡！");
        Assert.False(Controller.IsStart);
    });
}
