using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public sealed class ServerProcessTests
{
    [Fact]
    public void AnAccountSurvivesAKillAndTheOperatorMakesItAnAdministrator() => Scenario.RunEmpty(s =>
    {
        using var server = RealServer.Start();
        string code = new('c', 32);
        JsonTI? Ask(string type, UserInfo user)
        {
            JsonTI? answer = null;
            ClientControl.Send(new JsonTI { type = type, userInfo = user, userCode = code }, received => answer = received);
            s.UntilInRealTime(() => !ClientControl.IsBusy);
            return answer;
        }

        Assert.Equal(Answers.Yes, Ask(RequestType.SaveUser, new UserInfo { id = "L_1", name = "小明", password = "secret" })?.content);
        server.Restart();
        Assert.Contains("L_1", server.Command("users", "小明"));
        server.Command("admin", "L_1");

        Assert.True(Ask(RequestType.SignIn, new UserInfo { id = "L_1" })?.userInfo?.isAdministrator);
    });

    /// <summary>
    /// Strangers from other networks hold the room that the server keeps for frames of unknown senders: one frame of all that large
    /// ones may take, another that waits, and the part kept for smaller ones. The game's request whose sign-in id comes after 100 KB,
    /// as in the report of a clear, is the first on a fresh connection, as after a level, when the last one was closed as idle.
    /// </summary>
    [Fact]
    public void ARequestWhoseSignInComesLateIsAPlayersOnAFreshConnection() => Scenario.Run(s =>
    {
        using var server = RealServer.Start();
        s.Register("小明");
        int port = server.PortOf("Worker");
        List<TcpClient> stalls = [Stall(port, 7 * 1024 * 1024, 5), Stall(port, 2 * 1024 * 1024, 6)];
        try
        {
            stalls.AddRange(Enumerable.Range(7, 4).Select(network => Stall(port, 256 * 1024, network)));
            UntilTheRoomIsHeld(server, port, stalls);

            ClientControl.Close(true);
            JsonTI? answer = null;
            ClientControl.Send(new JsonTI { type = RequestType.GetNetworkTime, userInfo = new UserInfo { name = new string('y', 100_000) } },
                received => answer = received);
            s.UntilInRealTime(() => answer != null, seconds: 6);
            Assert.Null(answer?.error);
        }
        finally
        {
            stalls.ForEach(stall => stall.Dispose());
        }
    });

    /// <summary>
    /// Waits until the strangers' room is all held: then each frame of one more stranger waits, and as only four of one address may
    /// wait, its fifth is turned away at once, which the server's log tells. Those that found room yet are kept among the stalls.
    /// </summary>
    private static void UntilTheRoomIsHeld(RealServer server, int port, List<TcpClient> stalls)
    {
        for (int network = 20; network < 30; network++)
        {
            stalls.AddRange(Enumerable.Range(0, 5).Select(_ => Stall(port, 64 * 1024, network)));
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(2))
            {
                if (server.Log.Contains($"127.0.{network}.1 has all 4 of its waiting places", StringComparison.Ordinal))
                    return;
                Thread.Sleep(50);
            }
        }

        Assert.Fail($"The strangers' room was never all held:\n{server.Log}");
    }

    /// <summary>Sends the start of a frame that shows no sign-in, from a network of its own, and no more.</summary>
    private static TcpClient Stall(int port, int announced, int network)
    {
        var stranger = new TcpClient(new IPEndPoint(new IPAddress([127, 0, (byte)network, 1]), 0));
        stranger.Connect("127.0.0.1", port);
        string start = $"{RequestPayload.Prefix}{{\"type\":\"{RequestType.GetNetworkTime}\",\"content\":\"" + new string('x', 20_000);
        stranger.Client.Send([.. WireFrame.Of(new byte[announced])[..WireFrame.HeaderSize], .. Encoding.UTF8.GetBytes(start)]);
        return stranger;
    }
}
