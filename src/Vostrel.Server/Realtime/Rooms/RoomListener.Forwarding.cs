/*
 * Relays a member's message to the members of the sender's own room, and keeps the Room's record
 * in step with it. Forward drops what may not be delivered, removes account secrets, puts the
 * sender's user record on the message, lets Follow update the room and then sends. The room comes
 * from roomOf, which joining and leaving maintain, so a peer in no room reaches nobody.
 */
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using static Vostrel.Core.GameArchiveData;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Realtime;

// What members send each other through the server.
internal sealed partial class RoomListener
{
    /// <summary>Clients believe these because they come from the server, so no member may have them delivered.</summary>
    private static readonly HashSet<string> ServersOwnTypes =
    [
        RoomMessage.ListRooms, RoomMessage.ListAllRooms, RoomMessage.Create, RoomMessage.Join, RoomMessage.Exit, RoomMessage.Describe,
        RoomMessage.Notice, RoomMessage.Changed, RoomMessage.Entered, RoomMessage.Exited, RoomMessage.Move,
    ];

    private static void RemoveSecrets(JContainer data)
    {
        var secrets = data.Descendants().OfType<JProperty>()
            .Where(member => member.Name is nameof(UserInfo.password) or nameof(UserInfo.loginInfo) or nameof(UserInfo.key));
        // The matches are copied into a list first, because removing a property while Descendants
        // still walks the tree would break the walk.
        foreach (var secret in secrets.ToList())
            secret.Remove();
    }

    /// <summary>Keeps the room's record in step with what its members tell each other.</summary>
    private static void Follow(Room room, Peer sender, NetMessage message)
    {
        bool isOwner = room.Owner == sender;
        switch (message.type)
        {
            case RoomMessage.Start when isOwner:
                room.StartMatch(Read<SpawnPointData>(message));
                break;
            case RoomMessage.Over when isOwner:
                room.EndMatch();
                break;
            // A game without an id matches no case, so the current game and its saves stay as they
            // are.
            case RoomMessage.SetLevel when isOwner && Read<GameInfoData>(message) is { id: not null } game:
                room.SwitchGame(game);
                break;
            case RoomMessage.Save or RoomMessage.FirstSave when Read<SpawnPointData>(message) is { } spd:
                room.RecordSave(sender, spd);
                break;
        }
    }

    private void Forward(Peer sender, ForwardInfo? parcel)
    {
        if (parcel?.type is not { } type || ServersOwnTypes.Contains(type) || OnlineMessage.IsServerOnly(type))
            return;
        if (!roomOf.TryGetValue(sender, out var room) || room.Name != parcel.roomID)
            return;

        if (parcel.data is JContainer record)
            RemoveSecrets(record);

        var message = new NetMessage { type = type, data = parcel.data, userInfo = sender.User };
        // The name and id come from the sender's account, whatever the parcel says; only t, v and
        // grds are taken from it.
        if (type == RoomMessage.Win && Read<ClearanceInfo>(message) is { } finish)
            message.data = new ClearanceInfo { n = sender.User.name, u = sender.User.id, t = finish.t, v = finish.v, grds = finish.grds };

        // A message to one member leaves the record alone, since the others never see it.
        if (parcel.target == null)
            Follow(room, sender, message);
        // A target is a member's mID, such as "M2"; without one, the sender gets the message back
        // too.
        Peer.SendAll(room.Members.Where(member => parcel.target == null || member.User.mID == parcel.target), message);
    }
}
