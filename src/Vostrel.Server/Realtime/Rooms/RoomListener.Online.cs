/*
 * Carries ghosts, chat and the choice of latency within a room. OnOnlineMessage gets the messages
 * that OnMessage has no case for, answers a change of latency itself and passes the others to the
 * base listener. Show and Say look the sender up in roomOf and send nothing for a peer without a
 * room.
 */
using Vostrel.Input;
using Vostrel.Online;
using static Vostrel.Netplay.Multiplayer;

namespace Vostrel.Server.Realtime;

// Ghosts and chat, which reach the whole room in whatever level its members are.
internal sealed partial class RoomListener
{
    private readonly Dictionary<Peer, SyncRecInfoMode> latencyModes = [];

    protected override SyncInfo TuningFor(Peer peer) => latencyModes.GetValueOrDefault(peer) switch
    {
        SyncRecInfoMode.mediumLatency => UsualTuning with { updateFrame = 5, updateTime = 0.1f },
        SyncRecInfoMode.lowLatency => UsualTuning with { updateFrame = 3, updateTime = 0.06f },
        _ => UsualTuning,
    };

    protected override void Show(Peer sender, UnitRECInfo chunk)
    {
        // The server's own level id replaces the one sent; Standing gets it too, as later arrivals
        // are sent that copy.
        chunk.levelID = sender.Presence.LevelId;
        sender.Presence.Standing?.levelID = sender.Presence.LevelId;
        if (roomOf.TryGetValue(sender, out var room))
            Peer.SendAll(Others(room, sender), OnlineMessage.Chunk, chunk);
    }

    protected override void Say(Peer speaker, OnlineInfo line)
    {
        if (!roomOf.TryGetValue(speaker, out var room))
            return;

        line.roomID = room.Name;
        // Unlike a ghost, a line also goes back to its speaker.
        Peer.SendAll(room.Members, OnlineMessage.Line, line);
    }

    private void OnOnlineMessage(Peer peer, NetMessage message)
    {
        if (message.type == OnlineMessage.SetLatencyMode)
        {
            // Json.NET reads whole numbers as long; other data counts as 0, and an undefined mode
            // gets UsualTuning.
            latencyModes[peer] = (SyncRecInfoMode)(message.data as long? ?? 0);
            peer.Send(OnlineMessage.Timing, TuningFor(peer));
            return;
        }

        base.OnMessage(peer, message);

        // Members who stand still would else be unseen until they move.
        if (message.type == OnlineMessage.Hello && roomOf.TryGetValue(peer, out var room))
        {
            foreach (var other in Others(room, peer).Where(other => other.Presence.Standing != null))
                peer.Send(OnlineMessage.Chunk, other.Presence.Standing);
        }
    }
}
