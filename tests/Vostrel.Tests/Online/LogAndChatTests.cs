using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Tests.Online;

public class LogAndChatTests
{
    private static IEnumerable<string> Lines => UI_InfoPanel.instance == null ? [] : UI_InfoPanel.instance.list.Select(line => line.GetText());

    /// <summary>Whether the log's lines stand on their dark ground.</summary>
    private static bool IsShaded() => Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance).sr.Require<Image>().Enabled;

    [Fact]
    public void SystemLinesFadeAndComeBackInTheirOwnMode() => Scenario.RunEmpty(
        s =>
        {
            Play(s);
            UI_InfoPanel.AddInfo("永久", 0);
            UI_InfoPanel.AddInfo("四个字符");
            Assert.Equal(["四个字符", "永久"], Lines);

            // The time to read a line goes by what is read: the colour of an error adds nothing to it.
            Assert.Equal(4, UI_InfoPanel.AddInfo("<color=red>四个字符</color>")?.GetTime());
            s.Wait(4.8f);
            s.Expect("四个字符");
            s.Wait(0.4f);
            s.ExpectNo("四个字符");
            s.Click("全部");
            s.Expect("四个字符", "永久");

            for (int i = 0; i < 60; i++)
                UI_InfoPanel.AddInfo($"第{i}行");
            s.Click("详细");
            s.Step(3);
            s.Screenshot("log-detail");
            Assert.Equal((50, "第11行"), (Lines.Count(), Lines.First()));
        },
        s =>
        {
            Play(s);
            Assert.Equal("系统", UI_InfoPanel.S_GetSFType());
            Log.Error("出错了");
            s.WaitFor("[错误]：出错了");
            s.Hold(KeyCode.LeftControl);
            s.Press(KeyCode.CapsLock);
            s.ExpectNo("出错了");
        });

    /// <summary>
    /// More lines than the log has room for show only as many as stand whole in it, the newest, above the permanent ones: the oldest
    /// stood cut by the log's top edge. In detail mode they all come back to be scrolled through.
    /// </summary>
    [Fact]
    public void ATallStackShowsOnlyWholeLines() => Scenario.RunEmpty(s =>
    {
        Play(s);
        var log = Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance);
        UI_InfoPanel.AddInfo("永久", 0);
        for (int i = 0; i < 12; i++)
            UI_InfoPanel.AddInfo($"第{i}条\n第二行\n第三行", 30);
        s.Step(3);
        s.Screenshot("log-tall-stack");

        var room = Canvas.ScreenRect(log.sr.Viewport);
        var shown = log.list.Where(line => line.SceneObject.ActiveInHierarchy).ToList();
        Assert.All(shown, line =>
        {
            var box = Canvas.ScreenRect(line.Transform);
            Assert.True(box.y >= room.y && box.YMax <= room.YMax, $"{line.GetText()} stands at {box}, the log at {room}");
        });
        Assert.Equal("永久", shown[^1].GetText());
        Assert.Contains("第11条", shown[^2].GetText());
        Assert.InRange(shown.Count, 3, 12);
        Assert.Equal(log.list.Skip(log.list.Count - shown.Count), shown);

        s.Click("详细");
        s.Step(3);
        Assert.All(log.list, line => Assert.True(line.SceneObject.ActiveInHierarchy, $"{line.GetText()} is hidden in detail mode"));
    });

    /// <summary>
    /// A line that begins or ends with a line break, as a room's countdown and its room information do, shows no empty row on its
    /// plate: each line stands on a plate of its own, and the break meant to set it off from the line above only left a blank row.
    /// </summary>
    [Theory]
    [InlineData("\n准备：3")]
    [InlineData("\nGO!")]
    [InlineData("\n===房间信息===\n房间ID - 7\n游戏模式 - 竞速模式\n房间玩家数 - 1\n")]
    public void ALineShowsNoEmptyRowAtItsEnds(string text) => Scenario.RunEmpty(s =>
    {
        Play(s);
        var broken = UI_InfoPanel.AddInfo(text, 0);
        var plain = UI_InfoPanel.AddInfo(text.Trim('\n'), 0);
        s.Step(3);
        Assert.Equal(plain?.Transform.Size.y, broken?.Transform.Size.y);
        Assert.Equal(plain?.GetText(), broken?.GetText());
    });

    /// <summary>The two buttons beside the chat box say under the pointer what they do, whichever filter the first one shows.</summary>
    [Fact]
    public void TheLogsButtonsSayWhatTheyDo() => Scenario.RunEmpty(s =>
    {
        Play(s);
        foreach (var (button, hint) in new[] { ("全部", "切换显示的消息"), ("详细", "详细模式") })
        {
            s.Hover(button);
            s.Wait(0.6f);
            Assert.Contains(s.Texts, shown => shown.StartsWith(hint, StringComparison.Ordinal));
        }

        s.Click("全部");
        s.Hover("详细");
        s.Step(2);
        s.Hover("系统");
        s.Wait(0.6f);
        Assert.Contains(s.Texts, shown => shown.StartsWith("切换显示的消息", StringComparison.Ordinal));
    });

    /// <summary>
    /// The lines rise above an open dialog box, which would hide the newest of them, but the buttons beside the chat box keep their
    /// place: they jumped up whenever a box opened and back when it closed.
    /// </summary>
    [Fact]
    public void ADialogBoxLiftsTheLinesButNotTheButtons() => Scenario.RunEmpty(s =>
    {
        Play(s);
        UI_InfoPanel.AddInfo("第一行", 0);
        var log = Assert.IsType<UI_InfoPanel>(UI_InfoPanel.instance);
        Button[] buttons = [log.modeButton, log.detailButton];
        var resting = buttons.Select(button => Canvas.ScreenRect(button.Transform)).ToList();

        UI_DialogBox.Create_System("欢迎！").SetShowSpeed(0);
        s.Wait(0.5f);
        var box = Canvas.ScreenRect(Assert.IsType<UI_DialogBox>(UI_DialogBox.Instance).Transform);
        Assert.False(Canvas.ScreenRect(log.sr.Transform).Overlaps(box), "the box hides the lines");
        Assert.Equal(resting, buttons.Select(button => Canvas.ScreenRect(button.Transform)));
        Assert.All(buttons, button => Assert.False(Canvas.ScreenRect(button.Transform).Overlaps(box), $"the box hides {button.Text}"));

        // A chat line opened over the box rises with the lines, or the box would hide what is typed.
        s.Press(KeyCode.Return);
        s.Wait(0.3f);
        Assert.True(UI_InfoInputBox.IsOpen);
        Assert.False(Canvas.ScreenRect(Assert.Single(Stage.FindComponents<UI_InfoInputBox>()).inputField.Transform).Overlaps(box), "the box hides the chat line");
        s.Press(KeyCode.Escape);
        s.Wait(0.3f);
        Assert.Equal(resting, buttons.Select(button => Canvas.ScreenRect(button.Transform)));

        UI_DialogBox.Close();
        s.Wait(0.5f);
        Assert.Equal(resting, buttons.Select(button => Canvas.ScreenRect(button.Transform)));
    });

    [Fact]
    public void EnterOpensTheBoxAndEscapeDiscardsTheLine() => Scenario.RunEmpty(s =>
    {
        Play(s);
        int chats = 0;
        UI_InfoInputBox.E_OnInfoInputEnd += () => chats++;
        Say(s, "HD");
        Assert.EndsWith("]:\u00A0HD", Lines.Single());

        s.Press(KeyCode.Return);
        s.Type("算了");
        UI_BarragePanel.AddBarrage("这一跳要贴着墙");
        s.Wait(5);
        s.Screenshot("chat-box");
        Assert.True(XInput.IsCloseControlInput());
        Assert.True(IsShaded());
        s.Press(KeyCode.Escape);
        s.Step(3);
        Assert.Equal((1, false, false), (chats, XInput.IsCloseControlInput(), Game.GameMenuIsOpen()));
        Assert.Empty(Lines);
        Assert.False(IsShaded());
    });

    [Theory]
    [InlineData("hd", "[回档失败]")]
    [InlineData("ly ", "留言不能为空！")]
    [InlineData(" 你好", "使用留言功能需要登录账号！")]
    [InlineData("qzvault", "假装启用秘籍！")]
    [InlineData("b_loc", "开启玩家坐标显示")]
    [InlineData("tmgd", "]:\u00A0tmgd")]
    public void CommandsAnswerInTheLog(string line, string answer) => Scenario.RunEmpty(s =>
    {
        Play(s);
        Say(s, line);
        Assert.Contains(answer, Lines.Single());
    });

    [Fact]
    public void TheCommonMenuWorksSignedOut() => Scenario.RunEmpty(s =>
    {
        Play(s);
        s.Press(KeyCode.Return);
        s.Click("常用");
        s.WaitFor("回档");
        s.Click("回档");
        s.WaitFor("[回档失败]");
        s.Step(3);
        Assert.False(UI_InfoInputBox.IsOpen || XInput.IsCloseControlInput());
    });

    [Fact]
    public void HdRollsASaveBack() => Scenario.RunEmpty(s =>
    {
        Play(s);
        foreach (int x in new[] { 4, 8 })
            Player.GetLocalPlayer()?.CreateSPD(LevelManager.CurrentLevel, TestGame.Cell(x, 1), null, null);
        Say(s, "hd");
        Assert.Contains(Lines, line => line.Contains("[回档成功]"));
        Assert.Equal(TestGame.Cell(4, 1), TestGame.Archive.spdList[^1].pos?.ToVector2());
    });

    [Fact]
    public void AnAdministratorsCodeMarksTheRun() => Scenario.RunEmpty(s =>
    {
        Play(s);
        User.SetUserInfo(new UserInfo { admInfo = new() });
        Say(s, "zxq Gold 5");
        Assert.Equal((5f, true), (GameResourceManager.TGetResource("Gold"), Game.isUseCoder));
    });

    [Fact]
    public void AHostShowsAPeersLineAndRelaysIt() => Scenario.RunEmpty(s =>
    {
        Play(s);
        var guest = PeerTests.Join(s, PeerTests.Host(s));
        string? relayed = null;
        guest.De_Read = message => relayed = message.GetString();
        guest.SendToServer(NetMessage.Create("[AddInfo]", "大家好"));
        s.UntilInRealTime(() => relayed == "大家好");
        Assert.Equal(["大家好"], Lines);
    });

    [Fact]
    public void BulletCommentsQueueInThreeLanesAndLeave() => Scenario.RunEmpty(s =>
    {
        Play(s);
        foreach (string text in new[] { "一", "二", "三" })
            UI_BarragePanel.AddBarrage(text);
        var comments = UI_BarragePanel.GetInstance().list;
        Assert.Equal([0, -30, -60, 0], comments.Select(comment => comment.GetPos().y));
        Assert.Equal(40 + comments[0].Size.x + 40, comments[3].GetPos().x, 0.01f);
        s.Wait(4.25f);
        Assert.Equal(0.5f, comments[1].GetSchedule(), 0.01f);
        s.Wait(10);
        Assert.Empty(comments);
    });

    private static void Play(Scenario s)
    {
        new TestGame("G").Floor().StartAt(2, 1).Play(s);
        s.Wait(1);
        UI_InfoPanel.ClearInfo();
    }

    private static void Say(Scenario s, string line)
    {
        s.Press(KeyCode.Return);
        s.Type(line);
        s.Press(KeyCode.Return);
        s.Step(3);
    }
}
