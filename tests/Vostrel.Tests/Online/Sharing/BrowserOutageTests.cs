using Vostrel.Harness;
using Vostrel.Tests.Frontend;

namespace Vostrel.Tests.Online;

public sealed class BrowserOutageTests
{
    [Fact]
    public void TheHallsListSaysThatTheServerFailedAndComesBackWithIt() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        s.Choose("玩家自制");
        s.Wait(1);
        s.Settle();

        server.Kill();
        s.Choose("最新");
        s.UntilInRealTime(() => s.Sees("服务器可能处于维护状态"));
        s.Click("确定");
        s.Wait(1);
        s.ExpectNo("Loading...");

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
}
