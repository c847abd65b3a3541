/*
 * Runs NetManager connections over real loopback sockets to check message order, the per-frame
 * limit, loss reports and the Chinese error texts. Host opens the shared manager on a free port
 * and Join connects a second manager to it, while several tests put a raw socket at the far end to
 * send chosen bytes or break the connection. Callbacks record what happened into locals, and
 * UntilInRealTime waits on those before the asserts run. Each callback is therefore assigned
 * before the traffic or the attempt that triggers it.
 */
using System.Net;
using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public class PeerTests
{
    internal static NetManager Host(Scenario s)
    {
        var host = NetManager.GetInstance();
        // Port 0 lets the system pick a free port, which Join then reads from host.port, so the
        // wait for the server must come before any join.
        host.OpenServer("127.0.0.1", 0);
        s.UntilInRealTime(() => host.isConnectServerEnd);
        return host;
    }

    internal static NetManager Join(Scenario s, NetManager host)
    {
        // GetInstance would hand back the host itself, so the guest needs a manager of its own.
        var guest = NetManager.Create();
        guest.ConnectServer("127.0.0.1", host.port);
        // The two ends learn of the connection separately. Waiting for both keeps a test from
        // sending or closing before the host has the guest in skList.
        s.UntilInRealTime(() => guest.isConnectServerEnd && host.skList.Length > 0);
        return guest;
    }

    [Fact]
    public void MessagesArriveInOrderSixAFrameAndALeaverIsReportedOnce() => Scenario.RunEmpty(s =>
    {
        var host = Host(s);
        var guest = Join(s, host);
        List<(int Number, long Frame)> read = [];
        int losses = 0;
        host.De_Read = message => read.Add((message.GetInt(), Clock.FrameCount));
        host.De_Disconnect = _ => losses++;
        // Taken before the guest closes, because the log texts below name this address and a
        // closed socket no longer gives it.
        string guestEnd = $"{guest.sk?.LocalEndPoint}";
        for (int number = 0; number < 20; number++)
            Assert.True(guest.SendToServer(NetMessage.Create("[N]", number)));
        // Closes straight after the sends, so the host must still hand over all 20 queued messages
        // although the peer is already leaving.
        guest.Close();
        s.UntilInRealTime(() => losses > 0);
        // Runs on past the first report, so that a second one for the same guest would be counted.
        s.Step(5);

        Assert.Equal(Enumerable.Range(0, 20), read.Select(message => message.Number));
        // At six a frame, 20 messages need at least four frames, such as 6, 6, 6 and 2.
        Assert.All(read.CountBy(message => message.Frame), frame => Assert.InRange(frame.Value, 1, 6));
        Assert.Equal((1, 0), (losses, host.skList.Length));
        host.Close();
        Assert.False(NetManager.GetInstance().IsConnect());

        // The guest that closed itself ended its reader too, and that is no error.
        s.UntilInRealTime(() => !NetManager.IsConnect_New());
        Assert.Contains(s.Logged, entry => entry.Text == $"成功与{guestEnd}客户端建立连接！\t\n");
        // One reader started for each end: the host's for the guest, and the guest's own.
        Assert.Equal(2, s.Logged.Count(entry => entry.Text == "读取数据开始"));
        // Single also proves that the guest's own reader logged no such error; the one entry names
        // the guest's address, as the host sees it.
        var lost = Assert.Single(s.Logged, entry => entry.Text.StartsWith("接收数据错误"));
        Assert.Equal((LogLevel.Warning, $"接收数据错误{guestEnd}已经中断连接\r\n接收到长度为0的数据\r\n\r\n"), (lost.Level, lost.Text));
    });

    [Fact]
    public void AHostDropsAPeerThatAnnouncesTooMuchButNotOneThatSendsBadJson() => Scenario.RunEmpty(s =>
    {
        AppSettings.Current = new AppSettings { MaxPeerMessageBytes = 100 };
        var host = Host(s);
        List<string?> seen = [];
        host.De_Read = message => seen.Add(message.type);
        host.De_Disconnect = _ => seen.Add("lost");
        using var peer = new TcpClient("127.0.0.1", host.port);
        // Three things arrive in one send: a whole frame with broken JSON, a whole valid frame,
        // and only the 7 header bytes of a frame announcing 101 bytes, one over the limit of 100.
        // The first must leave no entry and keep the connection, and the last must end it without
        // its payload ever coming.
        peer.Client.Send([.. WireFrame.Of("{oops"), .. WireFrame.Of("{\"type\":\"[A]\"}"), .. WireFrame.Of(new byte[101])[..7]]);
        s.UntilInRealTime(() => seen.Count == 2);
        Assert.Equal(["[A]", "lost"], seen);
    });

    [Fact]
    public void AClientDropsAServerThatAnnouncesTooMuch() => Scenario.RunEmpty(s =>
    {
        AppSettings.Current = new AppSettings { MaxPeerMessageBytes = 100 };
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var client = NetManager.Create();
        List<string?> seen = [];
        client.De_Read = message => seen.Add(message.type);
        client.De_Disconnect = _ => seen.Add("lost");
        client.ConnectServer("127.0.0.1", ((IPEndPoint)server.LocalEndpoint).Port);
        // Blocks this thread until the client is there, so the connect begun above must get on
        // without the game's frames.
        using var accepted = server.AcceptSocket();
        accepted.Send([.. WireFrame.Of("{\"type\":\"[A]\"}"), .. WireFrame.Of(new byte[101])[..7]]);
        s.UntilInRealTime(() => seen.Count == 2);
        Assert.Equal(["[A]", "lost"], seen);
    });

    /// <summary>The failure is shown to the player under "连接多人模式失败" and in the join and host boxes, so it is told in Chinese.</summary>
    [Fact]
    public void AFailedConnectLeavesTheGameOfflineAndSaysWhyInChinese() => Scenario.RunEmpty(s =>
    {
        NetCallbackInfo? outcome = null;
        var network = NetManager.GetInstance();
        network.De_ConnectionServer = result => outcome = result;
        // Relies on nothing listening on port 1, so that the system refuses the connection at
        // once.
        network.ConnectServer("127.0.0.1", 1);
        s.UntilInRealTime(() => outcome != null);
        Assert.True(outcome is { be: false, error: "对方拒绝了连接：服务器没有运行，或端口不对" }, outcome?.error);
        Assert.False(network.IsConnect());
    });

    [Fact]
    public void HostingOnAPortThatIsTakenSaysSoInChinese() => Scenario.RunEmpty(s =>
    {
        // Keeps the port bound until the finally block, so the manager's own attempt to bind it
        // must fail.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            NetCallbackInfo? outcome = null;
            var network = NetManager.Create();
            network.De_OpenServer = result => outcome = result;
            network.OpenServer("127.0.0.1", ((IPEndPoint)taken.LocalEndpoint).Port);
            s.UntilInRealTime(() => outcome != null);
            Assert.True(outcome is { be: false, error: "端口已被占用" }, outcome?.error);
        }
        finally
        {
            taken.Stop();
        }
    });

    /// <summary>
    /// A room or world server that drops the connection in the middle of the secure handshake, or never finishes it, is told of by what
    /// happened, as a connection that fails before the handshake is.
    /// </summary>
    [Fact]
    public void AServerThatFailsTheSecureHandshakeSaysHowInChinese() => Scenario.RunEmpty(s =>
    {
        AppSettings.Current.UseTls = true;
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            NetCallbackInfo? outcome = null;
            var network = NetManager.Create();
            network.De_ConnectionServer = result => outcome = result;
            network.ConnectOnlineServer("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
            // Receiving first makes sure the client has begun its handshake. The linger time of
            // zero then turns the dispose at the end of this block into a reset.
            using (var accepted = listener.AcceptSocket())
            {
                // Read the greeting, then reset the connection rather than close it in good order.
                accepted.Receive(new byte[4096]);
                accepted.LingerState = new LingerOption(true, 0);
            }

            s.UntilInRealTime(() => outcome != null);
            Assert.True(outcome is { be: false, error: "连接被对方断开" }, outcome?.error);
        }
        finally
        {
            listener.Stop();
        }

        // The unfinished handshake is checked on the text alone: the socket error sits inside an
        // IOException, so Describe has to look at the inner exception.
        Assert.Equal("连接超时", Sockets.Describe(new IOException("handshake", new SocketException((int)SocketError.TimedOut))));
    });
}
