using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.Frontend;

public class PackagedGameTests
{
    [Fact]
    public void APackagedGameHasItsOwnTitleKeysAndMenu() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏", skipGtartGameUI = true, defGKI = new() { jumpKey = KeyCode.Z } });
        s.AwaitMainMenu();
        Assert.Equal("小游戏", Window.Title);
        Assert.Equal("按键1 按键2 按键1_1 按键2_1", string.Join(' ', KeyManager.GetInstance().list.Select(set => set.name)));
        Assert.Equal(KeyCode.Z, XInput.GetPlayerInputControlKey(PlayerManager.GetPlayer(0), ControlKey.Jump));
        s.ExpectNo("内置关卡");
        s.Picture("packaged-menu");
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
    });

    [Fact]
    public void WithoutAMenuTheGameStartsAtOnceAndLeavingQuits() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { skipGtartGameUI = true, skipMainMenu = true });
        TestGame.AwaitRun(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.ExpectNo("多人游戏");
        s.Click("退出");
        Assert.True(Application.IsQuitRequested);
    });

    [Fact]
    public void OnTheFirstStartTheStartScreenWaitsForAKeyAndSaysSo() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏" });
        s.WaitFor("小游戏");
        s.Wait(10);
        s.Expect("小游戏", "按任意键或点击继续");
        s.Screenshot("packaged-start");
        s.Press(KeyCode.Space);
        s.AwaitMainMenu();
    });

    /// <summary>
    /// The start screen left by a click opens the menu with the pointer in use: no entry looks chosen until the pointer or the keys
    /// choose one, and then that one alone. Left by a key, the menu starts chosen on 开始游戏.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuAfterTheStartScreenLightsOneEntryAtATime(bool byClick) => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏" });
        s.WaitFor("按任意键或点击继续");
        s.Wait(1);
        if (byClick)
            s.Click(s.PointOf("按任意键或点击继续"));
        else
            s.Press(KeyCode.Space);
        s.AwaitMainMenu();
        s.Wait(0.6f);
        Assert.Equal(byClick ? [] : ["开始游戏"], LitEntries(s));

        s.MoveMouse(s.PointOf("设置"));
        s.Wait(0.6f);
        Assert.Equal(["设置"], LitEntries(s));

        s.Press(KeyCode.S);
        s.Wait(0.6f);
        Assert.Equal(["退出"], LitEntries(s));
    });

    /// <summary>
    /// The entry that the keys choose stands out as it does in the game's pause menu, by growing: on the dark entries the focus ring
    /// alone was a thin blue line that a player could hardly see.
    /// </summary>
    [Fact]
    public void TheEntryTheKeysChooseGrowsAsInThePauseMenu() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏", skipGtartGameUI = true });
        s.AwaitMainMenu();
        s.Press(KeyCode.S);
        s.Wait(0.6f);
        Assert.Equal(["设置"], Grown());
        s.Press(KeyCode.S);
        s.Wait(0.6f);
        Assert.Equal(["退出"], Grown());

        List<string> Grown()
        {
            var entries = Assert.Single(Stage.FindComponents<UI_IndieGameMainMenu>()).GetAllInChildren<Button>();
            float plain = entries.Min(entry => Canvas.ScreenRect(entry.Transform).width);
            return [.. entries.Where(entry => Canvas.ScreenRect(entry.Transform).width > plain * 1.05f).Select(entry => entry.Text)];
        }
    });

    /// <summary>
    /// 开始游戏 goes on with the only slot where it was left, from its last spawn point and on its clock, whether its run was won or
    /// not, as a slot chosen again in the hall does, and a won one keeps its clear. A won slot began anew, back at the origin with the
    /// clock at 0, and the minutes that it had shown were gone without a word; the pause menu's restart is the way to start afresh.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartingAgainGoesOnWhereTheRunWasLeftWonOrNot(bool won) => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏", skipGtartGameUI = true });
        s.AwaitMainMenu();
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        var origin = TestGame.Player.Pos2D;
        s.HoldFor(0.6f, KeyCode.D);
        s.Wait(0.5f);
        Assert.IsType<Player>(TestGame.Player.player).CreateSPD(null, null);
        var spawn = TestGame.Player.Pos2D;
        Assert.True(Vector2.Distance(origin, spawn) > 0.5f, $"the player went no further than {spawn} from {origin}");
        s.Wait(3);
        s.WinOrLeave(won);
        s.Click("开始游戏");
        TestGame.AwaitRun(s);

        var at = TestGame.Player.Pos2D;
        Assert.True(Vector2.Distance(spawn, at) < 0.1f, $"the run begins at {at}: the origin is {origin}, the spawn point {spawn}");
        Assert.True(Game.GetGameTime() >= 3, $"the clock reads {Game.GetGameTime()} s");
        Assert.Equal(won, TestGame.Archive.cd != null);
    });

    /// <summary>
    /// Left by the keys, from the results or from the pause menu, the game comes back to a menu where the keys still lead: 开始游戏 shows
    /// chosen, as it does when the start screen is left by a key.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuReachedByTheKeysShowsItsEntryChosen(bool won) => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏" });
        s.WaitFor("按任意键或点击继续");
        s.Wait(1);
        s.Press(KeyCode.Space);
        s.AwaitMainMenu();
        s.Wait(1);
        s.Press(KeyCode.O);
        TestGame.AwaitRun(s);
        s.Wait(1);
        string exit = won ? "返回" : "返回主菜单";
        if (won)
            Game.Win();
        else
            s.Press(KeyCode.Escape);
        s.Wait(1);
        var nm = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        for (int moves = 0; moves < 6 && nm.currentNode?.Get<Button>()?.Text != exit; moves++)
        {
            s.Press(won ? KeyCode.LeftArrow : KeyCode.DownArrow);
            s.Wait(0.3f);
        }

        Assert.Equal(exit, nm.currentNode?.Get<Button>()?.Text);
        s.Press(KeyCode.Return);
        s.AwaitMainMenu();
        s.Wait(0.6f);
        Assert.Equal(["开始游戏"], LitEntries(s));
        Assert.True(s.Find<Button>("开始游戏").Transform.LocalScale.x > 1.01f, "开始游戏 has not grown");
    });

    /// <summary>
    /// 返回 on the results, clicked, brings back the menu with the pointer resting on 退出: nothing looked chosen until the pointer
    /// moved. The entry that comes under the pointer that was in use lights at once.
    /// </summary>
    [Fact]
    public void TheMenuThatComesBackUnderAClickedPointerLightsTheEntryUnderIt() => Scenario.Run(s =>
    {
        Package(new IndieGameInfoData { gameName = "小游戏", skipGtartGameUI = true });
        s.AwaitMainMenu();
        s.Click("开始游戏");
        TestGame.AwaitRun(s);
        s.Wait(1);
        Game.Win();
        s.Wait(1);
        var leave = s.PointOf("返回");
        s.Click(leave);

        s.AwaitMainMenu();
        s.Wait(0.6f);
        Assert.True(Canvas.ScreenRect(s.Find<Button>("退出").Transform).Contains(leave), "the pointer does not rest on 退出");
        Assert.Equal(["退出"], LitEntries(s));
    });

    [Fact]
    public void AnUnreadableGameSaysSoAndQuits() => Scenario.Run(s =>
    {
        Directory.CreateDirectory($"{Data.GameFilePath}/IndieGame/CV_broken");
        s.Wait(1);
        s.Expect("运行游戏失败", "未能找到游戏数据");
        s.Click("确定");
        s.Wait(0.6f);
        Assert.True(Application.IsQuitRequested);
    });

    /// <summary>The files that the game lacks are named, as the editor names them for the same folder; the box named none.</summary>
    [Fact]
    public void AGameWithoutItsUnitSkillAndAnimationFilesSaysSoAndQuits() => Scenario.Run(s =>
    {
        string folder = Package(new IndieGameInfoData { skipGtartGameUI = true });
        KeepOnlyWhatTheReaderNeeds(folder);
        s.Wait(1);
        s.Expect("运行游戏失败", LacksUnitSkillAndAnimationFiles);
        s.Click("确定");
        s.Wait(0.6f);
        Assert.True(Application.IsQuitRequested);
    });

    /// <summary>
    /// The menu's entries that stand out: by the focus ring, by the pointer's tint, or by a ground that the entries beside it lack.
    /// </summary>
    private static List<string> LitEntries(Scenario s)
    {
        var picture = s.Screenshot();
        var entries = Assert.Single(Stage.FindComponents<UI_IndieGameMainMenu>()).GetAllInChildren<Button>();
        var grounds = entries.Select(entry => Canvas.ScreenRect(entry.Transform))
            .Select(area => picture.GetPixel((int)area.x + 12, (int)area.Center.y)).ToList();
        var shared = grounds.GroupBy(ground => ground).Where(group => group.Count() > 1).Select(group => group.Key).ToList();
        return [.. entries.Where((entry, i) => !shared.Contains(grounds[i]) || entry.State == ControlState.Hovered || entry.Image?.HasFocusRing == true)
            .Select(entry => entry.Text)];
    }

    internal const string LacksUnitSkillAndAnimationFiles = "游戏文件不完整！\n缺少：SkillDataArray.sda、UnitDataArray.uda、AnimationDataArray.ada";

    /// <summary>Leaves a game folder with its info, extended info, levels, triggers and origin alone, as a packaged game may ship.</summary>
    internal static void KeepOnlyWhatTheReaderNeeds(string folder)
    {
        string[] kept = [".gid", ".egid", ".lda", ".tda", ".od", ".igid"];
        foreach (string file in Directory.GetFiles(folder).Where(file => !kept.Contains(Path.GetExtension(file))))
            File.Delete(file);
    }

    private static string Package(IndieGameInfoData info)
    {
        string folder = new TestGame("packaged").Floor().StartAt(2, 1).Write($"{Data.GameFilePath}/IndieGame");
        FileManager.Writer(folder, Data.IndieGameInfoFileName, XJson.XEncrypt(XJson.ToJson(info)));
        return folder;
    }
}
