using Microsoft.Extensions.Logging;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Realtime;

/// <summary>The online world: players in the same level of a game see each other, and all share one chat.</summary>
internal sealed class WorldListener(
    SignInLookup signIns,
    Database database,
    ServerSettings settings,
    FrameBudgets budgets,
    TimeProvider clock,
    FloodGate gate,
    ILogger<WorldListener> log)
    : OnlineListener(signIns, database, settings, budgets, clock, gate, log)
{
    /// <summary>Well under the three seconds that a client waits by itself, so that only one which does not is silenced.</summary>
    private static readonly TimeSpan LeastChatGap = TimeSpan.FromSeconds(1);

    private readonly Dictionary<(string? Game, string? Level), List<Peer>> levels = [];

    /// <summary>The first message is the hello, which holds nothing large.</summary>
    protected override int LargestFirstMessage => OpenBytes;

    protected override string Scene => "in the online world";

    protected override void Place(Peer peer, string gameId, string? levelId)
    {
        if (peer.Presence.IsIn(gameId, levelId))
            return;

        LeaveLevel(peer);
        base.Place(peer, gameId, levelId);
        levels.TryAdd(KeyOf(peer), []);
        levels[KeyOf(peer)].Add(peer);

        // Those who stand still would else be unseen until they move.
        foreach (var other in OthersAround(peer).Where(other => other.Presence.Standing != null))
            peer.Send(OnlineMessage.Chunk, other.Presence.Standing);
    }

    protected override void Show(Peer sender, UnitRECInfo chunk) => Peer.SendAll(OthersAround(sender), OnlineMessage.Chunk, chunk);

    protected override void Say(Peer speaker, OnlineInfo line)
    {
        if (Now - speaker.Presence.SpokeAt < LeastChatGap)
            return;

        speaker.Presence.SpokeAt = Now;
        (line.roomID, line.gid) = (null, null);
        Peer.SendAll(Peers.Where(peer => peer != speaker), OnlineMessage.Line, line);
    }

    protected override void OnLeft(Peer peer) => LeaveLevel(peer);

    private static (string?, string?) KeyOf(Peer peer) => (peer.Presence.GameId, peer.Presence.LevelId);

    private static void Hide(Peer player, Peer from)
    {
        if (player.Presence.Standing is { } standing)
            from.Send(OnlineMessage.Chunk, Chunks.Vanishing(standing, player.User, player.Presence.LevelId));
    }

    // By account, so that nobody meets their own ghost from a connection that has not been found dead yet.
    private IEnumerable<Peer> OthersAround(Peer peer) => levels[KeyOf(peer)].Where(other => other.User.id != peer.User.id);

    private void LeaveLevel(Peer peer)
    {
        if (!levels.TryGetValue(KeyOf(peer), out var present))
            return;

        foreach (var other in OthersAround(peer))
        {
            Hide(peer, from: other);
            Hide(other, from: peer);
        }

        present.Remove(peer);
        if (present.Count == 0)
            levels.Remove(KeyOf(peer));
    }
}
