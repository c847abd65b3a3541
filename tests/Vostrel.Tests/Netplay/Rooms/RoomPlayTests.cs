using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.Online;
using Vostrel.Tests.Script;
using Vostrel.Tests.Skills;
using Vostrel.Tests.UI;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Netplay.RoomFixtures;

namespace Vostrel.Tests.Netplay;

/// <summary>Two real clients and the real server.</summary>
public sealed class RoomPlayTests : IDisposable
{
    private readonly RealServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void AWrongPasswordIsRefusedAndTheOwnerCanKick()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.RoomMenu("创建自定义房间");
            owner.DoubleClick(owner.Texts.First(text => text.StartsWith("密码", StringComparison.Ordinal)));
            owner.Type("芝麻");
            owner.Click("确定");
            owner.Screenshot("room-settings");
            owner.Press(KeyCode.Return);
            Assert.False(UI_InfoInputBox.IsOpen);
            owner.AwaitMembers(1);
            owner.Meet("the room is open");
            owner.AwaitMembers(2);

            owner.Click($"{Owner}(2/8) - 山谷(OL)");
            owner.UntilInRealTime(() => Room.gm == Multiplayer.GameMode.Racing);
            Assert.True(Room.NeedCode());
            owner.Meet("racing");
            owner.RoomMenu("请出玩家");
            owner.Click(Stage.FindComponents<UI_SelectBox>().Single(entry => entry.GetText() == Guest));
            owner.Screenshot("room-kick");
            owner.Click("确定");
            owner.AwaitMembers(1);
            Assert.Equal(1, Room.playerCount);
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.Meet("the room is open");
            guest.Press(KeyCode.Tab);
            guest.WaitInRealTimeFor("选择房间加入");
            guest.Step(3);
            guest.Screenshot("room-list");
            guest.Press(KeyCode.Tab);
            guest.RoomMenu(Owner);
            guest.Enter("绿豆");
            guest.AwaitLine("加入房间失败！- 密码输入错误");
            Assert.Null(Multiplayer.gri);

            guest.RoomMenu(Owner);
            guest.Enter("芝麻");
            guest.UntilInRealTime(() => Multiplayer.gri?.gm == Multiplayer.GameMode.Racing);
            guest.Meet("racing");
            guest.AwaitLine("退出房间成功");
            Assert.Null(Multiplayer.gri);
        });
    }

    /// <summary>
    /// Both finish, and the match ends with its ranking. The countdown's line goes with the match, and a finisher who leaves the
    /// result with 返回 sees the clock stand at the finish. A racer plays alone and is timed from GO!, so each finish also goes to the
    /// game's rankings.
    /// </summary>
    [Fact]
    public void ARaceCountsDownAndRanksTheFastestFirst()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);

            // A slot that has been played a while: the match still times itself from its own start.
            Game.SetGameTime(200);
            Game.S_SaveGame();
            owner.Host("创建竞速房间");

            // The room's description counts the guest who came after it opened.
            Assert.Equal(2, Room.playerCount);
            owner.Press(KeyCode.Tab);
            owner.Step(3);
            owner.Screenshot("room-menu");
            owner.Press(KeyCode.Tab);
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();

            // Frames run faster than real time here, and must not use up the wait for the other finisher.
            Room.completionTime = 100_000;
            owner.Meet("off");

            // The slower time arrives first, so that the order is the ranking's own work. The clock held at 0 through the countdown
            // follows the play time again.
            Game.SetGameTime(5000);
            Assert.Equal(5000, UI_Game.instance?.timeGRD?.value);
            Game.Win();
            owner.AwaitLine("剩余时间：");

            // The guest's finish ends the match and takes the countdown's line with it, so the guest waits until it has been seen.
            owner.Meet("counting down");
            Finish(owner, "race-owner");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.AwaitGo();
            guest.Meet("off");
            guest.AwaitLine("完成了关卡");
            guest.Meet("counting down");
            Game.Win();
            Finish(guest, "race-guest");
        });

        static void Finish(Scenario s, string picture)
        {
            s.UntilInRealTime(() => !Room.isLock);
            Assert.Equal([$"1 {Guest}", $"2 {Owner}"], Ranking());
            Assert.Contains(s.Logged, entry => entry.Text.Contains(RequestType.UploadClearance, StringComparison.Ordinal));
            s.Wait(1);
            s.Expect("排行榜");
            Assert.False(s.Find<UI_RankingList>("排行榜").rightButton.SceneObject.ActiveSelf);
            s.Screenshot(picture);
            s.Meet("ranked");
            Assert.DoesNotContain(UI_InfoPanel.Instance!.list, line => line.GetText().Contains("剩余时间", StringComparison.Ordinal));

            s.Find<UI_RankingList>("排行榜").Close();
            s.Wait(1);
            float finish = Game.GetGameTime();
            s.Click("返回");
            s.Wait(2);
            Assert.Null(Stage.FindComponent<UI_WinPanel>());
            Assert.Equal(finish, Game.GetGameTime());
        }
    }

    /// <summary>
    /// A member who reaches the exit is told of to the others: a line in their log, the finisher in bold in their member list, and in a
    /// race the countdown to the end of the match.
    /// </summary>
    [Theory]
    [InlineData("创建竞速房间")]
    [InlineData("创建合作房间")]
    public void AMembersFinishIsToldToTheOthers(string room)
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner, WithExit);
            owner.Host(room);
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();

            // Frames run faster than real time here, and the race must not end before it has been looked at.
            Room.completionTime = 100_000;
            owner.Meet("off");
            owner.UntilInRealTime(() => owner.Sees($"{Guest} 完成了关卡"), 30, "the guest's finish is on screen");
            var members = Stage.FindComponents<Label>().Select(label => label.Text).Where(text => text.Contains($"] - {Guest}"));
            Assert.Matches($@"<b>\[\d+\] - {Guest}\n</b>", string.Join(" | ", members));
            if (room == "创建竞速房间")
                owner.UntilInRealTime(() => owner.Sees("剩余时间："), 30, "the race counts down");
            owner.Screenshot(room == "创建竞速房间" ? "room-race-finish-told" : "room-team-finish-told");
            owner.Meet("told");
        }, guest =>
        {
            guest.Arrive(port, Guest, WithExit);
            guest.JoinHost();
            guest.AwaitGo();
            guest.Meet("off");
            SkillFixtures.GoTo(guest, 14, 1);
            guest.Step(5);
            guest.Press(KeyCode.O);
            guest.UntilInRealTime(() => Ranking().Length > 0, 30, "the guest finishes");
            guest.Meet("told");
        });
    }

    /// <summary>
    /// A partner's finish ends a team's match, and the ranking opens by itself over the level of the member still playing. That window
    /// took the keys of play: the member's O at the exit opened a ranked player's menu instead of finishing. It leaves them to play
    /// until the member's own finish, and then takes them.
    /// </summary>
    [Fact]
    public void ARankingThatOpensByItselfInPlayLeavesTheKeysToThePlayer()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner, WithExit);
            owner.Host("创建合作房间");
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();
            owner.Meet("at the exit");
            Game.Win();
            owner.Meet("finished");
        }, guest =>
        {
            guest.Arrive(port, Guest, WithExit);
            guest.JoinHost();
            guest.AwaitGo();
            SkillFixtures.GoTo(guest, 14, 1);
            guest.Step(5);
            guest.Meet("at the exit");
            guest.UntilInRealTime(() => Stage.FindComponent<UI_RankingList>() != null, 30, "the team's ranking opens");
            guest.Step(2);
            guest.Press(KeyCode.O);
            guest.UntilInRealTime(() => guest.Sees($"{Guest} 完成了关卡"), 10, "the guest finishes at the exit");
            guest.ExpectNo("用户信息");

            // Finished, the player turns to the window, which now has the keys.
            guest.Step(2);
            Assert.NotNull(UI_NodeManager.currentNM);
            guest.Meet("finished");
        });
    }

    private static void WithExit(TestGame game) => game.Place("SignExit", 14, 1);

    /// <summary>
    /// The opening notice that an administrator set on the game comes again with the start of each match, as every start asks the
    /// server about the game. As a box it held the clock of each member until that member closed it, so the clocks, all at 0 at GO!,
    /// parted by however long each took to read. In a match it is a line of the log, and every clock runs from GO!.
    /// </summary>
    [Theory]
    [InlineData("创建竞速房间")]
    [InlineData("创建合作房间")]
    public void AnOpeningNoticeHoldsNoMembersClockInAMatch(string room)
    {
        const string Notice = "今晚十点停服维护";
        int port = server.PortOf("Main");
        using var administrator = new TemporaryFolder();
        string administratorId = "";
        Scenario.RunIn(administrator.Path, s =>
        {
            AccountFixtures.UseServer(port);
            administratorId = s.Register("管理员");
            SharingScenarioTests.Publish(s, SharingScenarioTests.WriteGame("山谷", "山谷", Data.GameFileSavePath, "Sprite/一.png"));
        });
        server.Command("admin", administratorId);
        Scenario.RunIn(administrator.Path, s =>
        {
            AccountFixtures.UseServer(port);
            s.SignInSilently();
            JsonTI? answer = null;
            var request = new JsonTI
            {
                type = RequestType.SetOperationInfo,
                gid = new GameInfoData { id = "山谷" },
                userInfo = User.GetUserInfo(),
                content = "设置开场公告",
                label = Notice,
            };
            ClientControl.Send(request, received => answer = received);
            s.Settle();
            Assert.False(answer?.IsError() ?? true, answer?.content);
        });

        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            ReadTheNotice(owner);
            owner.Host(room);
            owner.RoomMenu("开始游戏");
            RunFromGo(owner, room == "创建竞速房间" ? "room-race-notice" : null);
        }, guest =>
        {
            guest.Arrive(port, Guest);
            ReadTheNotice(guest);
            guest.JoinHost();
            RunFromGo(guest, null);
        });

        // A run alone shows the notice as the box that it has always been.
        static void ReadTheNotice(Scenario s)
        {
            s.UntilInRealTime(() => s.Sees(Notice) && Stage.FindComponents<UI_InfoBox>().Any(), what: "the notice");
            Stage.FindComponents<UI_InfoBox>().ForEach(box => box.Close());
            s.Step(3);
        }

        static void RunFromGo(Scenario s, string? picture)
        {
            s.AwaitGo();
            s.UntilInRealTime(() => s.Sees(Notice), what: "the notice");
            if (picture != null)
                s.Screenshot(picture);
            s.Step(2);
            float before = Game.GetGameTime();
            s.Wait(1);
            Assert.True(Game.GetGameTime() - before >= 0.9f, $"The clock stood at {Game.GetGameTime()} s after a second of play from {before} s.");
            Assert.Empty(Stage.FindComponents<UI_InfoBox>());
            s.Meet("played a second");
        }
    }
    /// <summary>Each racer sees the other's ghost run the course as it is run, not only once the race is over.</summary>
    [Fact]
    public void ARacerSeesTheOtherRacerRun()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建竞速房间");
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();
            owner.Meet("off");
            owner.UntilInRealTime(() => Ghosts is [{ } ghost] && ghost.Transform.Position.x > TestGame.Cell(8, 1).x, 30, "the guest's ghost runs");
            owner.Meet("seen");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.AwaitGo();
            guest.Meet("off");
            guest.Hold(Menus.KeyFor(ControlKey.Right));
            guest.Until(() => TestGame.Player.Pos2D.x > TestGame.Cell(12, 1).x);
            guest.Release(Menus.KeyFor(ControlKey.Right));
            guest.Meet("seen");
        });
    }

    /// <summary>
    /// A member who stands still is shown where they stand to whoever joins. One who had stood still in an earlier room and opened a
    /// new one without moving had sent all that they had recorded, so the new room knew nothing of where they stood: a joiner saw
    /// nobody until they moved.
    /// </summary>
    [Fact]
    public void AJoinerSeesAMemberWhoStandsStillInTheirSecondRoom()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建竞速房间");
            owner.Meet("seen in the first room");
            owner.Meet("the guest has left");
            owner.RoomMenu("退出房间");
            owner.AwaitLine("退出房间成功");
            owner.RoomMenu("创建自定义房间");
            owner.Press(KeyCode.Return);
            owner.AwaitMembers(1);
            owner.Meet("the second room is open");
            owner.AwaitMembers(2);
            owner.Meet("seen in the second room");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.UntilInRealTime(() => Ghosts.Count == 1, 10, "the owner is seen in the first room");
            guest.Meet("seen in the first room");
            guest.RoomMenu("退出房间");
            guest.AwaitLine("退出房间成功");
            guest.Meet("the guest has left");
            guest.Meet("the second room is open");
            guest.RoomMenu(Owner);
            guest.AwaitMembers(2);
            guest.UntilInRealTime(() => Ghosts.Count == 1, 5, "the owner, who stands still, is seen in the second room");
            guest.Step(5);
            Assert.Equal(TestGame.Player.Pos2D.x, Ghosts[0].Transform.Position.x, 0.1f);
            guest.Meet("seen in the second room");
        });
    }

    [Fact]
    public void ATeamSharesSavePointsAlsoWithALateJoinerAndTheDeadSpectate()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.RoomMenu("创建合作房间");
            owner.AwaitMembers(1);
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();
            owner.SaveAt(6);
            owner.AwaitLine($"{Owner} 到达了 (3.8, 0.6)");
            owner.Meet("the room is open");
            owner.Meet(BothAreIn);
            owner.Meet("caught up");
            owner.SaveAt(10);
            SkillFixtures.GoTo(owner, 20, 1);
            owner.Meet("watched");
            Game.Win();
            owner.UntilInRealTime(() => !Room.isLock);
            Assert.Equal([$"1 {Owner}", $"2 {Guest}"], Ranking());
        }, guest =>
        {
            guest.Arrive(port, Guest);

            // A late joiner's slot has been played a while too: the match restarts it, and counts down and times from its own start.
            Game.SetGameTime(150);
            Game.S_SaveGame();
            guest.JoinHost();
            guest.AwaitGo();
            guest.Expect($"[1] - {Owner}");
            AssertRevivesAt(guest, 6);
            SkillFixtures.GoTo(guest, 2, 1);
            guest.Meet("caught up");
            guest.AwaitLine($"{Owner} 到达了 (6.4, 0.6)");
            AssertRevivesAt(guest, 10);

            guest.RoomMenu("进入观看模式");
            guest.Expect("只有死亡状态下才能进入观看模式");
            guest.Click("确定");
            TestGame.Player.Kill();
            guest.RoomMenu("进入观看模式");
            guest.UntilInRealTime(() => IsCameraAt(20));
            guest.Screenshot("room-spectating");
            guest.Press(KeyCode.R);
            Assert.True(TestGame.Player.IsDeath());
            guest.Press(KeyCode.K);
            Assert.Equal(GameCamera.CameraMode.LockLevel, GameCamera.TGetCameraMode());
            guest.RoomMenu("退出观看模式");
            guest.Until(() => IsCameraAt(10));
            guest.Meet("watched");
            guest.UntilInRealTime(() => Multiplayer.gri?.isLock == false);

            // The partner's finish is told, and its ranking shown, here too.
            guest.Step(2);
            guest.Expect($"{Owner} 完成了关卡", "排行榜");
            Assert.Equal([$"1 {Owner}", $"2 {Guest}"], Ranking());

            // A team is ranked by the save points reached first, which are counted, not timed, and each row says what it counts.
            var rows = Stage.FindComponents<UI_RankingListInfo>().Where(row => row.ci != null).Select(row => row.timeText).ToList();
            Assert.Equal(["2 个存档点", "0 个存档点"], rows.Select(row => row.Text));
            Assert.All(rows, row => Assert.True(row.PreferredWidth <= row.Transform.Size.x, $"{row.Text} overflows"));
            guest.Screenshot("room-team-ranking");
            guest.Expect("平均存档点 - 1");
            guest.ExpectNo("平均时间");
        });

        static bool IsCameraAt(int cell) => MathF.Abs(GameCamera.GetInstance().Transform.Position.x - TestGame.Cell(cell, 1).x) < 0.5f;

        static void AssertRevivesAt(Scenario s, int cell)
        {
            SkillFixtures.DieAndRevive(s);
            Assert.Equal(TestGame.Cell(cell, 1).x, TestGame.Player.Pos2D.x, 0.05f);
        }
    }

    /// <summary>
    /// A team whose members reached the same number of save points, here none, ranks the one who finished first: the owner, who had
    /// not, was ranked above the guest who had, for coming first in the room.
    /// </summary>
    [Fact]
    public void ATeamWithEqualSavesRanksItsFinisherFirst()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建合作房间");
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();
            owner.Meet("off");
            owner.UntilInRealTime(() => Ranking().Length > 0 && !Room.isLock);
            Assert.Equal([$"1 {Guest}", $"2 {Owner}"], Ranking());
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.AwaitGo();
            guest.Meet("off");
            Game.Win();
            guest.UntilInRealTime(() => Ranking().Length > 0 && !Room.isLock);
            Assert.Equal([$"1 {Guest}", $"2 {Owner}"], Ranking());
        });
    }

    [Fact]
    public void AMemberJumpsToASavePointAndTheMatchStartsFromTheOwners()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner, AddFarSavePoint);
            owner.Host("创建合作房间");
            owner.SaveAt(10);
            owner.Meet("jumped");
            owner.RoomMenu("开始游戏(当前位置)");
            AwaitStartAtCell10(owner);
            Game.MovePlayerUnitToLevel(LevelManager.GetLevel("L2"), 1, 1, 0, save: false);
            owner.Wait(1);
            owner.SaveAt(4);
            owner.Meet("saved");
        }, guest =>
        {
            guest.Arrive(port, Guest, AddFarSavePoint);
            guest.JoinHost();
            guest.AwaitLine("到达了");
            guest.RoomMenu("跳转坐标");
            guest.Click($"{Owner}最后的存档点");
            guest.Expect("你确定要跳转存档点吗？");
            guest.Click("确定");
            guest.Until(() => TestGame.Player.Pos2D.x > 6);
            Assert.True(Game.isGoToSPD);
            guest.Meet("jumped");
            AwaitStartAtCell10(guest);

            // A level that this client has never built.
            guest.AwaitLine($"{Owner} 到达了 L2_(2.6, 0.6)");
            SkillFixtures.DieAndRevive(guest);
            Assert.Equal("L2", TestGame.Player.level.Alive()?.ld.id);
            guest.Meet("saved");
        });

        static void AddFarSavePoint(TestGame game) => game.AddLevel().Floor().Place("SaveSpawnPoint", 4, 1);

        static void AwaitStartAtCell10(Scenario s)
        {
            s.AwaitGo();
            Assert.Equal(TestGame.Cell(10, 1).x, TestGame.Player.Pos2D.x, 0.05f);
            s.Meet("off");
        }
    }

    /// <summary>
    /// The play of a slot since it was last written is written as a match takes the run over, as leaving the run would: the match's
    /// restart saves nothing, being the room's, and a slot played only until the owner pressed 开始游戏 was empty afterwards.
    /// </summary>
    [Fact]
    public void AMatchWritesThePlayOfTheSlotThatItTakesOver()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            GameResourceManager.AddResource("Gold", 3);
            Game.SetGameTime(200);
            s.RoomMenu("创建竞速房间");
            s.AwaitMembers(1);
            s.RoomMenu("开始游戏");
            s.AwaitGo();

            // The clock ran on while the room was being made.
            var stored = Assert.IsType<GameArchiveData>(GameArchive.Load(0, "山谷"));
            Assert.InRange(stored.time, 200, 230);
            Assert.Equal(3, stored.GetGameResourcesArchiveData("Gold", false)?.value);
        });
    }

    /// <summary>A match plays the slot's game afresh, and neither its progress nor its recording may take the place of the slot's.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AMatchLeavesTheSlotThatWasPlayedBeforeItAsItWas(bool quitsDuringTheMatch, bool outgrowsItsRecording)
    {
        int port = server.PortOf("Main");
        string slotKey = GameArchive.GetKey(0, "山谷");
        string before = "";
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            GameResourceManager.AddResource("Gold", 3);
            Game.SetGameTime(200);
            s.SaveAt(6);

            // Leaving writes the recording of the slot's play so far.
            Game.Quit();
            s.UntilInRealTime(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
            Course().Play(s);
            before = Preferences.GetString(slotKey, "");
            Assert.Contains("\"grds\"", before);

            s.RoomMenu("创建合作房间");
            s.AwaitMembers(1);
            s.RoomMenu("开始游戏");
            s.AwaitGo();

            // The start of the match wrote the slot as the run stood then, a few seconds on from what it was read back as.
            before = Preferences.GetString(slotKey, "");
            GameResourceManager.AddResource("Gold", 5);
            s.SaveAt(10);
            s.AwaitLine($"{Owner} 到达了 (6.4, 0.6)");

            // A long match outgrows its recording, which is thrown away when it is next asked for, as by the upload of a race's finish.
            if (outgrowsItsRecording)
            {
                Assert.IsType<UnitREC>(Game.urec).recFrame = UnitREC.MAXRECFRAME + 1;
                Assert.Null(Game.urec);
            }

            if (quitsDuringTheMatch)
                return;

            s.RoomMenu("退出房间");
            s.AwaitLine("退出房间成功");
            Game.Quit();
            s.UntilInRealTime(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
            AssertResumed(s);
        }, s =>
        {
            if (quitsDuringTheMatch)
                AssertResumed(s);
        });

        void AssertResumed(Scenario s)
        {
            Assert.Equal(before, Preferences.GetString(slotKey, ""));
            var stored = Assert.IsType<GameArchiveData>(GameArchive.Load(0, "山谷"));
            Course().Play(s);
            Assert.Equal(TestGame.Cell(6, 1).x, TestGame.Player.Pos2D.x, 0.05f);
            Assert.Equal(3, GameResourceManager.TGetResource("Gold"));
            Assert.Equal(stored.time, Game.GetGameTime(), 0.5f);

            // The recording goes on from the slot's own, which never came near the match's second save point.
            var recording = Assert.IsType<UnitREC>(Game.urec);
            Assert.InRange(recording.GetURAListCount(), stored.uraCount, stored.uraCount + 5);
            Assert.DoesNotContain(recording.GetURAS(), frame => frame.pos?.ToVector2().x > TestGame.Cell(8, 1).x);
        }
    }

    /// <summary>
    /// Only a run that the room's match started goes on in the room after a restart: a retry from the result screen before the match
    /// leaves the room, and its question says so first, where it used to leave without a word. During the match the room stays.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARetryFromTheResultScreenSaysFirstWhetherItLeavesTheRoom(bool isMatchRunning)
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            s.RoomMenu("创建竞速房间");
            s.AwaitMembers(1);
            if (isMatchRunning)
            {
                s.RoomMenu("开始游戏");
                s.AwaitGo();
            }

            Game.Win();
            s.UntilInRealTime(() => s.CanReach("再次挑战") && s.Find<Button>("再次挑战").Interactable);
            s.Click("再次挑战");
            s.WaitFor("确定要再次挑战吗？");
            Assert.Equal(!isMatchRunning, s.Sees("离开房间"));

            s.Click("确定");
            s.UntilInRealTime(() => Scene.IsLoadSceneEnd && Game.GetGameTime() > 0);
            s.Wait(2);
            Assert.Equal(isMatchRunning, Multiplayer.gri != null);
        });
    }

    [Fact]
    public void ScriptMessagesAndChatReachTheMembers()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner, Listen);
            owner.Host("创建OL房间");
            var send = Scripts.Do("Multiplayer.SendInfoToPlayer_VarData", "比分", null, "All");
            send.varDataArray[1].OnSetVarDataEnd(Scripts.Cell(42));
            Scripts.List(send).Run();
            AssertHeard(owner);
            owner.Meet("heard");
            Multiplayer.SendInfoToPlayer_DataGroup("名单", new DataGroup { list = { "甲", 1.5f, TestGame.Cell(0, 0) } }, "M1");
            owner.AwaitLine($"[{Guest}]: 收到");
            Assert.Null(VarManager.GetVariableValue("count"));
        }, guest =>
        {
            guest.Arrive(port, Guest, Listen);
            guest.JoinHost();
            AssertHeard(guest);
            Assert.Equal((1, 0, true, false), (Multiplayer.GetPlayerIndex("*"), Multiplayer.GetPlayerIndex("M0"), Multiplayer.IsMainPlayer("0"), Multiplayer.IsMainPlayer("*")));
            guest.Meet("heard");
            guest.UntilInRealTime(() => VarManager.GetVariableValue("count") is 3);
            guest.Press(KeyCode.Return);
            guest.Step(3);
            guest.Type("收到");
            guest.Press(KeyCode.Return);
            guest.AwaitLine($"[{Guest}]: 收到");
        });

        static void Listen(TestGame game)
        {
            OnData(game, "比分", Scripts.Set("score", Scripts.Value("Multiplayer.GetLastReadData")), Scripts.Set("from", Scripts.Value("Multiplayer.GetTriggerPlayerName")));
            OnData(game, "名单", Scripts.Set("count", Scripts.Value("Multiplayer.GetLastReadDataCount")));
        }

        static void OnData(TestGame game, string type, params FunctionData[] actions) => game.Data.tda?.da.Add(new TriggerData
        {
            id = type,
            actionData = Scripts.List(actions),
            eventData = new EventDataArray { fdArray = [Scripts.Event("Multiplayer.RegisteredReadDataEvent", type)] },
        });

        static void AssertHeard(Scenario s)
        {
            s.UntilInRealTime(() => VarManager.GetVariableValue("score") != null);
            Assert.Equal((42, Owner), (VarManager.GetVariableValue("score"), VarManager.GetVariableValue("from")));
        }
    }

    [Fact]
    public void ARoomTakesBackTheOfferToSwitchTheOnlineWorldOn()
    {
        int port = server.PortOf("Main");
        int world = server.PortOf("World");
        Scenario.Run(owner =>
        {
            owner.Arrive(port, Owner);
            Assert.False(ExtendedSetInfoData.GetInstance().openOL);
            TestGame.Controller.SceneObject.Add<Game_Online>().RunNet(new ServerInfo { ip = "127.0.0.1", port = world });
            owner.WaitFor("点击此处开启");

            owner.RoomMenu("创建竞速房间");
            owner.AwaitMembers(1);
            owner.Step(2);
            owner.ExpectNo("多人游戏模式");
        });
    }

    [Fact]
    public void AVanishedOwnerHandsTheRoomOnAndAVanishedServerLeavesAPlayableGame()
    {
        int port = server.PortOf("Main");
        int serverProcess = server.ProcessId;
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建竞速房间");
            owner.Meet("together");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.UntilInRealTime(() => Ghosts.Count == 1);
            guest.Meet("together");
            guest.AwaitLine("离开了房间");
            guest.UntilInRealTime(() => Room.IsMainPlayer());
            Assert.Empty(Ghosts);

            guest.RoomMenu("开始游戏");
            guest.UntilInRealTime(() => Game.IsMultiplayerModeRun());
            Process.GetProcessById(serverProcess).Kill();
            guest.AwaitLine("与多人服务器连接断开");
            guest.Wait(5);
            Assert.Null(Multiplayer.gri);
            Assert.True(Control.moveActive);
        });
    }

    /// <summary>A guest whose game goes in the middle of a match, its connection with it, is told to the owner, and no longer counted.</summary>
    [Fact]
    public void AGuestWhoseGameGoesMidwayIsToldToTheOwner()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建合作房间");
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();
            owner.Meet("playing");
            owner.UntilInRealTime(() => owner.Sees($"[{Guest}] 离开了房间"), 30, "the owner is told");
            Assert.Equal(1, Multiplayer.SGetPlayerCount());
            owner.ExpectNo($"] - {Guest}");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.AwaitGo();
            guest.Meet("playing");
        });
    }

    /// <summary>
    /// A guest who inherits a room changes it under its own settings, but a room that they make after leaving it is their own again: it
    /// does not take the name of the room that they once joined.
    /// </summary>
    [Fact]
    public void ARoomMadeAfterLeavingAnInheritedOneIsNamedAfterItsOwner()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建合作房间");
            owner.RoomMenu("退出房间");
            owner.Meet("left");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            guest.Meet("left");
            guest.UntilInRealTime(() => Room.IsMainPlayer());
            Assert.Equal(Owner, Room.roomID);

            guest.RoomMenu("退出房间");
            guest.UntilInRealTime(() => Multiplayer.gri == null);
            guest.RoomMenu("创建竞速房间");
            guest.AwaitMembers(1);
            Assert.Equal((Guest, Multiplayer.GameMode.Racing), (Room.roomID, Room.gm));
        });
    }

    /// <summary>
    /// A clear made after the server went away has no room left to report it, and shows its result. A race's and one in the online
    /// world, where no room was ever involved, end as a clear made alone does while the server is down, with the question whether to
    /// send it again. A team's clear stands on the partners' save points too, so it says that it is not ranked, and asks nothing. A
    /// team's level started again once the room was gone is played alone, and its clear asks as one made alone does.
    /// </summary>
    [Theory]
    [InlineData("创建合作房间", false)]
    [InlineData("创建合作房间", true)]
    [InlineData("创建竞速房间", false)]
    [InlineData(null, false)]
    public void AClearAfterTheServerHasGoneShowsItsResult(string? room, bool restartsFirst)
    {
        int port = server.PortOf("Main");
        int world = server.PortOf("World");
        int serverProcess = server.ProcessId;
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            if (room == null)
            {
                WorldTests.Join(world);
                s.UntilInRealTime(() => Game_Online.gol is { openOnline: true });
            }
            else
            {
                s.RoomMenu(room);
                s.AwaitMembers(1);
                s.RoomMenu("开始游戏");
                s.AwaitGo();
            }

            Process.GetProcessById(serverProcess).Kill();
            s.UntilInRealTime(() => Multiplayer.gri == null && Game_Online.gol is not { openOnline: true });
            if (restartsFirst)
            {
                Game.Restart();
                s.UntilInRealTime(() => Scene.IsLoadSceneEnd && Game.GetGameTime() > 0);
                s.AwaitLine("没有房间信息！");
            }

            Game.Win();
            if (room == "创建合作房间" && !restartsFirst)
            {
                s.UntilInRealTime(() => s.Sees(Game.RoomClearUnranked), 30);
                s.Wait(6);
                s.ExpectNo("这次通关还没有记入排行榜");
            }
            else
            {
                s.UntilInRealTime(() => s.Sees("这次通关还没有记入排行榜"), 30);
            }

            Assert.NotNull(Stage.FindComponent<UI_WinPanel>());
            s.Expect("最终评分");
            s.Screenshot($"clear-server-gone-{room ?? "world"}{(restartsFirst ? "-restarted" : "")}");
        });
    }

    /// <summary>
    /// A team's finish is the room's to rank, and the finisher's clock stands at it. When its player then leaves with 退出房间 and
    /// reaches the goal again, with the servers up, the clear shows its result and says why it is not ranked; the game's rankings are
    /// not sent it a second time.
    /// </summary>
    [Fact]
    public void ATeamsFinishThatTheRoomRankedIsNotRankedAgainAfterLeavingTheRoom()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            StartAMatch(s, port, "创建合作房间");
            Game.Win();
            float finish = Game.GetGameTime();
            s.UntilInRealTime(() => !Room.isLock);
            Assert.Equal([$"1 {Owner}"], Ranking());
            s.Step(2);
            s.Wait(2);
            Assert.Equal(finish, Game.GetGameTime());
            s.Find<UI_RankingList>("排行榜").Close();

            s.RoomMenu("退出房间");
            s.AwaitLine("退出房间成功");
            Game.Win();
            s.UntilInRealTime(() => s.Sees(Game.RoomClearUnranked), 30);
            s.Expect("最终评分");
            s.Wait(6);
            Assert.DoesNotContain(s.Logged, entry => entry.Text.Contains(RequestType.UploadClearance, StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// A room made after leaving a team whose match ranked the run begins the level anew as its own, and its finish is the new room's.
    /// It took over the spent run: the clock stood at the team's finish, and the goal did nothing, as only the team's room, now gone,
    /// could take that run's finish.
    /// </summary>
    [Fact]
    public void ARoomMadeAfterATeamsFinishPlaysTheLevelAnewToItsOwnFinish()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner, WithExit);
            LeaveATeamAfterItsFinish(owner);

            owner.RoomMenu("创建自定义房间");
            owner.Press(KeyCode.Return);
            owner.AwaitMembers(1);
            owner.UntilInRealTime(() => Scene.IsLoadSceneEnd && Game.GetGameTime() > 1, 30, "the clock runs in the new room");
            owner.Meet("the room is open");
            owner.AwaitMembers(2);
            owner.Meet(BothAreIn);
            SkillFixtures.GoTo(owner, 14, 1);
            owner.Step(5);
            owner.Press(KeyCode.O);
            owner.UntilInRealTime(() => Game.mp.Ranking is [{ n: Owner, t: > 1 }], 10, "the goal finishes as the new room's");
            owner.Meet("finished");
        }, guest =>
        {
            guest.Arrive(port, Guest, WithExit);
            guest.JoinHost();
            guest.UntilInRealTime(() => guest.Sees($"{Owner} 完成了关卡"), 30, "the owner's finish is told to the room");
            guest.Meet("finished");
        });
    }

    /// <summary>
    /// A race under way, joined after leaving a team whose match ranked the run, starts for the joiner as it does for one who comes from
    /// a run played alone. The joiner went on in the team's run, which no race could take the finish of.
    /// </summary>
    [Fact]
    public void ARaceJoinedAfterATeamsFinishStartsForTheJoiner()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            StartAMatch(owner, port, "创建竞速房间");
            Room.completionTime = 100_000;
            owner.Meet("the race runs");
            owner.AwaitMembers(2);
            owner.Meet("joined");
        }, guest =>
        {
            guest.Arrive(port, Guest);
            LeaveATeamAfterItsFinish(guest);

            guest.Meet("the race runs");
            guest.RoomMenu(Owner);
            guest.AwaitGo();
            Assert.Equal(GameMode.MP_R, Game.gli.gameMode);
            guest.Meet("joined");
        });
    }

    /// <summary>
    /// The owner's description of the room, written when it opened, counts the guest who joined after: it still said 1 beside the
    /// header's 2/8, while the guest's own, written at the join, said 2.
    /// </summary>
    [Fact]
    public void TheRoomsDescriptionCountsWhoJoinedAfterIt()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner);
            owner.Host("创建竞速房间");
            owner.Step(2);
            Assert.EndsWith("房间玩家数 - 2", RoomDescription());
        }, guest =>
        {
            guest.Arrive(port, Guest);
            guest.JoinHost();
            Assert.EndsWith("房间玩家数 - 2", RoomDescription());
        });
    }

    private static string RoomDescription() => Assert.Single(UI_InfoPanel.Instance.Alive()?.list ?? [], line => line.GetText().Contains("===房间信息===")).GetText()
        .Replace('\u00A0', ' ');

    /// <summary>
    /// Pause > 多人游戏 keeps the menu under the waits for the room server and for its rooms, and closes it once the rooms show: the
    /// connection ends one wait and opens the next, and the menu must not come back between them.
    /// </summary>
    [Fact]
    public void ThePauseMenusRoomsCloseTheMenuOnceTheyShow()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            s.Wait(1);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.Click("多人游戏");
            s.UntilInRealTime(() => Stage.FindComponent<UI_SelectBoxPanel>() != null, 30);
            s.Wait(1);
            Assert.False(UI_Menu.IsOpen, "the menu stayed under the rooms");
            Assert.Contains(Stage.FindComponents<UI_SelectBox>(), entry => entry.GetText().Contains("创建竞速房间"));
        });
    }

    /// <summary>
    /// The room's ranking, shown at the end of its match, goes with the room when the player leaves it, in a race as in a team: it
    /// stayed open over the play alone, a room that was no longer the player's.
    /// </summary>
    [Theory]
    [InlineData("创建合作房间")]
    [InlineData("创建竞速房间")]
    public void TheRoomsRankingClosesWhenThePlayerLeavesTheRoom(string mode)
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            StartAMatch(s, port, mode);
            Game.Win();
            s.UntilInRealTime(() => !Room.isLock);
            s.UntilInRealTime(() => Stage.FindComponents<UI_RankingList>().Any(), 30);
            s.Wait(1);
            Assert.Same(Game.mp.Ranking[0], Assert.Single(s.Find<UI_RankingList>("排行榜").GetRankingList()?.cis ?? []));

            s.RoomMenu("退出房间");
            s.AwaitLine("退出房间成功");
            s.Wait(1);
            Assert.Empty(Stage.FindComponents<UI_RankingList>());
        });
    }

    /// <summary>
    /// A racer's finish goes to the game's rankings too, and the server answers with where it stands there. That ranking came with the
    /// room's race as the room's own did, but stayed open over the level played alone after 退出房间; it goes with the room now.
    /// </summary>
    [Fact]
    public void ARacersRankingOnTheGamesListGoesWithTheRoomWhenThePlayerLeaves()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            HostAPublishedGame(owner, port);
            owner.Click($"{Owner}(2/8) - 跑道(OL)");
            owner.UntilInRealTime(() => Room.gm == Multiplayer.GameMode.Racing);
            owner.RoomMenu("开始游戏");
            owner.AwaitGo();
            Room.completionTime = 100_000;
            owner.Meet("off");
            Game.Win();
            owner.Meet("left");
        }, guest =>
        {
            guest.SignIn(port, Guest);
            guest.Meet("the room is open");
            OpenBrowser(guest);
            guest.Click($"跑道(OL) - {Owner}(1/8)");
            guest.UntilInRealTime(() => Stage.FindComponents<Button>().Any(button => button.Text == "加入房间" && button.Interactable));
            guest.Click("加入房间");
            guest.AwaitMembers(2);
            guest.AwaitGo();
            guest.Meet("off");
            guest.UntilInRealTime(() => guest.Sees($"{Owner} 完成了关卡"));
            Game.Win();

            // The record box, once its recording is up, and the room's ranking come too, in either order; each closed, the next shows.
            guest.UntilInRealTime(() =>
            {
                foreach (var box in Stage.FindComponents<UI_InfoBox>().Where(box => box.GetContent().Contains("上传成功！")))
                    box.Close();
                foreach (var ranking in Stage.FindComponents<UI_RankingList>().Where(window => window.GetRankingList()?.playerRanking < 1))
                    ranking.Close();
                return !Room.isLock && guest.Sees("你的排名 - ");
            }, 60, "the game's ranking of the finish shows");
            guest.Screenshot("room-race-own-ranking");

            guest.RoomMenu("退出房间");
            guest.AwaitLine("退出房间成功");
            guest.Wait(1);
            Assert.Empty(Stage.FindComponents<UI_RankingList>());
            guest.Meet("left");
        });
    }

    /// <summary>
    /// A player who has left the room with 退出房间 plays on alone; starting the level again then ends the rooms quietly. Only a room
    /// lost with its server is told of at that start, as the player did not end it.
    /// </summary>
    [Fact]
    public void ALevelStartedAgainAfterLeavingTheRoomTellsOfNoMissingRoom()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            LeaveTheRoomOfAMatch(s, port, "创建合作房间");
            Game.Restart();
            s.UntilInRealTime(() => Scene.IsLoadSceneEnd && Game.GetGameTime() > 0);
            s.Wait(1);
            Assert.DoesNotContain(UI_InfoPanel.Instance.Alive()?.list ?? [], line => line.GetText().Contains("没有房间信息"));
        });
    }

    /// <summary>
    /// The result's 返回 keeps a room's player in the level while the room goes on. Once the player has left the room it leaves the
    /// level as a run played alone does: closing the panel left the player standing at the goal with nothing to go on to.
    /// </summary>
    [Fact]
    public void TheResultsReturnLeavesTheLevelOnceThePlayerHasLeftTheRoom()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            LeaveTheRoomOfAMatch(s, port, "创建竞速房间");
            Game.Win();
            s.UntilInRealTime(() => s.Sees("最终评分"), 30);
            Assert.IsType<UI_WinPanel>(Game.wp).Return();
            s.AwaitMainMenu();
        });
    }

    /// <summary>
    /// A racer's finish is a clear of the run, ranked and graded, and the result's 返回 keeps the finisher in the level for the room.
    /// Once the player leaves the room that run is over for good, with its clock stopped and its clear spent, so the level starts
    /// afresh to be played alone: left as it stood, the clock stayed at the finish and the goal took no second clear. The line that
    /// the room was left stands in the fresh level's log for as long as such a line does.
    /// </summary>
    [Fact]
    public void ARaceFinisherWhoLeavesTheRoomPlaysTheLevelAfresh()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            StartAMatch(s, port, "创建竞速房间");
            Game.Win();
            s.UntilInRealTime(() => !Room.isLock);
            s.Wait(1);
            s.Find<UI_RankingList>("排行榜").Close();
            s.Wait(1);
            s.Click("返回");
            s.Wait(2);
            Assert.Null(Stage.FindComponent<UI_WinPanel>());

            s.RoomMenu("退出房间");
            s.UntilInRealTime(() => Multiplayer.gri == null, 30, "the room is left");
            s.UntilInRealTime(() => Scene.IsLoadSceneEnd && Game.GetGameTime() > 1, 30, "the clock runs once the room is left");
            s.Expect("退出房间成功");
            Game.Win();
            s.UntilInRealTime(() => s.Sees("最终评分"), 30, "the goal clears once the room is left");
        });
    }

    /// <summary>
    /// A clear in a room's match, but for a race's, is the room's to rank, so one made after its player has left the room says that
    /// it is not ranked, in words that name no mode the match was not in, and not dimmed, which on this panel means a missed target.
    /// </summary>
    [Theory]
    [InlineData("创建合作房间", GameMode.MP_T)]
    [InlineData("创建自定义房间", GameMode.MP_O)]
    public void AClearInARoomsMatchAfterTheRoomIsGoneSaysItIsNotRanked(string room, GameMode mode)
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            s.RoomMenu(room);
            if (mode == GameMode.MP_T)
            {
                s.AwaitMembers(1);
                s.RoomMenu("开始游戏");
            }
            else
            {
                // The settings sheet of a custom room is taken as it stands. Its menu offers no start, but the owner's start message
                // still begins a match in it, which is the only way to one in this mode.
                s.Press(KeyCode.Return);
                s.AwaitMembers(1);
                Multiplayer.GetInstance().StartGame();
            }

            s.AwaitGo();
            Assert.Equal(mode, Game.gli.gameMode);

            s.RoomMenu("退出房间");
            s.AwaitLine("退出房间成功");
            Game.Win();
            s.WaitFor("最终评分");
            var lines = Assert.IsType<UI_WinPanel>(Game.wp).SceneObject.GetAllInChildren<Label>();
            var line = Assert.Single(lines, label => label.Text.Contains("不记入排行榜"));
            if (mode != GameMode.MP_T)
                Assert.DoesNotContain("合作", line.Text);
            Assert.NotEqual(Theme.TextFaint, line.Color);
        });
    }

    [Fact]
    public void AGuestWhoHasNotOpenedTheBuiltInGamesYetCanJoinARoomOfOne()
    {
        int port = server.PortOf("Main");
        string tutorial = Vostrel.Games.Catalogue.Find("新手教程").Id;
        Scenario.RunTogether(owner =>
        {
            owner.SignIn(port, Owner);
            Assert.False(UI_MainMenu.GetMainMenu()?.LoadGameFile(null));
            owner.UntilInRealTime(() => UI_MainMenu.loadGameFileEnd);
            var game = GameInfo.Create(GameFile.GetOfficialLevelLocalPath(tutorial) ?? throw new DirectoryNotFoundException(tutorial));
            game.gid?.LoadLocalPath();
            OpenBrowser(owner);
            Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>()).CreateRoomFor(game);
            owner.Step(2);
            owner.Click("确定");
            owner.AwaitMembers(1);
            owner.Meet("the room is open");
            owner.AwaitMembers(2);

            // A program that quits leaves its room, which the guest would see before it has looked.
            owner.Meet("together");
        }, guest =>
        {
            guest.SignIn(port, Guest);
            guest.Meet("the room is open");
            OpenBrowser(guest);
            guest.Click($"新手教程(OL) - {Owner}(1/8)");
            guest.UntilInRealTime(() => Stage.FindComponents<Button>().Any(button => button.Text == "加入房间" && button.Interactable));
            guest.Click("加入房间");
            guest.AwaitMembers(2);
            Assert.Equal(tutorial, Room.gid?.id);
            guest.Meet("together");
        });
    }

    /// <summary>
    /// A guest who played an earlier version has a copy that the room would turn away; the join fetches the room's version into that
    /// copy first and enters the room.
    /// </summary>
    [Fact]
    public void AGuestWithAnOlderCopyFetchesTheRoomsVersionAndJoins()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            HostAPublishedGame(owner, port);
            owner.Meet("together");
        }, guest =>
        {
            guest.SignIn(port, Guest);
            var earlier = new TestGame("track").Floor();
            earlier.Info.name = "跑道";
            string copy = earlier.Write(Data.ServerDownloadPath);
            guest.Meet("the room is open");
            OpenBrowser(guest);
            guest.Click($"跑道(OL) - {Owner}(1/8)");
            guest.UntilInRealTime(() => Stage.FindComponents<Button>().Any(button => button.Text == "加入房间" && button.Interactable));
            guest.Click("加入房间");
            guest.UntilInRealTime(() => Multiplayer.gri != null || guest.Sees("关卡版本不一致"));
            guest.ExpectNo("关卡版本不一致");
            guest.AwaitMembers(2);
            Assert.Equal(Room.gid?.ver, GameFile.GetGameInfoData(copy)?.ver);
            Assert.Equal(Room.gid?.ver, GameData.GetInstance()?.gid?.ver);
            guest.Meet("together");
        });
    }

    /// <summary>
    /// A room of another version than the guest's copy turns the guest away as its answer comes: the guest reads why, and never that
    /// the join went well, nor the line that it was under way.
    /// </summary>
    [Fact]
    public void AJoinRefusedOverTheVersionNeverSaysItWentWell()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.Arrive(port, Owner, game => game.Info.ver = 6);
            owner.RoomMenu("创建OL房间");
            owner.AwaitMembers(1);
            owner.Meet("the room is open");
            owner.Meet("turned away");
        }, guest =>
        {
            guest.Arrive(port, Guest, game => game.Info.ver = 3);
            guest.Meet("the room is open");
            guest.RoomMenu(Owner);
            guest.AwaitLine("关卡版本不一致！");
            guest.Wait(1);
            Assert.Null(Multiplayer.gri);
            Assert.True(Devices.LogHas("房间关卡版本：6\n你的关卡版本：3"));
            Assert.False(Devices.LogHas("加入房间成功"), "A refused join was announced as a success.");
            Assert.False(Devices.LogHas("正在加入房间..."), "The join still reads as under way.");
            guest.Meet("turned away");
        });
    }

    /// <summary>
    /// A game updated during its run goes on with the version it was started with. A room made from that run would be on a version that
    /// its owner no longer has, and would turn away every player with the new one; the owner is told to start the game again first.
    /// </summary>
    [Fact]
    public void ARunOfACopyUpdatedSinceItStartedMakesNoRoomUntilTheGameIsStartedAgain()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.SignIn(port, Owner);
            var earlier = Course();
            earlier.Info.ver = 6;
            earlier.Info.LocalPath = earlier.Write(Data.ServerDownloadPath);
            earlier.Play(s);
            Game.isOpenMPModeEnd = true;

            var later = Course();
            later.Info.ver = 9;
            later.Write(Data.ServerDownloadPath);
            s.RoomMenu("创建竞速房间");
            s.UntilInRealTime(() => Multiplayer.gri != null || s.Sees("退出后重进游戏生效"));
            s.Wait(2);
            Assert.Null(Multiplayer.gri);
            s.AwaitLine("退出后重进游戏生效");
        });
    }

    /// <summary>
    /// A room is of the owner's version, and a player who joins fetches the server's. An owner whose copy is of another version, as after
    /// an upload that failed, makes a room that turns away everyone who comes: the owner is told so as it opens, also when the room is
    /// asked for in the room browser and made as the game starts, before the server has said what it holds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOwnerWhoseVersionTheServerLacksIsWarnedAsTheRoomOpens(bool fromBrowser)
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.SignIn(port, Owner);
            string folder = SharingScenarioTests.WriteGame("track", "跑道", Data.GameFileSavePath, "Sprite/一.png");
            SharingScenarioTests.Publish(s, folder);
            int online = Assert.IsType<GameInfoData>(GameFile.GetGameInfoData(folder)).ver;
            var unpublished = new TestGame("track").Floor();
            (unpublished.Info.name, unpublished.Info.user, unpublished.Info.ver) = ("跑道", User.GetUserID(), online + 3);
            if (fromBrowser)
            {
                unpublished.Write(Data.GameFileSavePath);
                CreateRoomInTheBrowser(s, folder);
            }
            else
            {
                unpublished.Play(s);
                Game.isOpenMPModeEnd = true;
                s.UntilInRealTime(() => GameData.GetInstance()?.GetServerGameInfo() != null);
                s.RoomMenu("创建竞速房间");
            }

            s.AwaitMembers(1);
            s.WaitInRealTimeFor($"服务器上的关卡版本：{online}");
            s.Expect($"你的关卡版本：{online + 3}", "其他玩家无法加入这个房间");
        });
    }

    /// <summary>
    /// The warning that Tab opens first in a run opens the rooms with its 确定, as the pause menu's does: it closed and nothing came,
    /// until the menu's entry had been used once. The level's clock stands while the warning waits for an answer.
    /// </summary>
    [Fact]
    public void TheWarningBeforeTheFirstRoomsOpenedByTabLeadsOnToTheRoomsWithTheClockStandingMeanwhile()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.Arrive(port, Owner);
            Game.isOpenMPModeEnd = false;
            s.Wait(1);
            s.Press(KeyCode.Tab);
            s.Step(3);
            s.Expect("多人模式", "多人模式还处于测试阶段");
            float held = Game.GetGameTime();
            s.HoldFor(2, Menus.KeyFor(ControlKey.Right));
            Assert.Equal(held, Game.GetGameTime());

            s.Click("确定");
            s.WaitInRealTimeFor("选择房间加入");
            Assert.True(Game.isOpenMPModeEnd);
        });
    }

    [Fact]
    public void AnEmptyRoomListSaysHowToOpenARoomOnceTheRoomServerHasAnswered()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            s.SignIn(port, Owner);
            OpenBrowser(s);
            Assert.True(s.Sees("现在没有房间，点击“创建房间”开一个吧"));
            Assert.False(s.Sees("连接多人服务器后才能查看和创建房间"));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoomWhoseGameIsNowhereToBeHadSaysSoAndIsNotJoined(bool unpackingFails)
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.SignIn(port, Owner);
            var game = Local(Course().Write(Data.ServerDownloadPath));
            OpenBrowser(owner);
            Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>()).CreateRoomFor(game);
            owner.Step(2);
            owner.Click("确定");
            owner.AwaitMembers(1);
            owner.Meet("the room is open");
            owner.Meet("told");
        }, guest =>
        {
            guest.SignIn(port, Guest);
            guest.Meet("the room is open");
            OpenBrowser(guest);
            Assert.True(guest.Sees("选择房间后显示它的关卡"));

            // A file where the built-in games are unpacked first makes unpacking them fail, and the room's game is looked up all the same.
            if (unpackingFails)
            {
                string staging = Data.GameFilePath_ZIP;
                Directory.Delete(staging, recursive: true);
                File.WriteAllText(staging, "");
            }

            guest.Click("随机加入");
            guest.WaitInRealTimeFor("无法从服务器上获取关卡文件");
            if (unpackingFails)
            {
                Assert.True(guest.Sees("解压游戏发生错误！"));
                guest.Meet("told");
                return;
            }

            guest.Screenshot("room-game-missing");
            guest.Click("加入房间");
            guest.Wait(2);
            Assert.False(Scene.IsGameScene);
            Assert.Null(Stage.FindComponent<UI_ServerDownPanel>());

            // Another look starts afresh, and finds the game missing again.
            guest.Click("刷新");
            guest.UntilInRealTime(() => !guest.Sees("正在刷新房间列表") && guest.Sees("选择房间后显示它的关卡"));
            guest.Click($"山谷(OL) - {Owner}(1/8)");
            guest.WaitInRealTimeFor("无法从服务器上获取关卡文件");
            guest.Meet("told");
        });
    }

    /// <summary>
    /// A room asked for under a name that is taken is not given up for play alone: its settings come back to choose another, and the time
    /// spent choosing does not count in the level's clock. The refusal goes once another name is asked for.
    /// </summary>
    [Fact]
    public void ARoomNameThatIsTakenBringsTheSettingsBackToChooseAnother()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            OpenRoomOfACourse(owner, port);
            owner.Meet("the room is open");
            owner.Meet("told");
        }, guest =>
        {
            guest.SignIn(port, Guest);
            guest.Meet("the room is open");
            OpenBrowser(guest);
            Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>()).CreateRoomFor(Local(Course("雪原").Write(Data.ServerDownloadPath)));
            guest.Step(2);
            NameTheRoom(guest, Owner);
            guest.AwaitLine("创建房间失败！- 已经有同名的房间");
            guest.Wait(1);
            Assert.True(guest.Sees("设置房间"), "The settings are shown again.");
            guest.Screenshot("room-name-taken");
            Assert.Null(Multiplayer.gri);

            float shownAt = Game.GetGameTime();
            guest.Wait(5);
            Assert.Equal(shownAt, Game.GetGameTime(), 0.05f);

            NameTheRoom(guest, "小客的房间");
            guest.AwaitMembers(1);
            Assert.Equal("小客的房间", Room.roomID);
            Assert.False(Devices.LogHas("已经有同名的房间"), "The refusal of the name taken still stands beside the room made.");
            float enteredAt = Game.GetGameTime();
            Assert.InRange(enteredAt, shownAt, shownAt + 2);
            guest.Wait(1);
            Assert.True(Game.GetGameTime() > enteredAt + 0.5f, "The clock runs again in the room.");
            guest.Meet("told");
        });

        static void NameTheRoom(Scenario s, string name)
        {
            s.DoubleClick(s.Texts.First(text => text.StartsWith("房间名", StringComparison.Ordinal)));
            s.Step(3);
            s.Fill(Stage.FindComponents<InputField>().Last(field => field.SceneObject.ActiveInHierarchy), name);
            s.Click("确定");
            s.Step(3);
            s.Click("确定");
        }
    }

    /// <summary>
    /// The room browser that the menu reopens after a room's game leads back by Esc to the menu on 多人房间, the entry that goes to it,
    /// as the hall after a player-made game does to 玩家自制. The menu lit its first entry.
    /// </summary>
    [Fact]
    public void LeavingTheBrowserAfterARoomsGameLightsTheEntryThatLedThere()
    {
        int port = server.PortOf("Main");
        Scenario.Run(s =>
        {
            OpenRoomOfACourse(s, port);
            s.Wait(1);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.Click("返回主菜单");
            s.AwaitMainMenu();
            var browser = Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>());
            s.UntilInRealTime(() => browser.SceneObject.ActiveInHierarchy && !s.Sees("正在刷新房间列表"));
            while (Stage.FindComponents<UI_InfoBox>().Any())
                s.Click("确定");
            s.Wait(0.5f);
            s.Press(KeyCode.Escape);
            s.Wait(1);

            Assert.False(browser.SceneObject.ActiveInHierarchy);
            Assert.Equal("多人房间", Menus.Focused);
        });
    }

    [Fact]
    public void TheBrowserCreatesAndJoinsAndMembersFollowASwitchOfGames()
    {
        int port = server.PortOf("Main");
        Scenario.RunTogether(owner =>
        {
            owner.SignIn(port, Owner);
            string first = Course().Write(Data.ServerDownloadPath);
            string second = Course("雪原").Write(Data.ServerDownloadPath);
            OpenBrowser(owner);
            Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>()).CreateRoomFor(Local(first));
            owner.Step(2);
            owner.Click("确定");
            AwaitGame(owner);
            owner.AwaitMembers(1);
            owner.Meet("the room is open");
            owner.AwaitMembers(2);
            owner.Meet("together");

            owner.RoomMenu("切换关卡");
            owner.Settle();
            owner.Wait(1);
            owner.Screenshot("room-switch");
            Game.mp.SwitchTo(Local(second));
            owner.UntilInRealTime(() => Multiplayer.gid?.id == "雪原" && Scene.IsLoadSceneEnd);
            owner.AwaitMembers(2);
            owner.Meet("moved");
            Game.Quit();
            owner.WaitInRealTimeFor("随机加入");
        }, guest =>
        {
            guest.SignIn(port, Guest);
            Course().Write(Data.ServerDownloadPath);
            string second = Course("雪原").Write(Data.ServerDownloadPath);
            guest.Meet("the room is open");
            guest.Screenshot("room-main-menu");
            OpenBrowser(guest);
            guest.Click($"山谷(OL) - {Owner}(1/8)");
            guest.Picture("room-browser");
            guest.Click("随机加入");
            AwaitGame(guest);
            guest.AwaitMembers(2);
            guest.Meet("together");

            guest.WaitInRealTimeFor("点击确定跟随关卡");
            guest.AwaitLine("退出房间成功");
            Game.LoadGameCallback(Local(second));
            guest.AwaitMembers(2);
            Assert.Equal("雪原", Room.gid?.id);
            guest.Meet("moved");
        });

        static void AwaitGame(Scenario s)
        {
            s.UntilInRealTime(() => Scene.IsGameScene);
            TestGame.AwaitRun(s);
        }
    }

    /// <summary>Starts a match in a room of one's own, and leaves the room with its menu while the match runs.</summary>
    private static void StartAMatch(Scenario s, int port, string room)
    {
        s.Arrive(port, Owner);
        s.RoomMenu(room);
        s.AwaitMembers(1);
        s.RoomMenu("开始游戏");
        s.AwaitGo();
    }

    /// <summary>Finishes a team's match alone, which the room ranks, and leaves the room.</summary>
    private static void LeaveATeamAfterItsFinish(Scenario s)
    {
        s.RoomMenu("创建合作房间");
        s.AwaitMembers(1);
        s.RoomMenu("开始游戏");
        s.AwaitGo();
        Game.Win();
        s.UntilInRealTime(() => !Room.isLock);
        s.Step(2);
        s.Find<UI_RankingList>("排行榜").Close();
        s.RoomMenu("退出房间");
        s.AwaitLine("退出房间成功");
    }

    private static void LeaveTheRoomOfAMatch(Scenario s, int port, string room)
    {
        StartAMatch(s, port, room);
        s.RoomMenu("退出房间");
        s.AwaitLine("退出房间成功");
    }

    private static GameInfo Local(string folder)
    {
        var entry = GameInfo.Create(folder);
        entry.gid?.LoadLocalPath();
        return entry;
    }

    /// <summary>Signs the owner in, and opens a room on the course from the room browser of the main menu.</summary>
    private static void OpenRoomOfACourse(Scenario s, int port)
    {
        s.SignIn(port, Owner);
        OpenBrowser(s);
        Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>()).CreateRoomFor(Local(Course().Write(Data.ServerDownloadPath)));
        s.Step(2);
        s.Click("确定");
        s.AwaitMembers(1);
    }

    /// <summary>Publishes a game of the owner's, opens a room of it from the room browser, and waits there for the guest.</summary>
    private static void HostAPublishedGame(Scenario owner, int port)
    {
        owner.SignIn(port, Owner);
        string folder = SharingScenarioTests.WriteGame("track", "跑道", Data.GameFileSavePath, "Sprite/一.png");
        SharingScenarioTests.Publish(owner, folder);
        CreateRoomInTheBrowser(owner, folder);
        owner.AwaitMembers(1);
        owner.Meet("the room is open");
        owner.AwaitMembers(2);
    }

    /// <summary>Asks the room browser for a room of a game that its owner published, which starts the game and makes the room.</summary>
    private static void CreateRoomInTheBrowser(Scenario owner, string folder)
    {
        Scene.ToMainMenuScene();
        owner.UntilInRealTime(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
        owner.Settle();
        owner.Wait(3);
        OpenBrowser(owner);
        Assert.IsType<UI_MultiplayerPanel>(Stage.FindComponent<UI_MultiplayerPanel>()).CreateRoomFor(Local(folder));
        owner.Step(2);
        owner.Click("确定");

        // The run that cleared the game before its upload left a save, so the owner is asked for a slot.
        owner.WaitInRealTimeFor("空存档[0]");
        owner.Click("空存档[0]");
    }

    private static void OpenBrowser(Scenario s)
    {
        s.Click("多人房间");
        s.WaitInRealTimeFor("关于多人模式");
        s.UntilInRealTime(() => !s.Sees("正在刷新房间列表") && Stage.FindComponents<UI_InfoBox>().Count() == 1);
        s.Click("确定");
    }
}
