using System.Diagnostics;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>
/// A player's frame, larger than the socket's buffer, comes in time while Bob waits for its room, but the server is slow to read
/// it: the rest of the frame waits in the player's own buffer, which the server holds up. The time that the server does not read is
/// its own, and the player keeps the room.
/// </summary>
/// <remarks>One of these starves the process's threads, and so runs alone.</remarks>
[Collection(nameof(BusyServerTests))]
public sealed class BusyServerTests
{
    private const int Length = 600 * 1024;

    /// <summary>The frame's whole payload is sent at once, and the server begins to take it only after its grace is well over.</summary>
    [Fact]
    public async Task AFrameThatFillsTheSocketKeepsItsRoomWhileTheServerIsSlowToTakeIt()
    {
        await using var link = await Link.OpenAsync();
        var sending = link.SendAsync(ann => ann.Write(link.Payload));
        var taking = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(9));
            await link.TakeAsync();
        });

        await link.AssertKeptAsync();
        await Task.WhenAll(sending, taking);
    }

    /// <summary>
    /// Ann sends at an even pace that brings her frame whole in half its time; the server takes each piece as it comes, until its own
    /// work leaves it without a thread for a while.
    /// </summary>
    [Fact]
    public async Task AFrameThatComesInTimeKeepsItsRoomWhileTheServerHasNoThreadToTakeIt()
    {
        await using var link = await Link.OpenAsync();
        var sending = link.SendAsync(ann =>
        {
            const int Piece = 16 * 1024;
            for (int sent = 0; sent < Length; sent += Piece)
            {
                ann.Write(link.Payload.AsSpan(sent, int.Min(Piece, Length - sent)));
                Thread.Sleep(200);
            }
        });
        var taking = Task.Run(link.TakeAsync);

        var starving = Starve(after: TimeSpan.FromSeconds(1), until: TimeSpan.FromSeconds(10));
        await link.AssertKeptAsync();
        await Task.WhenAll(sending, taking, starving);
    }

    /// <summary>
    /// With a limit on any read of 4 seconds, the frame's whole time: Ann sends it at once, and the server, first too slow to take it
    /// and then without a thread, holds her up well beyond that time. Neither counts as hers.
    /// </summary>
    /// <param name="isStarved">Whether the server has no thread at all, rather than only not reading.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFrameSentWholeInTimeIsNotDroppedAtItsDeadlineForTheTimeThatTheServerWasBusy(bool isStarved)
    {
        const int IdleSeconds = 4;
        await using var link = await Link.OpenAsync(IdleSeconds);
        var sending = link.SendAsync(ann => ann.Write(link.Payload));
        var starving = isStarved ? Starve(after: TimeSpan.Zero, until: TimeSpan.FromSeconds(2 * IdleSeconds)) : Task.CompletedTask;
        var taking = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(isStarved ? 0 : 2 * IdleSeconds));
            await link.TakeAsync();
        });

        await link.AssertKeptAsync();
        await Task.WhenAll(sending, taking, starving);
    }

    /// <summary>
    /// Keeps every thread of the pool busy, and many more than it adds while it is starved, from a while after the start until the
    /// given time since the start: each blocker that gets a thread holds it until then, and those that get one later end at once.
    /// Half are the callbacks of timers, which the pool may run before other work, so that the server's own timers wait as well.
    /// </summary>
    private static Task Starve(TimeSpan after, TimeSpan until) => Task.Factory.StartNew(() =>
    {
        const int Blockers = 200;
        var started = Stopwatch.StartNew();
        using var ended = new CountdownEvent(2 * Blockers);
        void Block()
        {
            var rest = until - started.Elapsed;
            if (rest > TimeSpan.Zero)
                Thread.Sleep(rest);
            ended.Signal();
        }

        Thread.Sleep(after);
        var timers = new List<Timer>();
        for (int i = 0; i < Blockers; i++)
        {
            ThreadPool.QueueUserWorkItem(_ => Block());
            timers.Add(new Timer(_ => Block(), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan));
        }

        ended.Wait();
        timers.ForEach(timer => timer.Dispose());
    }, TaskCreationOptions.LongRunning);

    /// <summary>Ann's connection to a server that reads her frame into room that it holds while Bob waits for it.</summary>
    /// <param name="idleSeconds">The longest that any read may take, as the server's connections renew it for each.</param>
    private sealed class Link(TcpListener listener, TcpClient ann, Socket socket, int idleSeconds) : IAsyncDisposable
    {
        private readonly Pipe input = new();
        private readonly FrameBudget room = new(ServerSettings.Megabyte, TimeProvider.System);

        public byte[] Payload { get; } = [.. Enumerable.Range(0, Length).Select(index => (byte)index)];

        public static async Task<Link> OpenAsync(int idleSeconds = 130)
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            // Connected without the process's threads, her socket stays a blocking one: what she sends waits in the system alone.
            var ann = new TcpClient();
            ann.Connect(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
            return new Link(listener, ann, await listener.AcceptSocketAsync(), idleSeconds);
        }

        /// <summary>
        /// Has Ann send, as the other process that she is: from a thread of her own, on a socket whose sends wait in the system. A
        /// send that went on from the process's threads stopped while the server was starved of them, and left the rest of her frame
        /// unsent while the checks of its time came: she was then dropped for the test's doing, not her own.
        /// </summary>
        public Task SendAsync(Action<NetworkStream> send) => Task.Factory.StartNew(() => send(ann.GetStream()), TaskCreationOptions.LongRunning);

        /// <summary>Takes the frame from the socket as the network layer does, on the process's threads.</summary>
        public async Task TakeAsync()
        {
            for (int taken = 0; taken < Length;)
            {
                int count = await socket.ReceiveAsync(input.Writer.GetMemory(), SocketFlags.None);
                input.Writer.Advance(count);
                await input.Writer.FlushAsync();
                taken += count;
            }
        }

        public async Task AssertKeptAsync()
        {
            var settings = new ServerSettings { IdleSeconds = idleSeconds };
            var reading = new FrameReading(settings, "127.0.0.1", default, default, new PeerSocket(socket));
            using var patience = new CancellationTokenSource();
            var held = reading.HeldAsync(input.Reader, Length, room, "L_Ann", hasStanding: false, Renew).AsTask();
            var bobs = room.TakeAsync(room.Capacity - room.Reserve, "L_Bob", Network.Of("127.0.6.2"), CancellationToken.None);
            Assert.False(bobs.IsCompleted, "Bob's frame found room, so nobody waited for Ann's.");

            using (var frame = await held)
                Assert.Equal(Payload, frame!.Payload.ToArray());
            (await bobs).Dispose();

            CancellationToken Renew()
            {
                patience.CancelAfter(TimeSpan.FromSeconds(idleSeconds));
                return patience.Token;
            }
        }

        public ValueTask DisposeAsync()
        {
            socket.Dispose();
            ann.Dispose();
            listener.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

[CollectionDefinition(nameof(BusyServerTests), DisableParallelization = true)]
public sealed class BusyServerCollection;
