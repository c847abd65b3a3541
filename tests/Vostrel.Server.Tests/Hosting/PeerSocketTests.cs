using System.Net;
using System.Net.Sockets;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class PeerSocketTests
{
    // Linux grows both sides' buffers as the server reads: a frame of 600 KB came whole at times once 256 KB had been taken.
    private const int LargerThanTheBuffers = 16 * 1024 * 1024;

    /// <summary>
    /// Ann sends a frame, and the server takes the first bytes of it, or none, and then reads no more. When the frame is larger than
    /// the socket takes, she is held up, however much of it waits unread: once the server had taken 128 KB, Linux closed the window
    /// that it offers her with 64 KB of its 128 KB buffer unread, which counting the bytes against half of the buffer took for room
    /// to send more, so that the time that the server did not read ran on as hers. A few bytes that wait unread hold nobody up.
    /// </summary>
    [Theory]
    [InlineData(LargerThanTheBuffers, 0, true)]
    [InlineData(LargerThanTheBuffers, 128 * 1024, true)]
    [InlineData(LargerThanTheBuffers, 256 * 1024, true)]
    [InlineData(10, 0, false)]
    public async Task TheSocketIsFullWhileItsSenderCanSendNoMore(int length, int taken, bool isFull)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var ann = new TcpClient();
        ann.Connect(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        using var socket = await listener.AcceptSocketAsync();
        _ = Task.Factory.StartNew(() => Send(ann, new byte[length]), TaskCreationOptions.LongRunning);

        var buffer = new byte[16 * 1024];
        for (int read = 0; read < taken;)
            read += await socket.ReceiveAsync(buffer.AsMemory(0, int.Min(buffer.Length, taken - read)), SocketFlags.None);
        var peer = new PeerSocket(socket);
        int unread = await SettledAsync(peer);

        Assert.True(!isFull || taken + unread < length, "All of the frame came, so nothing held Ann up.");
        Assert.True(peer.IsFull() == isFull, $"With {taken} bytes taken and {unread} unread, the socket counted as full: {!isFull}.");
    }

    /// <summary>
    /// The server sends Ann more than her small buffer holds, and she reads nothing at first: what she has yet to take waits
    /// unacknowledged on the server's side until she has read it all.
    /// </summary>
    [Fact]
    public async Task WhatWasSentIsUnacknowledgedUntilTheOtherSideHasTakenIt()
    {
        const int Length = 1024 * 1024;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var ann = new TcpClient { ReceiveBufferSize = 8 * 1024 };
        ann.Connect(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        using var socket = await listener.AcceptSocketAsync();
        var peer = new PeerSocket(socket);
        var sending = Task.Factory.StartNew(() => socket.Send(new byte[Length]), TaskCreationOptions.LongRunning);

        await Task.Delay(500);
        Assert.InRange(peer.Unacknowledged() ?? 0, 1, Length);

        ann.GetStream().ReadExactly(new byte[Length]);
        Assert.Equal(Length, await sending);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (peer.Unacknowledged() != 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
            await Task.Delay(20);
        Assert.Equal(0, peer.Unacknowledged());
        Assert.Equal(Length, peer.Acknowledged());
    }

    /// <summary>Sends from a thread of Ann's own, until the server's side closes.</summary>
    private static void Send(TcpClient ann, byte[] bytes)
    {
        try
        {
            ann.GetStream().Write(bytes);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The bytes that wait unread once no more come.</summary>
    private static async Task<int> SettledAsync(PeerSocket peer)
    {
        int unread = -1;
        for (int steady = 0; steady < 5; steady = peer.Unread() == unread ? steady + 1 : 0)
        {
            unread = peer.Unread();
            await Task.Delay(50);
        }

        return unread;
    }
}
