using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Realtime;

/// <summary>The room server. Rooms live in memory, for as long as they have a member.</summary>
internal sealed partial class RoomListener(
    SignInLookup signIns,
    Database database,
    ServerSettings settings,
    FrameBudgets budgets,
    TimeProvider clock,
    FloodGate gate,
    IHostApplicationLifetime lifetime,
    ILogger<RoomListener> log)
    : OnlineListener(signIns, database, settings, budgets, clock, gate, log)
{
    private const int LongestList = 200;
    private const string NoSuchRoom = "房间不存在";

    private readonly OrderedDictionary<string, Room> rooms = [];
    private readonly ILogger refusals = gate.Limit(log, "refusals");

    /// <summary>Rooms made and joined, so that an operator sees a flood of them; within the players' allowance of lines.</summary>
    private readonly ILogger events = gate.Limit(log, "events");
    private readonly Dictionary<Peer, Room> roomOf = [];

    /// <summary>
    /// Whichever room request comes first carries the record of its game, which may be as long as that of a published game, and
    /// the records of players.
    /// </summary>
    protected override int LargestFirstMessage => OpenBytes + Publisher.LongestInfoBytes;

    protected override string Scene => "in the rooms";

    protected override void OnMessage(Peer peer, NetMessage message)
    {
        switch (message.type)
        {
            case RoomMessage.ListRooms:
                string? gameId = Read<GameRoomInfo>(message)?.gid?.id;
                List(peer, message.type, rooms.Values.Where(room => room.GameId == gameId));
                break;
            case RoomMessage.ListAllRooms:
                List(peer, message.type, rooms.Values);
                break;
            case RoomMessage.Create:
                Answer(peer, message, "CreateRoom", CreateOrChange);
                break;
            case RoomMessage.Join:
                Answer(peer, message, "JoinRoom", Join);
                break;
            case RoomMessage.Exit:
                Leave(peer);
                peer.Send(message.type);
                break;
            case RoomMessage.Describe when roomOf.TryGetValue(peer, out var current):
                peer.Send(message.type, current.Describe());
                break;
            case RoomMessage.Describe:
                Refuse(peer, message.type, NoSuchRoom);
                break;
            case RoomMessage.Forward:
                Forward(peer, Read<ForwardInfo>(message));
                break;
            default:
                OnOnlineMessage(peer, message);
                break;
        }
    }

    protected override void OnLeft(Peer peer)
    {
        Leave(peer);
        latencyModes.Remove(peer);
    }

    private static void List(Peer asker, string type, IEnumerable<Room> found) =>
        asker.Send(type, found.Take(LongestList).Select(room => room.Describe()).ToArray());

    private static void Refuse(Peer asker, string? type, string reason) => asker.Send(new NetMessage { type = type, error = reason });

    /// <summary>Runs a request about one room, and refuses it with the reason that the handler gives, if any.</summary>
    private void Answer(Peer asker, NetMessage message, string request, Func<Peer, GameRoomInfo?, string?> handle)
    {
        var asked = Read<GameRoomInfo>(message);
        if (handle(asker, asked) is not { } reason)
            return;

        Refuse(asker, message.type, reason);

        // A room that is not there is an answer like any other, as a game that is not there is to the working server.
        if (reason != NoSuchRoom)
            refusals.LogInformation("Refused {Request} of {Account} for the room {Room}: {Reason}", request, asker.User.id, LogLines.Quoted(LoggedName(asked)), reason);
    }

    /// <summary>The room's name as far as a name may go; a refused one may be of any length.</summary>
    private static string? LoggedName(GameRoomInfo? asked) =>
        asked?.roomID is { Length: > GameRoomInfo.MaxNameLength } name ? name[..GameRoomInfo.MaxNameLength] + "…" : asked?.roomID;

    private static IEnumerable<Peer> Others(Room room, Peer peer) => room.Members.Where(member => member != peer);

    private static void Announce(Room room, Peer subject, string type, string deed) => Peer.SendAll(Others(room, subject), new NetMessage
    {
        type = type,
        userInfo = subject.User,
        data = new OnlineInfo { content = $"<color=yellow>[{subject.User.name}]</color> {deed}" },
    });

    /// <returns>The reason for a refusal, or null once the request has been answered.</returns>
    private string? CreateOrChange(Peer peer, GameRoomInfo? asked)
    {
        if (asked?.gid?.id == null)
            return "没有关卡信息";
        if (GameRoomInfo.FaultOfName(asked.roomID) is { } fault)
            return fault;

        var room = roomOf.GetValueOrDefault(peer);
        if (room != null && room.Owner != peer)
            return "只有房主才能设置房间";
        if (rooms.TryGetValue(asked.roomID ?? "", out var namesake) && namesake != room)
            return "已经有同名的房间";

        if (room == null)
        {
            room = roomOf[peer] = new Room(peer, asked);
            Tell(room, "made", peer);
        }
        else
        {
            rooms.Remove(room.Name);
            room.Configure(asked);
        }

        rooms.Add(room.Name, room);
        peer.Send(RoomMessage.Create, room.DescribeFromInside(withSaves: true));
        Peer.SendAll(Others(room, peer), RoomMessage.Changed, room.DescribeFromInside(withSaves: false));
        return null;
    }

    /// <inheritdoc cref="CreateOrChange"/>
    private string? Join(Peer peer, GameRoomInfo? request)
    {
        if (request?.roomID == null || !rooms.TryGetValue(request.roomID, out var room))
            return NoSuchRoom;
        if (room.RefusalOf(peer, request) is { } refusal)
            return refusal;

        if (roomOf.GetValueOrDefault(peer) != room)
            Leave(peer);

        // A player who reconnects may get here before their old connection is found dead.
        if (room.ConnectionOf(peer.User) is { } stale && stale != peer)
        {
            roomOf.Remove(stale);
            stale.Close();
        }

        roomOf[peer] = room;
        room.Admit(peer);
        peer.Send(RoomMessage.Join, room.DescribeFromInside(withSaves: true));
        Announce(room, peer, RoomMessage.Entered, "加入了房间");
        Tell(room, "joined", peer);
        return null;
    }

    /// <summary>A line of what became of a room, by whom; never its password, nor what its members say.</summary>
    private void Tell(Room room, string deed, Peer by) =>
        events.LogInformation(
            "Room {Room} of the game {Game} {Deed} by {Account} from {Address}",
            LogLines.Quoted(room.Name),
            LogLines.Quoted(room.GameId),
            deed,
            by.User.id,
            by.Address);

    private void Leave(Peer peer)
    {
        if (!roomOf.Remove(peer, out var room))
            return;

        bool wasOwner = room.Owner == peer;
        room.Release(peer);
        peer.Presence.Standing = null;
        if (!room.Members.Any())
            rooms.Remove(room.Name);

        // A server that stops drops everyone, one after the other. Those still connected would read that the others left and that
        // the room passed to them, in the last moment before their own line goes.
        if (lifetime.ApplicationStopping.IsCancellationRequested)
            return;

        Announce(room, peer, RoomMessage.Exited, "离开了房间");
        if (wasOwner && room.Members.Any())
            Peer.SendAll(room.Members, RoomMessage.Changed, room.DescribeFromInside(withSaves: false));
    }
}
