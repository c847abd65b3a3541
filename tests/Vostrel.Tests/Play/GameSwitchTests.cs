/*
 * Checks switching from one game to another by id and coming back with what was gained.
 * PlayAWithBInTheLibrary writes both games and plays a, EnterB switches to b, and Return goes
 * back; the last two wait for the new run and assert which game is loaded. The remaining tests
 * cover entry from a start script, leaving through the main menu, and switches that are refused.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using static Vostrel.Play.GameLoadInfo;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Play;

public class GameSwitchTests
{
    [Fact]
    public void EachReturnCreditsOnlyWhatWasNewlyGainedAndHandsBackItsData() => Scenario.RunEmpty(s =>
    {
        PlayAWithBInTheLibrary(s);
        (object? Word, bool IsClear) returned = default;
        // The handler overwrites the tuple on every return, so each assertion sees the latest
        // return alone.
        Game.E_OnReturnGame += () => returned = (Game.GetGameReturnData("word"), Game.GetGameReturnData_IsClear());

        EnterB(s);
        GameResourceManager.AddResource("Gold", 3);
        var word = new VarData();
        word.Set("hello");
        Game.AddGameReturnData("word", null, word);
        Return(s);
        Assert.Equal((3, ("hello", false)), (GameResourceManager.TGetResource("Gold"), returned));

        EnterB(s);
        GameResourceManager.AddResource("Gold", 2);
        Game.Win();
        Return(s);
        // The second visit gained 2, so a goes from 3 to 5. The word of the first visit is gone,
        // and the win now marks the return as a clear.
        Assert.Equal((5, (null, true)), (GameResourceManager.TGetResource("Gold"), returned));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartScriptEntersAGameAtTheSlotThatItNames(bool wasSavedBefore) => Scenario.RunEmpty(s =>
    {
        PlayAWithBInTheLibrary(s);
        // A saved b would normally bring up a choice of slots, as EnterB shows. The script's named
        // slot must make that question unnecessary in both cases.
        if (wasSavedBefore)
        {
            EnterB(s);
            Controller.SaveGame();
            Return(s);
            Assert.NotNull(GameArchiveArray.Load("b"));
        }

        // The handler is added while a is already running, so it takes the restart below to fire
        // it. The slot is set before the switch that uses it.
        Game.E_GameStart += () =>
        {
            Game.SetSwitchGameArchiveIndex(2);
            Game.SwitchGame_ID("b");
        };
        Game.ReGame();
        s.UntilInRealTime(() => Game.instance.Alive()?.gd?.gid?.id == "b");
        Assert.Equal(2, Controller.gd?.gameArchiveIndex);
        s.ExpectNo("请选择存档");
    });

    /// <summary>B's own script quits to the main menu, and a game opened from there later has no way back into A.</summary>
    [Fact]
    public void TheMainMenuForgetsWhereAGameWasEnteredFrom() => Scenario.RunEmpty(s =>
    {
        PlayAWithBInTheLibrary(s);
        EnterB(s);
        Game.Quit();
        s.UntilInRealTime(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
        TestGame.Play(s, GameEditor.GameFileToGameData(new TestGame("c").Floor().Write()));
        bool entered = false;
        // Subscribed after c has started, so the flag covers the replay of c and the way out
        // through its menu, neither of which may enter another game.
        Game.E_OnEnterGame += () => entered = true;
        Game.ReGame();
        AwaitRun(s);

        UI_Menu.Create().ReturnMainMenu();
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        Assert.Equal((false, true), (entered, Scene.IsMainMenuScene));
    });

    /// <summary>
    /// The first two ids contain path separators, c was never written to the library, and the last
    /// id exists but the load mode forbids the switch.
    /// </summary>
    [Theory]
    [InlineData("x/../CV_b", GameLoadMode.Custom, "无法找到游戏文件")]
    [InlineData("x\\b", GameLoadMode.Custom, "无法找到游戏文件")]
    [InlineData("c", GameLoadMode.Custom, "无法找到游戏文件")]
    [InlineData("b", GameLoadMode.Test, "此功能只能在常规模式下游玩使用")]
    public void ASwitchIsRefused(string id, GameLoadMode loadMode, string reason) => Scenario.RunEmpty(s =>
    {
        PlayAWithBInTheLibrary(s);
        Game.gli.loadMode = loadMode;
        Game.SwitchGame_ID(id);
        s.WaitFor(reason);
        // The count stays at the one load that started a, so the refusal came before any scene
        // change.
        Assert.Equal(1, Scene.loadSceneCount);
    });

    [Fact]
    public void AServersGameWithAPathForAnIdIsNotDownloaded() => Scenario.RunEmpty(s =>
    {
        new TestGame().Play(s);
        // The callback is given the server's answer directly, with an id that climbs out of its
        // folder, and must end in the not-found message.
        Game.LoadGameCallback(new GameInfo { gid = new GameInfoData { id = "../../x" } });
        s.WaitFor("无法找到游戏文件");
    });

    private static void PlayAWithBInTheLibrary(Scenario s)
    {
        new TestGame("b").Floor().Write();
        TestGame.Play(s, GameEditor.GameFileToGameData(new TestGame("a").Floor().Write()));
    }

    private static void EnterB(Scenario s)
    {
        Game.SwitchGame_ID("b");
        // With a saved archive the switch stops at a choice, which has to be clicked before the
        // run can start.
        if (GameArchiveArray.Load("b") != null)
        {
            s.Wait(0.5f);
            s.Click("已游玩");
        }

        AwaitRun(s);
        Assert.Equal("b", Controller.gd?.gid?.id);
    }

    private static void Return(Scenario s)
    {
        Game.ReturnGame();
        AwaitRun(s);
        Assert.Equal("a", Controller.gd?.gid?.id);
    }
}
