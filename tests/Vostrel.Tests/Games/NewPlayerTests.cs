/*
 * Plays the menus and the tutorial the way a newcomer would, with the mouse or with the keys
 * alone. Most tests climb the same ladder: PlayOffline answers the first question, OpenHall goes
 * on to the tutorial's page, StartTutorial starts the game, and Visit then moves the player
 * straight to a marked place, so it needs a running tutorial. Choose is the step they share, and
 * its byKeys flag decides how a control is reached. Tests that give Scenario.Run two scripts check
 * in the second what the first left saved.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.UI;
using Vostrel.UI;
using Vostrel.Units;
using Catalogue = Vostrel.Games.Catalogue;

namespace Vostrel.Tests.Games;

/// <summary>The shipped games, from an empty data folder and with no server.</summary>
public class NewPlayerTests
{
    private static GameSource Tutorial => Catalogue.Find("新手教程");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTutorialIsWonAndStaysMarkedAsCleared(bool byKeys) => Scenario.Run(
        s =>
        {
            OpenHall(s, byKeys);
            // AwaitGame does the waiting here, so the usual second of settling is left out and the
            // replay starts without idle play before it.
            Choose(s, byKeys, "开始游戏", settle: false);
            Assert.Null(s.AwaitGame(Tutorial).Replay());
            Assert.Equal(0, GameData.instance?.gameArchiveIndex);
            s.WaitFor("通关！");
            s.Wait(1);
            s.Screenshot("tutorial-won");
            Choose(s, byKeys, "返回");
            s.AwaitMainMenu();
            s.Screenshot("tutorial-hall");
            s.Press(KeyCode.Escape);
            s.WaitFor("★新手教程");
            s.Screenshot("tutorial-cleared");
        },
        s =>
        {
            PlayOffline(s, byKeys);
            Choose(s, byKeys, "内置关卡");
            s.Expect("★新手教程");
            Choose(s, byKeys, "返回");
            // Only the count of cleared games is checked. The total after the slash is left open,
            // so a game added to the shelf does not break the test.
            s.Expect("新手向(1/");
        });

    [Fact]
    public void AFirstDeathIsAnAchievementAndHdGoesBackOneSave() => Scenario.Run(s =>
    {
        StartTutorial(s);
        Visit(s, "尖刺与存档", 'P');
        s.Hold(KeyCode.D);
        s.WaitFor("第一条命");
        s.Release(KeyCode.D);
        Assert.True(AchievementSystem.GetInstance().GetAchievementInfo("Death")?.isUnlock);
        s.Press(KeyCode.R);
        s.Wait(1);

        // Visit moves the player with save: false, so the saves have to come from standing at the
        // two S marks. Their order matters: the last is in 平台, and going back one must end in
        // 尖刺与存档.
        Visit(s, "尖刺与存档", 'S');
        Visit(s, "平台", 'S');
        s.Press(KeyCode.Return);
        s.Step(3);
        s.Type("hd");
        s.Press(KeyCode.Return);
        s.WaitFor("[回档成功]");
        s.Press(KeyCode.R);
        s.Wait(1);
        Assert.Equal("尖刺与存档", LevelManager.CurrentLevel?.ld.name);
    });

    /// <summary>A jump in water is one stroke for each press, and the sign over the pool must not promise more.</summary>
    [Fact]
    public void InTheWaterEachPressIsOneStrokeAsItsSignSays() => Scenario.Run(s =>
    {
        StartTutorial(s);
        Visit(s, "水", '1');
        var jump = Menus.KeyFor(ControlKey.Jump);
        s.Expect($"每按一次 [{jump}] 就往上游一下");

        var room = Tutorial.Rooms.Single(room => room.Name == "水");
        // One cell to the right of the water mark and two below it, which leaves room to rise.
        var pool = room.PositionOf('~') + new Vector2(Room.CellSize, -2 * Room.CellSize);
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), pool.x, pool.y, 0, save: false);
        s.Wait(1);
        float start = TestGame.Player.GetPos().y;
        s.HoldFor(1.5f, jump);
        float held = TestGame.Player.GetPos().y;
        // Six strokes a quarter of a second apart take about as long as the 1.5 seconds of
        // holding. Holding must gain less than one cell and the strokes more than one, so the
        // difference comes from the presses and not from the time.
        for (int stroke = 0; stroke < 6; stroke++)
        {
            s.Press(jump);
            s.Wait(0.25f);
        }

        Assert.True(held < start + Room.CellSize, $"Holding the key swam from {start} to {held}.");
        Assert.True(TestGame.Player.GetPos().y > held + Room.CellSize);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoPlayersPlayAndUseThePauseMenu(bool byKeys) => Scenario.Run(s =>
    {
        OpenHall(s, byKeys);
        foreach (string step in (string[])["添加玩家", "开始游戏", "确定"])
            Choose(s, byKeys, step);

        s.AwaitGame(Tutorial);
        s.HoldFor(0.4f, KeyCode.RightArrow);
        // Only the second player, at index 1, answers to the right arrow, so it must end up ahead
        // of the first by more than 0.3.
        Assert.True(Unit.GetSpecifyPlayerUnit(PlayerManager.GetPlayer(1))?.GetPos().x > TestGame.Player.GetPos().x + 0.3f);

        Pause("设置", "返回", "继续");
        Assert.Equal(1, Clock.TimeScale);
        // Kept from before the restart: a different controller afterwards shows that the player
        // was made anew and not just moved back.
        var before = TestGame.Controller;
        Pause("重新开始", "确定");
        s.AwaitGame(Tutorial);
        Assert.NotSame(before, TestGame.Controller);
        Pause("返回主菜单");
        s.AwaitMainMenu();

        void Pause(params string[] steps)
        {
            s.Wait(3);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            foreach (string step in steps)
                Choose(s, byKeys, step);
        }
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameOfOnesOwnIsFoundSignedOut(bool byKeys) => Scenario.Run(s =>
    {
        new TestGame("mine").Floor().Write();
        PlayOffline(s, byKeys);
        Choose(s, byKeys, "玩家自制");
        s.Expect("账号未登录");
        foreach (string step in (string[])["确定", "本地", "我的游戏", "mine"])
            Choose(s, byKeys, step);

        s.Screenshot("own-game-chosen");
        // With the keys, confirming the game's entry already picks it. With the mouse the click
        // only selects it, and the panel's own button has to follow.
        if (!byKeys)
            s.Click(Assert.IsType<UI_GameFielSelectPanel>(Stage.FindComponent<UI_GameFielSelectPanel>()).confirmButton);
        s.Wait(0.6f);
        Choose(s, byKeys, "开始游戏");
        TestGame.AwaitRun(s);
        Assert.Equal("mine", GameData.instance?.gid?.id);
    });

    /// <summary>
    /// The question before an item is used stands in the middle of the screen, over the key room's two upper platforms and its key:
    /// they are covered, not gone. With the question's window set aside they show, dimmed, where they were.
    /// </summary>
    [Fact]
    public void TheKeyRoomStaysDrawnUnderTheQuestionBeforeAnItemIsUsed() => Scenario.Run(s =>
    {
        StartTutorial(s);
        Visit(s, "钥匙和物品", 'i');
        s.Press(KeyCode.O);
        s.Wait(1);
        var room = Tutorial.Rooms.Single(room => room.Name == "钥匙和物品");
        // World positions of every platform cell and of the key. Single makes the test fail if the
        // room ever holds no key or more than one.
        var things = room.CellsOf('=').Append(room.CellsOf('k').Single()).Select(cell => new Vector2(cell.x, cell.y) * Room.CellSize).ToList();
        var before = s.Screenshot();

        s.Press(KeyCode.K);
        s.Wait(3);
        var box = s.Find<UI_InfoBox>("确定要使用物品吗");
        // Children that carry a UI_Panel stay active, so the room is still seen through what dims
        // it, and the comparison expects dimmed things rather than the picture taken before.
        foreach (var part in box.Transform.Children.Where(part => part.SceneObject.Get<UI_Panel>() == null))
            part.SceneObject.SetActive(false);
        Covering.AssertDrawnDimmed(s, before, things, Room.CellSize, "key-room-under-the-item-question");
    });

    [Fact]
    public void AReboundKeyWorksAfterARestart() => Scenario.Run(
        s =>
        {
            PlayOffline(s, byKeys: false);
            // D is the label of the key now bound to walking right. Pressing L replaces it, and 保存
            // must follow, since the second script starts over with only what was stored.
            foreach (string step in (string[])["设置", "按键控制", "D"])
                Choose(s, byKeys: false, step);

            s.Press(KeyCode.L);
            s.Wait(0.6f);
            s.Click("保存");
        },
        s =>
        {
            StartTutorial(s);
            float start = TestGame.Player.GetPos().x;
            s.HoldFor(0.4f, KeyCode.L);
            Assert.True(TestGame.Player.GetPos().x > start + 0.3f);
        });

    private static void PlayOffline(Scenario s, bool byKeys)
    {
        // The offline question must stay open for Choose to answer it; by default OpenMainMenu
        // would close it with Escape.
        s.OpenMainMenu(playOffline: false);
        Choose(s, byKeys, "单机游玩");
    }

    private static void OpenHall(Scenario s, bool byKeys)
    {
        PlayOffline(s, byKeys);
        foreach (string step in (string[])["内置关卡", "新手向", "新手教程"])
            Choose(s, byKeys, step);
    }

    private static void StartTutorial(Scenario s)
    {
        OpenHall(s, byKeys: false);
        s.Click("开始游戏");
        s.AwaitGame(Tutorial);
    }

    /// <summary>
    /// Takes the player to a mark in a room without the walk there and without saving, then waits
    /// 1.5 seconds for the room to act on the player. The room's name must be unique in the
    /// tutorial.
    /// </summary>
    private static void Visit(Scenario s, string roomName, char mark)
    {
        var room = Tutorial.Rooms.Single(room => room.Name == roomName);
        var place = room.PositionOf(mark);
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), place.x, place.y, 0, save: false);
        s.Wait(1.5f);
    }

    /// <summary>Clicks a control, or wanders through the menu with the direction keys until it has the focus, and confirms it.</summary>
    private static void Choose(Scenario s, bool byKeys, string text, bool settle = true)
    {
        if (byKeys)
        {
            KeyCode[] directions = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];
            // The fixed seed makes the walk the same on each run, so a control that is reached
            // once stays reachable until the menu changes. After 300 moves without the focus the
            // test fails and lists the texts on screen; a control that already has the focus takes
            // no move at all.
            var wander = new Random(1);
            for (int moves = 0; !HasFocus(text); moves++)
            {
                Assert.True(moves < 300, $"The keys do not reach {text} among: {string.Join(" | ", s.Texts)}");
                s.Press(directions[wander.Next(directions.Length)]);
            }

            s.Press(KeyCode.O);
        }
        else
        {
            s.Click(text);
        }

        if (settle)
            s.Wait(1);
    }

    /// <summary>
    /// Matches the start of a label, so 新手向 also finds 新手向(1/…, while 新手教程 does not find ★新手教程.
    /// With no menu or no focused node the result is false, and Choose goes on wandering.
    /// </summary>
    private static bool HasFocus(string text) =>
        UI_NodeManager.currentNM.Alive()?.currentNode.Alive()?.GetAllInChildren<Label>().Any(label => label.Text.StartsWith(text)) == true;
}
