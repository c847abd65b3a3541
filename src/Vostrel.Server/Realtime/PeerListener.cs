using System.Buffers;
using System.IO.Pipelines;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.Extensions.Logging;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Realtime;

/// <summary>
/// The connections of the world and the room server: framing, limits and the sign-in that the first message must carry.
/// The hooks of one listener run one at a time, under <see cref="Gate"/>, so its state needs no other lock.
/// </summary>
/// <remarks>
/// Until its first message has shown a sign-in, a connection is a stranger's, and holds no more than the main server lets a stranger
/// hold: a first message of up to <see cref="OpenBytes"/> is read as it comes, a larger one only into the room that strangers' frames
/// share with those on the main and working ports, and one larger than <see cref="LargestFirstMessage"/> is dropped at its header.
/// After it, a player's message larger than <see cref="OpenBytes"/> is read only into the room of players' frames, in the account's
/// share, as a large request to the main server is.
/// </remarks>
internal abstract class PeerListener(
    SignInLookup signIns, ServerSettings settings, FrameBudgets budgets, TimeProvider clock, FloodGate gate, ILogger log)
    : ConnectionHandler
{
    /// <summary>
    /// A hello holds where its player plays and the player's record, and a room request the room's settings, players' records and
    /// the record of its game, which is mostly short: all within this, as every request that needs no sign-in is on the main server.
    /// </summary>
    protected const int OpenBytes = RequestPayload.ReadBeforeSignIn;

    private const int KeepAliveSeconds = 10;
    private const int KeepAliveTries = 3;

    private static readonly TimeSpan SignInTime = TimeSpan.FromSeconds(15);

    private static readonly byte[][] SignInIdPath = ["userInfo"u8.ToArray(), "loginInfo"u8.ToArray(), "SID"u8.ToArray()];

    private readonly HashSet<Peer> peers = [];
    private readonly Dictionary<string, int> peersOfAccount = [];
    private readonly ILogger drops = gate.Limit(log, "refusals");

    protected Lock Gate { get; } = new();

    protected IReadOnlyCollection<Peer> Peers => peers;

    protected DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>The most that a first message may hold, the sign-in message of this listener at its largest.</summary>
    protected abstract int LargestFirstMessage { get; }

    public sealed override async Task OnConnectedAsync(ConnectionContext connection)
    {
        KeepAlive(connection);
        var throttle = new Throttle(settings.PeerMessagesPerSecond, settings.PeerKilobytesPerSecond * ServerSettings.Kilobyte);
        using var signInDeadline = new CancellationTokenSource(SignInTime);
        using var abortLatecomer = signInDeadline.Token.Register(connection.Abort);
        var from = Conversation.PeerOf(connection);
        string address = from.ToString();
        string host = Network.HostOf(from).ToString();
        var reading = new FrameReading(
            settings, address, Conversation.StoppingOf(connection), connection.ConnectionClosed, PeerSocket.Of(connection));
        Peer? peer = null;
        bool hasStanding = false;
        try
        {
            await Conversation.Run<FrameReading.HeldFrame>(connection, Timeout.InfiniteTimeSpan, Next, Receive, drops);
        }
        finally
        {
            if (peer != null)
                await Dismiss(peer);
        }

        async ValueTask<FrameReading.HeldFrame?> Next(PipeReader input, Func<CancellationToken> renew)
        {
            if (await FrameReading.LengthAsync(input, settings.MaxPeerMessageKilobytes * ServerSettings.Kilobyte, renew) is not { } length)
                return null;
            if (peer == null && length > LargestFirstMessage)
            {
                throw new InvalidDataException(
                    $"A first message announces {length} bytes before a sign-in; the limit is {LargestFirstMessage}.");
            }

            if (length <= OpenBytes)
            {
                byte[]? payload = await FrameReading.WithoutRoomAsync(input, length, renew);
                return payload != null ? new FrameReading.HeldFrame(payload, room: null) : null;
            }

            // So however many accounts one holds, their messages are bounded together.
            if (peer != null)
                return await reading.HeldAsync(input, length, budgets.SignedIn, AccountOf(peer), hasStanding, renew);

            // Its sign-in comes last, in the envelope's record of the sender, so that it is read as a stranger's.
            return await reading.HeldAsync(input, length, budgets.Strangers, host, hasStanding: false, renew);
        }

        async Task<bool> Receive(FrameReading.HeldFrame frame, CancellationToken cancel)
        {
            // A message keeps its room until it has been dealt with, and a first one until its sign-in has been checked too.
            using (frame)
            {
                if (peer == null)
                {
                    abortLatecomer.Unregister();

                    // Before the message is made of the bytes, which costs several times as much, and before the pace of a player's
                    // messages is kept, so that a stranger's is refused at once and holds its room no longer.
                    var account = signIns.Find(SignInIdIn(frame.Payload))
                        ?? throw new InvalidDataException("The first message carries no valid sign-in.");
                    hasStanding = signIns.HasStanding(account);
                    peer = Admit(connection, account);
                }

                await throttle.PassAsync(frame.Payload.Count, cancel);
                var message = Parse(frame.Payload);
                message.userInfo = peer.User;
                lock (Gate)
                {
                    if (!peer.IsClosed)
                        OnMessage(peer, message);
                    return !peer.IsClosed;
                }
            }
        }
    }

    /// <summary>A message's payload as a record; null when it is none of that shape.</summary>
    protected static T? Read<T>(NetMessage message) => Payloads.ToRecord<T>(message.data);

    protected static void Expel(Peer peer)
    {
        peer.Tell("<color=red>[系统]</color>: 你的账号已被封禁");
        peer.Send(OnlineMessage.Banned);
        peer.Close();
    }

    /// <summary>A client has signed in. Its first message follows.</summary>
    protected virtual void OnArrived(Peer peer)
    {
    }

    /// <summary>The message's `userInfo` is the sender's public record, in place of whatever it claimed.</summary>
    protected abstract void OnMessage(Peer peer, NetMessage message);

    /// <summary>A client has gone, for whatever reason, and is no longer among <see cref="Peers"/>.</summary>
    protected virtual void OnLeft(Peer peer)
    {
    }

    private static NetMessage Parse(ArraySegment<byte> payload)
    {
        try
        {
            return XJson.ToObject<NetMessage>(Encoding.UTF8.GetString(payload.AsSpan())) ?? throw new InvalidDataException("A frame is empty.");
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            // The parser's own text may quote the payload, and with it a sign-in id.
            throw new InvalidDataException("A frame holds no message.");
        }
    }

    /// <summary>The sign-in id in the envelope's record of the sender, read off the bytes; null when there is none.</summary>
    private static string? SignInIdIn(ArraySegment<byte> payload)
    {
        SignInIdReader.TryFind(new ReadOnlySequence<byte>(payload), isAll: true, SignInIdPath, out string? signInId);
        return signInId;
    }

    // A player who stands still sends nothing for as long as they like, so only the network can tell a dead connection.
    private static void KeepAlive(ConnectionContext connection)
    {
        if (connection.Features.Get<IConnectionSocketFeature>()?.Socket is not { } socket)
            return;

        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
        socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime, KeepAliveSeconds);
        socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval, KeepAliveSeconds);
        socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveRetryCount, KeepAliveTries);
    }

    private Peer Admit(ConnectionContext connection, Account account)
    {
        var peer = new Peer(connection, account.ToPublicRecord(), settings.MaxPeerBacklogKilobytes * ServerSettings.Kilobyte);
        if (!account.Holds(Right.Member, Now.UtcDateTime))
        {
            Expel(peer);
            return peer;
        }

        lock (Gate)
        {
            // Connections that stay open however long they are silent would otherwise let one account hold as many as its address may.
            int open = peersOfAccount.GetValueOrDefault(AccountOf(peer));
            int max = settings.MaxPeersPerAccount;
            if (open >= max)
                throw new InvalidDataException($"{account.Id} has all {max} of {nameof(settings.MaxPeersPerAccount)} open.");

            peersOfAccount[AccountOf(peer)] = open + 1;
            peers.Add(peer);
            OnArrived(peer);
        }

        ConnectionGuard.ShowedSignIn(connection, account.Id, signIns.HasStanding(account));

        return peer;
    }

    /// <summary>The public record's id is the account's.</summary>
    private static string AccountOf(Peer peer) => peer.User.id ?? "";

    private Task Dismiss(Peer peer)
    {
        lock (Gate)
        {
            if (peers.Remove(peer))
            {
                if (--peersOfAccount[AccountOf(peer)] == 0)
                    peersOfAccount.Remove(AccountOf(peer));
                OnLeft(peer);
            }
        }

        return peer.FinishAsync();
    }
}
