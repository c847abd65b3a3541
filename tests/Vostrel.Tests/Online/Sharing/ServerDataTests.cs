/*
 * Drives the dialogs and script calls that stand on ServerData and its neighbours: tags, the
 * follow list, the store that scripts read, the update notice and the settling of reports. Each
 * test works the screen through the Scenario and then compares what the callback received, what
 * the FakeServer was sent or what was opened.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.Script;
using Vostrel.Tests.UI;
using Vostrel.UI;
using static Vostrel.Online.ServerData;

namespace Vostrel.Tests.Online;

public class ServerDataTests
{
    [Fact]
    public void TagsAreTickedOrTyped() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var chosen = new List<string>();
        LevelTag.SetTag_Callback(chosen.Add, null);
        s.Step();
        // The second click on the same tag unticks it, which leaves two of the three.
        s.ClickAndAwait("耐久", "坑向", "跳刺", "坑向", "确定");
        LevelTag.SetTag_Callback(chosen.Add, "旧标签");
        s.Step();
        s.Click("自定义");
        // The full-width comma and the space both separate tags, and the result joins them with
        // plain commas.
        s.Fill("旧标签", "跳刺，Boss战 长流程");
        s.Click("确定");
        Assert.Equal(["耐久,跳刺", "跳刺,Boss战,长流程"], chosen);
    });

    [Fact]
    public void TheFollowListSendsEveryCoCreatorWithTheUsersChoice() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(request => new JsonTI { data = request.data }).SignIn(s);
        LikeUserList(new GameInfoData { cpiList = [Creator("U1", true), Creator("U2", true), Creator("U3", true), Creator("U4", false)] });
        s.AwaitServer();
        s.ClickAndAwait("美术---U3", "美术---U4", "确定");
        var sent = server.Sent(RequestType.FollowCoCreators).Single().GetData<GameInfoData.CoPlayerInformation[]>();
        // The whole list is sent, not just the changes. U3 and U4 are flipped by the clicks and U2
        // stays as it was, while U1, the signed-in user's own id, comes out false without a click.
        Assert.Equal([false, true, false, true], sent?.Select(creator => creator.isLike));

        static GameInfoData.CoPlayerInformation Creator(string id, bool isLike) => new() { id = id, name = id, job = "美术", isLike = isLike };
    });

    [Fact]
    public void ScriptsReadTheStoresAnswerInTheirCallback() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.label == "分数" ? new JsonTI { data = 7 } : new JsonTI { error = "没有这个数据" }).SignIn(s);
        new TestGame().Floor().Play(s);
        Scripts.Listen();
        LoadCusLevelDataFromServer_T("分数", Scripts.List(Scripts.Say("到了")), null);
        s.AwaitServer();
        Assert.Equal(("到了", 7, false), (Scripts.Said(), serverCallbackOBJ, ServerCallbackIsError()));
        LoadCusLevelDataFromServer_T("别的", null, null);
        s.AwaitServer();
        // An error clears the value of the call before, so a script cannot take the old 7 for the
        // new answer.
        Assert.Equal((null, true), (serverCallbackOBJ, ServerCallbackIsError()));
    });

    [Theory]
    [InlineData("https://example.org/new", 1)]
    [InlineData("file:///bin/sh", 0)]
    public void TheUpdateNoticeOpensOnlyWebPages(string uri, int opened) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(_ => new JsonTI { infoData = new InfoData { label = "新版本", uri = uri } }).SignIn(s);
        CheckUpdate();
        s.AwaitServer();
        s.Agree();
        // The user agrees in both cases, but a file URI is not opened.
        Assert.Equal(opened, s.Dialogs.Opened.Count);
    });

    [Fact]
    public void AReportIsIgnoredOnlyOnceItsNoticeHasArrived() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        // Read by the server's lambda at each request, so setting it to null further down makes
        // the same server accept.
        string? refusal = "信箱已满";
        using var server = new FakeServer(_ => new JsonTI { error = refusal }).SignIn(s);
        User.GetUserInfo()?.admInfo = new UserInfo.AdministratorInfo();
        var report = new InfoData { label = "举报关卡", dataType = "GI", ui = new UserInfo { id = "U2" }, path = "7" };
        UI_InfoListFrame.Create(Assert.IsType<Transform>(OBJ.GetUIRootNode()), report).Width(300);
        s.Step();
        SendNotice();
        // The notice was refused, so the report must not be settled, and its row has to stay for
        // the second attempt to click.
        Assert.Empty(server.Sent(RequestType.SettleReport));

        refusal = null;
        SendNotice();
        var decision = server.Sent(RequestType.SettleReport).Single().GetData<UI_InfoListFrame.DisposeReportInfo>();
        Assert.Equal((true, "U2", "7"), (decision?.isIR, decision?.targetID, decision?.path));
        s.ExpectNo("举报关卡");

        void SendNotice()
        {
            s.ClickAndAwait("举报关卡", "不算违规但反馈消息");
            s.Type("请注意");
            s.ClickAndAwait("确定", "确定");
        }
    });
}
