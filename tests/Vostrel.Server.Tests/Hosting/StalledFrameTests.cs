using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class StalledFrameTests
{
    private const int Megabyte = ServerSettings.Megabyte;
    private const int RoomMegabytes = 10;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // A stranger's frame holds the strangers' room, as the report of a clear on a fresh connection needs it.
    public async Task AFrameThatTricklesInDoesNotKeepOtherPlayersLargeFramesWaitingForEver(bool isSignedIn)
    {
        using var server = Server(idleSeconds: 2);
        var ann = server.Register("Ann");

        // A whole room's frame, then a byte now and then: each read is well within IdleSeconds.
        var (staller, room) = Stall(server, isSignedIn, announced: (isSignedIn ? RoomMegabytes : 8) * Megabyte);
        using var trickling = new CancellationTokenSource();
        var trickle = Trickle(staller, "x"u8.ToArray(), TimeSpan.FromMilliseconds(500), trickling.Token);
        await HeldAsync(room);

        // Larger than the part of the room that is kept for smaller frames, so it waits for the staller's room.
        var answered = Ask(server, ann, Piece(ann, isSignedIn, room.Capacity / 4));
        var finished = await Task.WhenAny(answered, Task.Delay(Patience));
        await trickling.CancelAsync();
        await trickle;

        Assert.Same(answered, finished);
        Assert.Null((await answered).error);
        Assert.Contains("while it held room", server.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AWholeRoomsFrameThatComesSlowlyKeepsNoOtherPlayersSmallerFrameWaiting(bool isSignedIn)
    {
        using var server = Server(idleSeconds: 60);
        var ann = server.Register("Ann");

        // 20 KB a second, which would hold the whole room for minutes.
        var (staller, room) = Stall(server, isSignedIn, announced: (isSignedIn ? RoomMegabytes : 8) * Megabyte);
        using var trickling = new CancellationTokenSource();
        var trickle = Trickle(staller, new byte[2048], TimeSpan.FromMilliseconds(100), trickling.Token);
        await HeldAsync(room);

        var answered = Ask(server, ann, Piece(ann, isSignedIn, 100 * 1024));
        var finished = await Task.WhenAny(answered, Task.Delay(Patience));
        bool isStallerHeld = room.Free < room.Capacity;
        await trickling.CancelAsync();
        await trickle;

        Assert.Same(answered, finished);
        Assert.Null((await answered).error);
        Assert.True(isStallerHeld, "The staller had lost its room, so this showed nothing.");
    }

    [Theory]
    [InlineData(100 * 1024, 1, 500, false)] // A byte now and then: the frame's size gives it seconds, not IdleSeconds.
    [InlineData(2 * Megabyte, 64 * 1024, 250, true)] // 256 KB a second, slower than most uploads.
    public async Task AFrameThatHoldsRoomMustArriveWithinATimeThatItsSizeGives(int length, int bytesAtOnce, int pauseMilliseconds, bool isAnswered)
    {
        using var server = Server(idleSeconds: 60);
        var ann = server.Register("Ann");
        byte[] frame = WireFrame.Of(RequestPayload.Write(Piece(ann, isSignedIn: true, length)));
        var sender = server.Connect(WorkerPort(server));
        var sending = Task.Run(async () =>
        {
            try
            {
                for (int sent = 0; sent < frame.Length; sent += bytesAtOnce)
                {
                    await sender.Stream.WriteAsync(frame.AsMemory(sent, int.Min(bytesAtOnce, frame.Length - sent)));
                    await Task.Delay(pauseMilliseconds);
                }
            }
            catch (IOException)
            {
                // Dropped.
            }
        });

        // Before this, a frame that held room was timed out only after IdleSeconds.
        var answered = Task.Run(() => IsAnswered(sender));
        Assert.Same(answered, await Task.WhenAny(answered, Task.Delay(TimeSpan.FromSeconds(40))));
        Assert.Equal(isAnswered, await answered);
        await sending;
    }

    /// <summary>
    /// Frames of the size at which they stop counting as small, from one account on two networks or from one stranger's address,
    /// or from many accounts or addresses of one network, with more waiting behind them than one may have.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 8)]
    [InlineData(false, 8)]
    public async Task OneAccountsAddresssOrNetworksSlowFramesLeaveOtherPlayersTheirRoom(bool isSignedIn, int owners)
    {
        using var server = Server(idleSeconds: 60);
        var ann = server.Register("Ann");
        var room = isSignedIn ? server.Host.FrameBudgets.SignedIn : server.Host.FrameBudgets.Strangers;
        // One account sends from two networks, where each holds less than the account may.
        IPAddress[] from = owners == 1
            ? [IPAddress.Parse("127.0.2.3"), IPAddress.Parse(isSignedIn ? "127.0.3.4" : "127.0.2.3")]
            : [.. Enumerable.Range(2, owners).Select(host => IPAddress.Parse($"127.0.1.{host}"))];
        Player?[] senders = isSignedIn ? [.. Enumerable.Range(0, owners).Select(index => server.Register($"Mallory{index}"))] : [null];
        var slow = Enumerable.Range(0, 24)
            .Select(index => Open(server, senders[index % senders.Length], room.Reserve, from[index % from.Length]))
            .ToList();
        await HeldAsync(room);
        await Task.Delay(500);

        var small = Ask(server, ann, Piece(ann, isSignedIn, 100 * 1024));
        var large = Ask(server, ann, Piece(ann, isSignedIn, room.Capacity / 4));
        var both = Task.WhenAll(small, large);
        Assert.Same(both, await Task.WhenAny(both, Task.Delay(Patience)));
        Assert.Null((await small).error);
        Assert.Null((await large).error);
        slow.ForEach(connection => connection.Dispose());
    }

    /// <summary>
    /// Two networks bring a fresh account for each slow frame of the whole room, with two more waiting at all times. Ann, who had
    /// uploaded before, sends her upload once; it must come within a turn of each network, not after every fresh account.
    /// </summary>
    [Fact]
    public async Task FreshAccountsFromAFewNetworksDoNotKeepAPlayersUploadWaiting()
    {
        using var server = new TestServer(settings => settings with
        {
            MaxFramesInFlightMegabytes = RoomMegabytes,
            IdleSeconds = 3,
            NewAccountsPerAddressPerDay = 100,
        });
        var ann = server.Register("Ann");
        var room = server.Host.FrameBudgets.SignedIn;
        byte[] upload = WireFrame.Of(RequestPayload.Write(Piece(ann, isSignedIn: true, room.Capacity / 4)));
        using (var before = server.Connect(WorkerPort(server)))
        {
            before.Stream.Write(upload);
            Assert.True(IsAnswered(before));
        }

        var fresh = new ConcurrentQueue<Player>(Enumerable.Range(0, 40).Select(index => server.Register($"Mallory{index}")));
        using var attacking = new CancellationTokenSource();
        var attacks = Enumerable.Range(0, 6).Select(index => Task.Run(() =>
        {
            var from = IPAddress.Parse($"127.0.{1 + index % 2}.{2 + index}");
            while (!attacking.IsCancellationRequested && fresh.TryDequeue(out var attacker))
            {
                using var connection = Open(server, attacker, room.Capacity, from);
                using var stop = attacking.Token.Register(connection.Dispose);
                Record.Exception(() => IsAnswered(connection));
            }
        })).ToList();
        await HeldAsync(room);
        await Task.Delay(500);

        // Her wait is counted in the fresh accounts' turns, not in seconds: each holds the room for up to IdleSeconds of its own time,
        // and on a busy machine her 2.5 MB then took over a second to be read and answered, time in which she no longer waited.
        int freshBefore = fresh.Count;
        long held = FrameBuffers.LengthFor(upload.Length - WireFrame.HeaderSize);
        using var player = server.Connect(WorkerPort(server));
        var answered = Task.Run(() => Record.Exception(() => player.Stream.Write(upload)) == null && IsAnswered(player));
        while (!answered.IsCompleted && room.Capacity - room.Free != held && !fresh.IsEmpty)
            await Task.Delay(5);
        int turnsBefore = freshBefore - fresh.Count;
        bool isAttackOn = !fresh.IsEmpty;
        await attacking.CancelAsync();
        await Task.WhenAll(attacks);

        Assert.True(isAttackOn, "Ann's upload got no room before the fresh accounts ran out.");

        // The frame that held the room when she sent hers may end, and the first of the other network, which had held none, go first.
        Assert.InRange(turnsBefore, 0, 2);
        Assert.True(await answered.WaitAsync(Patience), "Ann's upload was dropped.");
    }

    /// <summary>
    /// Two accounts send slow frames of the whole room by turns, each again as soon as its last is dropped. Ann's upload waits behind
    /// them; her game gives up before one of them has held the room for as long as it may, and sends it again.
    /// </summary>
    [Fact]
    public async Task SlowFramesSentAgainAndAgainDoNotKeepAnotherPlayersUploadWaitingForEver()
    {
        using var server = Server(idleSeconds: 3);
        var ann = server.Register("Ann");
        var room = server.Host.FrameBudgets.SignedIn;
        using var attacking = new CancellationTokenSource();
        var attacks = new[] { server.Register("Mallory"), server.Register("Trudy") }.Select(attacker => Task.Run(() =>
        {
            while (!attacking.IsCancellationRequested)
            {
                using var connection = Open(server, attacker, room.Capacity, IPAddress.Loopback);
                using var stop = attacking.Token.Register(connection.Dispose);
                Record.Exception(() => IsAnswered(connection));
            }
        })).ToList();
        await HeldAsync(room);

        // On a busy machine a try may often miss the moment that a holder is dropped, so she has many; without her turn before
        // the attackers', none of them gets room.
        bool isAnswered = false;
        for (int tries = 0; tries < 24 && !isAnswered; tries++)
        {
            // A byte longer each time, so that the room that this try's frame holds tells it from the one that Ann gave up.
            byte[] upload = WireFrame.Of(RequestPayload.Write(Piece(ann, isSignedIn: true, room.Capacity / 4 + tries)));
            using var player = server.Connect(WorkerPort(server));

            // A try that gives up resets its connection. Closed the ordinary way, its end waits behind the unsent rest of the upload,
            // which the server does not take while the frame waits, so the server cannot tell that she has gone: on a busy machine
            // four such tries filled all her waiting places, and every later one was refused at once.
            player.Client.LingerState = new LingerOption(true, 0);
            var answered = Task.Run(() => Record.Exception(() => player.Stream.Write(upload)) == null && IsAnswered(player));
            if (await GotRoomAsync(room, upload.Length - WireFrame.HeaderSize, answered, TimeSpan.FromSeconds(2.5)))
                isAnswered = await answered.WaitAsync(Patience);
        }

        await attacking.CancelAsync();
        await Task.WhenAll(attacks);
        Assert.True(isAnswered, "Ann's upload never got room.");
    }

    /// <summary>
    /// One account keeps two connections sending whole room's frames at 20 KB a second, one holding the room and one waiting: alone,
    /// each could hold it until its time ran out. Once Ann's upload waits, the one that holds the room is far behind the pace that
    /// would bring it whole in that time, and gives way.
    /// </summary>
    [Fact]
    public async Task ASlowFrameThatHoldsTheRoomGivesWayOnceAnotherPlayersUploadWaits()
    {
        using var server = Server(idleSeconds: 120);
        var ann = server.Register("Ann");
        var mallory = server.Register("Mallory");
        var room = server.Host.FrameBudgets.SignedIn;
        var slow = Enumerable.Range(0, 2).Select(_ => Open(server, mallory, room.Capacity, IPAddress.Parse("127.0.4.2"))).ToList();
        using var trickling = new CancellationTokenSource();
        var trickles = slow.Select(connection => Trickle(connection, new byte[2048], TimeSpan.FromMilliseconds(100), trickling.Token)).ToList();
        await HeldAsync(room);

        var answered = Ask(server, ann, Piece(ann, isSignedIn: true, room.Capacity / 4));
        var finished = await Task.WhenAny(answered, Task.Delay(TimeSpan.FromSeconds(30)));
        await trickling.CancelAsync();
        slow.ForEach(connection => connection.Dispose());
        await Task.WhenAll(trickles);

        Assert.Same(answered, finished);
        Assert.Null((await answered).error);
        Assert.Contains("fell behind while others waited for room", server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ann's upload stalls for 4 seconds after its start, as a slow link may, then comes at about 1.25 MB a second, while Bob's waits
    /// behind it: it arrives well within IdleSeconds, so it keeps its room, and his follows.
    /// </summary>
    [Fact]
    public async Task AnUploadThatKeepsItsPaceKeepsItsRoomWhileOthersWait()
    {
        using var server = Server(idleSeconds: 16);
        var ann = server.Register("Ann");
        var bob = server.Register("Bob");
        var room = server.Host.FrameBudgets.SignedIn;
        byte[] frame = WireFrame.Of(RequestPayload.Write(Piece(ann, isSignedIn: true, 7 * Megabyte)));
        var sender = server.Connect(WorkerPort(server));
        var answered = Task.Run(async () =>
        {
            try
            {
                for (int sent = 0; sent < frame.Length; sent += 64 * 1024)
                {
                    await sender.Stream.WriteAsync(frame.AsMemory(sent, int.Min(64 * 1024, frame.Length - sent)));
                    await Task.Delay(sent == 0 ? 4000 : 50);
                }
            }
            catch (IOException)
            {
                return false;
            }

            return IsAnswered(sender);
        });
        await HeldAsync(room);

        var bobs = Ask(server, bob, Piece(bob, isSignedIn: true, room.Capacity / 4), IPAddress.Parse("127.0.6.2"));
        Assert.True(await answered, "An upload that kept its pace lost its room.");
        Assert.Null((await bobs.WaitAsync(Patience)).error);
        Assert.DoesNotContain("fell behind", server.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ann's frame has come whole while another waits for room, but the network layer, left without a thread, takes it from the
    /// socket only after the frame's grace is over: it is the server that is slow, not Ann.
    /// </summary>
    [Fact]
    public async Task AFrameThatHasComeWholeKeepsItsRoomWhileTheServerIsSlowToTakeIt()
    {
        const int Length = 100 * 1024;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var ann = new TcpClient();
        await ann.ConnectAsync(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        using var socket = await listener.AcceptSocketAsync();
        byte[] payload = [.. Enumerable.Range(0, Length).Select(index => (byte)index)];
        var sending = ann.GetStream().WriteAsync(payload).AsTask();

        var input = new Pipe();
        var taking = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(7));
            for (int taken = 0; taken < Length;)
            {
                int count = await socket.ReceiveAsync(input.Writer.GetMemory(), SocketFlags.None);
                input.Writer.Advance(count);
                await input.Writer.FlushAsync();
                taken += count;
            }
        });

        var room = new FrameBudget(Megabyte, TimeProvider.System);
        var reading = new FrameReading(new ServerSettings(), "127.0.0.1", default, default, new PeerSocket(socket));
        var held = reading.HeldAsync(input.Reader, Length, room, "L_Ann", hasStanding: false, () => CancellationToken.None).AsTask();
        var bobs = room.TakeAsync(room.Capacity - room.Reserve, "L_Bob", Network.Of("127.0.6.2"), CancellationToken.None);
        Assert.False(bobs.IsCompleted, "Bob's frame found room, so nobody waited for Ann's.");

        using (var frame = await held)
            Assert.Equal(payload, frame!.Payload.ToArray());
        (await bobs).Dispose();
        await Task.WhenAll(sending, taking);
    }

    /// <summary>
    /// Only what waits unread counts as come: ten bytes of Ann's frame wait in the socket, and no more follow. Her frame falls behind
    /// its pace as one that trickles does, rather than holding its room until its deadline.
    /// </summary>
    [Fact]
    public async Task AFewUnreadBytesDoNotKeepAFrameThatFellBehindInItsRoom()
    {
        const int Length = 100 * 1024;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var ann = new TcpClient();
        await ann.ConnectAsync(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        using var socket = await listener.AcceptSocketAsync();
        await ann.GetStream().WriteAsync(new byte[10]);

        var room = new FrameBudget(Megabyte, TimeProvider.System);
        var reading = new FrameReading(new ServerSettings(), "127.0.0.1", default, default, new PeerSocket(socket));
        var held = reading.HeldAsync(new Pipe().Reader, Length, room, "L_Ann", hasStanding: false, () => CancellationToken.None).AsTask();
        var bobs = room.TakeAsync(room.Capacity - room.Reserve, "L_Bob", Network.Of("127.0.6.2"), CancellationToken.None);

        var error = await Assert.ThrowsAsync<InvalidDataException>(() => held);
        Assert.Contains("fell behind", error.Message);
        (await bobs).Dispose();
    }

    /// <summary>
    /// A stranger's address in Ann's network, with five accounts, keeps twenty connections sending large frames at 2 KB a second:
    /// they hold the network's share of the room and take many of the waiting places. Ann's upload waits among them rather than being
    /// turned away, and gets room once those that hold it fall behind.
    /// </summary>
    [Fact]
    public async Task ANeighboursSlowFramesNeitherTurnAwayNorStallTheUploadOfAPlayerOfItsNetwork()
    {
        using var server = Server(idleSeconds: 120);
        var ann = server.Register("Ann");
        var neighbours = Enumerable.Range(0, 5).Select(index => server.Register($"Mallory{index}")).ToList();
        var room = server.Host.FrameBudgets.SignedIn;
        var slow = Enumerable.Range(0, 20)
            .Select(index => Open(server, neighbours[index % neighbours.Count], room.Reserve, IPAddress.Parse("127.0.5.2")))
            .ToList();
        using var trickling = new CancellationTokenSource();
        var trickles = slow.Select(connection => Trickle(connection, new byte[200], TimeSpan.FromMilliseconds(100), trickling.Token)).ToList();
        await HeldAsync(room);
        await Task.Delay(500);

        var answered = Ask(server, ann, Piece(ann, isSignedIn: true, Megabyte), IPAddress.Parse("127.0.5.3"));
        var finished = await Task.WhenAny(answered, Task.Delay(TimeSpan.FromSeconds(40)));
        await trickling.CancelAsync();
        slow.ForEach(connection => connection.Dispose());
        await Task.WhenAll(trickles);

        Assert.Same(answered, finished);
        Assert.Null((await Record.ExceptionAsync(() => answered))?.Message);
        Assert.Null((await answered).error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100 * 1024)] // More than the server reads ahead of a frame that waits, so that only the socket knows of the close.
    public async Task AFrameThatWaitsForRoomGivesUpItsPlaceWhenItsConnectionCloses(int bytesBeyondTheStart)
    {
        using var server = Server(idleSeconds: 60);
        var ann = server.Register("Ann");
        var (staller, room) = Stall(server, isSignedIn: true, announced: RoomMegabytes * Megabyte);
        await HeldAsync(room);

        // As many as one account may have waiting, then one more, which is refused.
        var from = IPAddress.Parse("127.0.0.3");
        var ghosts = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => Open(server, ann, room.Capacity / 4, from)).ToList();
        ghosts.ForEach(ghost => ghost.Stream.Write(new byte[bytesBeyondTheStart]));
        await Task.Delay(500);
        Assert.False(IsAnswered(Open(server, ann, room.Capacity / 4, from)));
        Assert.Contains($"Too many frames wait for room: {ann.Id} has all 4 of its waiting places", server.Log, StringComparison.Ordinal);

        ghosts.ForEach(ghost => ghost.Dispose());
        await Task.Delay(500);
        byte[] whole = WireFrame.Of(RequestPayload.Write(Piece(ann, isSignedIn: true, room.Capacity / 4)));
        var answered = Task.Run(() =>
        {
            var waiting = server.Connect(WorkerPort(server), from);
            waiting.Stream.Write(whole);
            return IsAnswered(waiting);
        });
        await Task.Delay(500);
        staller.Dispose();

        Assert.Same(answered, await Task.WhenAny(answered, Task.Delay(Patience)));
        Assert.True(await answered, "The frames of closed connections still took the places of those that wait.");
    }

    private static TestServer Server(int idleSeconds) =>
        new(settings => settings with { MaxFramesInFlightMegabytes = RoomMegabytes, IdleSeconds = idleSeconds });

    private static int WorkerPort(TestServer server) => server.Host.Endpoints.PortOf(Role.Worker);

    /// <summary>Opens a frame that names its sign-in first, or a stranger's that names none, and sends only its start.</summary>
    /// <returns>The connection, and the room that its frame takes.</returns>
    private static (Player Staller, FrameBudget Room) Stall(TestServer server, bool isSignedIn, int announced)
    {
        var mallory = server.Register("Mallory");
        string sid = isSignedIn ? $"\"SID\":\"{mallory.SignInId}\"," : "";
        string start = $"{RequestPayload.Prefix}{{{sid}\"type\":\"{RequestType.GetNetworkTime}\",\"content\":\"";
        byte[] opening = [.. WireFrame.Of(new byte[announced])[..WireFrame.HeaderSize], .. Encoding.UTF8.GetBytes(start + new string('x', 20_000))];
        var staller = server.Connect(WorkerPort(server));
        staller.Stream.Write(opening);
        var budgets = server.Host.FrameBudgets;
        return (staller, isSignedIn ? budgets.SignedIn : budgets.Strangers);
    }

    /// <summary>
    /// Sends the start of a frame on a connection of its own, which then waits for room or holds it: a signed-in one, or a stranger's,
    /// which shows that no sign-in comes.
    /// </summary>
    private static Player Open(TestServer server, Player? player, long announced, IPAddress from)
    {
        string sid = player != null ? $"\"SID\":\"{player.SignInId}\"," : "";
        string start = $"{RequestPayload.Prefix}{{{sid}\"type\":\"{RequestType.GetNetworkTime}\",\"content\":\"" + new string('x', 20_000);
        var connection = server.Connect(WorkerPort(server), from);
        connection.Stream.Write([.. WireFrame.Of(new byte[announced])[..WireFrame.HeaderSize], .. Encoding.UTF8.GetBytes(start)]);
        return connection;
    }

    private static Task Trickle(Player staller, byte[] bytes, TimeSpan pause, CancellationToken stop) => Task.Run(async () =>
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(pause, CancellationToken.None);
                await staller.Stream.WriteAsync(bytes, CancellationToken.None);
            }
        }
        catch (IOException)
        {
            // Dropped.
        }
        catch (ObjectDisposedException)
        {
            // Closed by the test while it waited for room.
        }
    });

    /// <summary>
    /// Waits until the staller's frame holds its room, since the server may take another connection's frame first, and the test
    /// would then show nothing.
    /// </summary>
    private static async Task HeldAsync(FrameBudget room)
    {
        using var giveUp = new CancellationTokenSource(Patience);
        while (room.Free == room.Capacity)
            await Task.Delay(10, giveUp.Token);
    }

    /// <summary>
    /// Whether the frame of that length, and nothing else, held the room within the time, or its answer came. The time is what the
    /// frame waits for room: what a busy machine then takes to read and answer it does not count.
    /// </summary>
    private static async Task<bool> GotRoomAsync(FrameBudget room, int length, Task answered, TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        while (!answered.IsCompleted && room.Capacity - room.Free != length)
        {
            if (watch.Elapsed > patience)
                return false;
            await Task.Delay(5);
        }

        return true;
    }

    /// <summary>A request of about the length given. Signed in, the sign-in comes first, as in an upload; a report of a clear has its run before it.</summary>
    private static JsonTI Piece(Player player, bool isSignedIn, long length) => isSignedIn
        ? new JsonTI { type = RequestType.GetNetworkTime, SID = player.SignInId, content = new string('y', (int)length) }
        : new JsonTI { type = RequestType.GetNetworkTime, userInfo = new() { name = new string('y', (int)length) }, SID = player.SignInId };

    /// <summary>Sends the request on a connection of its own.</summary>
    private static Task<JsonTI> Ask(TestServer server, Player player, JsonTI request, IPAddress? from = null)
    {
        var connection = server.Connect(WorkerPort(server), from);
        return Task.Run(() =>
        {
            connection.Stream.Write(WireFrame.Of(RequestPayload.Write(request)));
            return connection.Receive();
        });
    }

    /// <summary>Whether an answer comes before the server drops the connection.</summary>
    private static bool IsAnswered(Player connection)
    {
        try
        {
            return connection.Receive().error == null;
        }
        catch (IOException dropped) when (dropped is EndOfStreamException
            || dropped.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            return false;
        }
    }
}
