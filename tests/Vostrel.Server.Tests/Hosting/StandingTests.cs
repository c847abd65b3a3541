using System.Net;
using Vostrel.Online;

namespace Vostrel.Server.Tests;

public sealed class StandingTests
{
    private const int FrameBytes = 600 * 1024;

    /// <summary>Four fill what large frames may hold of a megabyte, and each is within the share of its network.</summary>
    private const int ShareOfFour = 220 * 1024;

    /// <summary>
    /// Accounts made today, from fresh networks, ask for room first; a player whose account is older asks last, and is served first
    /// once the frame that holds the room has come.
    /// </summary>
    [Fact]
    public async Task APlayerOfEarlierDaysGetsRoomBeforeAccountsMadeToday()
    {
        // Room for one of these frames at a time.
        using var server = new TestServer(settings => settings with { MaxFramesInFlightMegabytes = 1 });
        var player = SignedIn(server, "127.0.4.2", "Player");
        server.Pass(TimeSpan.FromDays(2));
        Assert.NotNull(player.Ask(RequestType.AssignServer).si);
        var holder = SignedIn(server, "127.0.1.2", "Holder");
        var newcomers = new[] { "127.0.2.2", "127.0.3.2" }.Select((address, i) => SignedIn(server, address, $"Newcomer{i}")).ToList();

        byte[] held = LargeFrame(holder);
        holder.Stream.Write(held.AsSpan(0, held.Length / 2));
        WaitUntilHeld(server);
        var order = new List<string>();
        var answers = new List<Task>();
        foreach (var waiter in newcomers.Append(player))
        {
            using var sending = new ManualResetEventSlim();
            answers.Add(Task.Factory.StartNew(() =>
            {
                byte[] frame = LargeFrame(waiter);
                sending.Set();
                waiter.Stream.Write(frame);
                Assert.Null(waiter.Receive().error);
                lock (order)
                    order.Add(waiter.Id);
            }, TaskCreationOptions.LongRunning));
            // The server has its header, and waits for room for it, before the next comes.
            sending.Wait();
            Thread.Sleep(500);
        }

        holder.Stream.Write(held.AsSpan(held.Length / 2));
        Assert.Null(holder.Receive().error);
        await Task.WhenAll(answers);
        Assert.Equal(player.Id, order[0]);
    }

    /// <summary>
    /// Accounts made today, of many networks, would fill the room between them; they leave a share of it, and a player of earlier
    /// days gets that at once.
    /// </summary>
    [Fact]
    public void AccountsMadeTodayLeaveRoomForAPlayerOfEarlierDays()
    {
        using var server = new TestServer(settings => settings with { MaxFramesInFlightMegabytes = 1 });
        // In a network of its own: one of the holders' would hold the share of the player's as well.
        var player = SignedIn(server, "127.0.9.2", "Player");
        server.Pass(TimeSpan.FromDays(2));
        Assert.NotNull(player.Ask(RequestType.AssignServer).si);
        var holders = Enumerable.Range(1, 4).Select(network => SignedIn(server, $"127.0.{network}.2", $"Newcomer{network}")).ToList();

        // Each holds room, or waits for it, with half of its frame sent.
        var held = holders.Select(holder => LargeFrame(holder, ShareOfFour)).ToList();
        foreach (var (holder, frame) in holders.Zip(held))
            holder.Stream.Write(frame.AsSpan(0, frame.Length / 2));
        WaitUntilHeld(server);
        Thread.Sleep(300);

        player.Stream.ReadTimeout = 5_000;
        player.Stream.Write(LargeFrame(player, ShareOfFour));
        Assert.Null(player.Receive().error);

        foreach (var (holder, frame) in holders.Zip(held))
            holder.Stream.Write(frame.AsSpan(frame.Length / 2));
        Assert.All(holders, holder => Assert.Null(holder.Receive().error));
    }

    private static void WaitUntilHeld(TestServer server)
    {
        var room = server.Host.FrameBudgets.SignedIn;
        for (int tries = 0; room.Free == room.Capacity && tries < 100; tries++)
            Thread.Sleep(50);
        Assert.True(room.Free < room.Capacity, "No frame holds room.");
    }

    private static Player SignedIn(TestServer server, string address, string name)
    {
        var player = server.Connect(from: IPAddress.Parse(address)).Register(name);
        // Its connection now counts as the account's.
        Assert.NotNull(player.Ask(RequestType.AssignServer).si);
        return player;
    }

    /// <summary>A request that any signed-in player may make, carrying more than it needs.</summary>
    private static byte[] LargeFrame(Player player, int bytes = FrameBytes) => WireFrame.Of(RequestPayload.Write(new JsonTI
    {
        type = RequestType.GetNetworkTime,
        SID = player.SignInId,
        content = new string('x', bytes),
    }));
}
