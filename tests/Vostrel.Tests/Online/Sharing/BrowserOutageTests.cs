using System.Diagnostics;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Frontend;
using Vostrel.UI;

namespace Vostrel.Tests.Online;

public sealed class BrowserOutageTests
{
    private const string Retry = "连接服务器失败！ - (点击重试)";

    /// <summary>The list's line tells of the failure, alone: a box of a server that is down over the hall would say it again.</summary>
    [Fact]
    public void TheHallsListSaysThatTheServerFailedAndComesBackWithIt() => Scenario.Run(s =>
    {
        using var server = OpenHallThenKillServer(s);
        s.Choose("最新");
        s.UntilInRealTime(() => s.Sees(Retry));
        s.Step();
        s.ExpectNo("服务器可能处于维护状态", "Loading...");

        // The first search after the restart finds the client without a working server, which it asks for anew.
        server.Restart();
        s.Choose("最新");
        s.Wait(2);
        s.Settle();
        s.ExpectNo("Loading...");
        s.Choose("最新");
        s.Wait(2);
        s.Settle();
        s.Expect("没有找到游戏文件");
    });

    /// <summary>A search that found the server down ends on the list's failure line, which searches again once the server is back.</summary>
    [Fact]
    public void TheHallsFailureLineSearchesAgainOnceTheServerIsBack() => Scenario.Run(s =>
    {
        using var server = OpenHallThenKillServer(s);
        s.Click("查找");
        s.UntilInRealTime(() => s.Sees(Retry));
        s.Step();
        s.ExpectNo("服务器可能处于维护状态");

        server.Restart();
        s.Click(Retry);
        s.UntilInRealTime(() => s.Sees("没有找到游戏文件") || s.Sees(Retry));
        s.Expect("没有找到游戏文件");
    });

    /// <summary>
    /// A hall opened with the server down asks for its tabs in vain: its own box tells of it, alone, and the tabs come with the first
    /// search once the server is back.
    /// </summary>
    [Fact]
    public void AHallOpenedWhileTheServerIsDownIsToldOnceAndGetsItsTabsWhenItIsBack() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        server.Kill();

        s.Choose("玩家自制");
        s.UntilInRealTime(() => s.Sees("无法连接服务器"), seconds: 60);
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);
        Assert.Single(Stage.FindComponents<UI_InfoBox>());
        s.ExpectNo("服务器可能处于维护状态");
        s.Click("确定");
        s.Wait(0.6f);

        server.Restart();
        s.Click("查找");
        s.UntilInRealTime(() => s.Sees("最新"), seconds: 30);
        s.Wait(1);
        s.Settle();
        s.Expect("最新");
        s.ExpectNo("服务器可能处于维护状态", "正在从服务器上获取分类信息...");
    });

    [Fact]
    public void LocalGamesOpenAfterASearchFoundTheServerDownAndNoBoxFollows() => Scenario.Run(s =>
    {
        using var server = OpenHallThenKillServer(s);
        s.Choose("最新");
        s.UntilInRealTime(() => s.Sees("连接服务器失败！"));
        s.Step();
        s.Click("本地");

        // The client then asks the main server for another server by itself; that failure is no news and must not cover the hall.
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        s.Wait(1);
        s.Expect("服务器");
        s.ExpectNo("服务器可能处于维护状态");
        s.Click("服务器");
        s.Wait(1);
        s.Expect("本地");
    });

    [Fact]
    public void ARoomBrowserThatWasClosedSaysNothingOverTheHallWhenTheServerGoes() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        OpenRooms(s);
        s.Click("退出");
        s.Choose("玩家自制");
        s.Wait(1);
        s.Settle();

        server.Kill();
        var waited = Stopwatch.StartNew();
        s.UntilInRealTime(() => waited.Elapsed.TotalSeconds > 3);
        s.ExpectNo("与多人服务器连接断开");

        // Closing it hung up, and opening it again calls anew.
        server.Restart();
        s.Press(KeyCode.Escape);
        OpenRooms(s);
    });

    /// <summary>
    /// The room list opened while the server is down tells of the failure once, and its box that waits for the server goes with it:
    /// the room server's own failure says it, so no notice of servers that are down follows. The servers go down leaving the
    /// client only a port that nobody is given, so that no other server can answer in their place.
    /// </summary>
    [Fact]
    public void TheRoomListOpenedWhileTheServerIsDownStopsWaitingWhenTheConnectionFails() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        var server = new FakeServer(_ => new JsonTI()).SignIn(s);
        s.AwaitSignIn();
        server.GoDown(s);

        s.Click("多人房间");
        s.UntilInRealTime(() => s.Sees("获取多人服务器信息失败！"), seconds: 60);
        s.Click("确定");
        s.Wait(1);
        s.Expect("连接多人服务器后才能查看和创建房间");
        s.ExpectNo("正在连接多人服务器", "获取多人服务器信息失败！", "服务器可能处于维护状态");
    });

    /// <summary>Signs in against a live server, opens the players' games hall and lets it settle, then ends the server
    /// as a crash would. The caller owns the returned server and may restart it.</summary>
    private static RealServer OpenHallThenKillServer(Scenario s)
    {
        var server = RealServer.Start();
        try
        {
            s.Register("小明");
            s.Choose("玩家自制");
            s.Wait(1);
            s.Settle();
            server.Kill();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    private static void OpenRooms(Scenario s)
    {
        s.Click("多人房间");
        s.UntilInRealTime(() => s.Sees("刷新") && !s.Sees("正在刷新房间列表") && Stage.FindComponents<UI_InfoBox>().Count() <= 1);
        if (s.Sees("关于多人模式"))
            s.Click("确定");
    }
}
