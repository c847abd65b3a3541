/*
 * Checks how messages left by players turn into signs in a game, and when the game offers to leave
 * one. Each test signs in against a FakeServer whose lambda picks the answer by request type,
 * answers the first run's question in advance, plays a bare floor and then drives the screen.
 */
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.Skills;

namespace Vostrel.Tests.Online;

public class PlayerMessageTests
{
    /// <summary>
    /// Looked up afresh on every read, so a count taken after a step is current; without a live
    /// level it is empty. The first test relies on the signs coming in the order of the messages.
    /// </summary>
    private static SK_DialogBox[] Signs => LevelManager.CurrentLevel.Alive()?.SceneObject.GetAllInChildren<SK_DialogBox>().ToArray() ?? [];

    [Fact]
    public void MessagesBecomeSignsThatCanBeRatedAndDeleted() => Scenario.RunEmpty(s =>
    {
        var reaction = new JsonTI();
        // Five messages give three signs: the one that is not JSON is skipped, and the one with
        // the masked word is dropped. The empty mask word must hide nothing, though every text
        // contains the empty string.
        string[] messages = [Message(5, "小心刺", "U2"), Message(5, "同一格", "U2"), "{oops", Message(8, "有剧透", "U2"), Message(11, "我的", "U1")];
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetMessages => new JsonTI { contents = messages },
            RequestType.GetGameRecord => new JsonTI { sgi = new ServerGameInfo() },
            _ => reaction,
        }).SignIn(s);
        var settings = ExtendedSetInfoData.GetInstance();
        (settings.openPM, settings.pmMaskWordArray) = (true, ["", "剧透"]);
        HaveAnsweredTheFirstRunsQuestion();
        new TestGame().Floor().Play(s);
        s.UntilInRealTime(() => Signs.Length == 3);
        s.Press(KeyCode.Return);
        s.Step(3);
        s.Expect("对其他玩家留言");
        s.Press(KeyCode.Escape);
        s.Step(3);
        // Two signs share cell 5, and the second of them is faded to 0.05, while the first and the
        // one in cell 11 stand at 0.5.
        Assert.Equal([0.5f, 0.05f, 0.5f], Signs.Select(sign => sign.unit.GetAlpha()));
        SkillFixtures.DieAndRevive(s);
        Assert.Equal(3, Signs.Length);

        React(5, PlayerMessage.DPM, new JsonTI());
        s.Expect("只能删除自己的留言！");
        React(5, PlayerMessage.CPM, new JsonTI { value = -0.5f });
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Signs[0].unit.GetColor());
        // The third value is the message's id, which Message sets to its text.
        Assert.Equal(["game", "L1", "小心刺", "U1"], server.Sent(RequestType.DislikeMessage).Single().contents ?? []);

        // A refused deletion keeps both the sign and the count of the user's own messages; the
        // accepted one that follows takes one off each.
        React(11, PlayerMessage.DPM, new JsonTI { error = "服务器忙" });
        s.Expect("服务器忙");
        Assert.Equal((3, 1f), (Signs.Length, PlayerMessage.playerPMCount));
        React(11, PlayerMessage.DPM, new JsonTI());
        Assert.Equal((2, 0f), (Signs.Length, PlayerMessage.playerPMCount));

        PlayerMessage.SetState(false, saveToESAD: true);
        s.Step(2);
        Assert.DoesNotContain(Signs, sign => sign.SceneObject.ActiveInHierarchy);

        void React(int cell, Action act, JsonTI answer)
        {
            // Set before the act, as the server's lambda reads this variable when the request
            // comes in.
            reaction = answer;
            SkillFixtures.GoTo(s, cell, 1);
            s.Wait(0.5f);
            act();
            s.AwaitServer();
            s.Step(2);
        }
    });

    /// <summary>
    /// Built-in games are not on the server, nor is one whose record it refused: a message left there could only come back as unknown, so
    /// neither the help, nor the menu, nor the command offers one.
    /// </summary>
    [Theory]
    [InlineData("on the server")]
    [InlineData("built in")]
    [InlineData("refused")]
    public void OnlyAGameThatTheServerHasOffersMessages(string kind) => Scenario.RunEmpty(s =>
    {
        bool isOnServer = kind == "on the server";
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetChatPhrases => new JsonTI { contents = ["你好"] },
            RequestType.GetGameRecord or RequestType.GetMessages or RequestType.AddMessage when !isOnServer => new JsonTI { error = "关卡不存在" },
            RequestType.GetGameRecord => new JsonTI { sgi = new ServerGameInfo() },
            _ => new JsonTI(),
        }).SignIn(s);
        ExtendedSetInfoData.GetInstance().openPM = true;
        HaveAnsweredTheFirstRunsQuestion();
        var game = new TestGame().Floor();
        if (kind == "built in")
            game.Info.SetFolder($"{Data.GameFilePath_Official}/新手向/CV_game");
        game.Play(s);
        s.Wait(1);
        s.AwaitServer();
        // A refused game still asks for its messages; the built-in one does not ask at all.
        Assert.Equal(kind == "built in", server.Requests.All(request => request.type != RequestType.GetMessages));

        s.Press(KeyCode.Return);
        s.Step(3);
        Assert.Equal(isOnServer, s.Sees("对其他玩家留言"));
        s.Click("常用");
        s.WaitFor("回档");
        Assert.Equal(isOnServer, s.Sees("添加留言"));
        s.Click("关闭窗口");
        s.Step(3);

        s.Press(KeyCode.Return);
        s.Step(3);
        s.Type("ly 往右走");
        s.Press(KeyCode.Return);
        s.Step(3);
        Assert.Equal(isOnServer, s.Sees("留言规范"));
        Assert.Equal(!isOnServer, s.Sees("只有服务器上的关卡可以留言！"));
        // At most the rules have been shown, and nobody agreed to them, so nothing may have been
        // sent.
        Assert.DoesNotContain(server.Requests, request => request.type == RequestType.AddMessage);
    });

    /// <summary>The game's record comes in its own time; until the server has answered, a message may still be left.</summary>
    [Fact]
    public void AMessageCanBeLeftBeforeTheServerHasSentTheGamesRecord() => Scenario.RunEmpty(s =>
    {
        // Holds back the record's answer for up to a minute; if that ran out, the guard would be
        // false and the empty answer would go out.
        using var recordMaySend = new ManualResetEventSlim();
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetGameRecord when recordMaySend.Wait(TimeSpan.FromMinutes(1)) => new JsonTI { sgi = new ServerGameInfo() },
            RequestType.AddMessage => new JsonTI { content = Answers.Yes, label = "7" },
            _ => new JsonTI(),
        }).SignIn(s);
        try
        {
            ExtendedSetInfoData.GetInstance().openPM = true;
            HaveAnsweredTheFirstRunsQuestion();
            new TestGame().Floor().Play(s);
            s.Wait(1);
            s.Press(KeyCode.Return);
            s.Step(3);
            s.Expect("对其他玩家留言");
            s.Type("ly 往右走");
            s.Press(KeyCode.Return);
            s.Step(3);
            s.Expect("留言规范");
        }
        finally
        {
            // Runs even when a step has failed, so that the held request is let go before the
            // server and the event are disposed.
            recordMaySend.Set();
        }

        s.Agree();
        s.AwaitServer();
        s.Step(2);
        s.Expect("添加留言成功！");
    });

    /// <summary>The question holds the run, and these runs go on at once.</summary>
    private static void HaveAnsweredTheFirstRunsQuestion() => InternalData.Save("[InitPMSetting]", true);

    private static string Message(int cell, string text, string user) =>
        XJson.ToJson(new PlayerMessage.PMInfo { x = cell * TestGame.CellSize, y = TestGame.CellSize, content = text, userID = user, id = text }) ?? "";
}
