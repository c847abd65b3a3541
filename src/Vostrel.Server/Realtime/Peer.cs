using System.Net;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Realtime;

/// <summary>A signed-in client of the world or the room server. Sending to it never waits, so a slow reader holds up nobody else.</summary>
internal sealed class Peer
{
    private static readonly TimeSpan PartingTime = TimeSpan.FromSeconds(2);

    private readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly ConnectionContext connection;
    private readonly int maxUnsentBytes;
    private readonly Task writing;
    private int unsentBytes;

    public Peer(ConnectionContext connection, UserInfo user, int maxUnsentBytes)
    {
        (this.connection, User, this.maxUnsentBytes) = (connection, user, maxUnsentBytes);
        writing = WriteAll();
    }

    /// <summary>The public record of the account behind the sign-in, whatever the client says of itself.</summary>
    public UserInfo User { get; }

    /// <summary>The address that the client connects from.</summary>
    public IPAddress Address => Conversation.PeerOf(connection);

    /// <summary>Where the player is, as ghosts and chat need to know it.</summary>
    public Presence Presence { get; } = new();

    /// <summary>The connection is ending, and what the client still sends is not acted on.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Sends one message to many, and writes its frame only once.</summary>
    public static void SendAll(IEnumerable<Peer> audience, NetMessage message)
    {
        byte[]? frame = null;
        foreach (var peer in audience)
            peer.Send(frame ??= WireFrame.Of(message.ToJson()));
    }

    public static void SendAll(IEnumerable<Peer> audience, string type, object? data = null) =>
        SendAll(audience, new NetMessage { type = type, data = data });

    public void Send(string type, object? data = null) => Send(new NetMessage { type = type, data = data });

    public void Send(NetMessage message) => Send(WireFrame.Of(message.ToJson()));

    /// <summary>Shows the player a line from the server itself.</summary>
    public void Tell(string text) => Send(OnlineMessage.Line, new OnlineInfo { content = text });

    /// <summary>Ends the connection once what was sent has gone out. The listener hears of it later, as of any other loss.</summary>
    public void Close()
    {
        IsClosed = true;
        outbox.Writer.TryComplete();

        // Elsewhere, since the request may run the connection's last steps at once, in the midst of the caller's work.
        if (connection.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime)
            _ = Task.Run(lifetime.RequestClose);
    }

    /// <summary>Gives the last messages a moment to go out.</summary>
    public async Task FinishAsync()
    {
        outbox.Writer.TryComplete();
        if (await Task.WhenAny(writing, Task.Delay(PartingTime)) != writing)
            connection.Abort();
        await writing;
    }

    private void Send(byte[] frame)
    {
        if (IsClosed)
            return;

        if (Interlocked.Add(ref unsentBytes, frame.Length) > maxUnsentBytes)
            Close();
        else
            outbox.Writer.TryWrite(frame);
    }

    private async Task WriteAll()
    {
        try
        {
            await foreach (byte[] frame in outbox.Reader.ReadAllAsync())
            {
                if ((await connection.Transport.Output.WriteAsync(frame)).IsCompleted)
                    return;
                Interlocked.Add(ref unsentBytes, -frame.Length);
            }
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
            connection.Abort();
        }
    }
}
