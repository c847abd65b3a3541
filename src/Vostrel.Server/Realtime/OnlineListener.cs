using Microsoft.Extensions.Logging;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Realtime;

/// <summary>Ghosts, chat and moderation, which the world and rooms have in common. A subclass says who sees and who hears.</summary>
internal abstract class OnlineListener(
    SignInLookup signIns,
    Database database,
    ServerSettings settings,
    FrameBudgets budgets,
    TimeProvider clock,
    FloodGate gate,
    ILogger log)
    : PeerListener(signIns, settings, budgets, clock, gate, log)
{
    /// <summary>Five chunks a second; a ghost that stands idle stays for two minutes.</summary>
    protected static readonly SyncInfo UsualTuning = new()
    {
        updateFrame = 10,
        updateTime = 0.2f,
        waitUpdateTime = 0.5f,
        openServerRECInfoSync = true,
        RECWaitTime = 3,
        maxRECWaitTime = 120,
        maxInfoLength = 100,
    };

    /// <summary>Above what a client allows itself, as an advertisement adds the game's name and markup.</summary>
    private const int LongestLine = 400;

    private readonly TimeSpan banLength = TimeSpan.FromDays(settings.ChatBanDays);
    private readonly ILogger log = log;

    protected override void OnMessage(Peer peer, NetMessage message)
    {
        switch (message.type)
        {
            case OnlineMessage.Hello when Read<ClientInfo>(message) is { } hello:
                peer.Send(OnlineMessage.Tuning, TuningFor(peer) with { isAdministrator = peer.User.IsOLAdm() });
                Place(peer, hello.gameID ?? "", hello.levelID);
                break;
            case OnlineMessage.Upload:
                peer.Send(OnlineMessage.ChunkAcknowledged);
                if (peer.Presence.GameId != null && Read<GameOnlineInfo>(message) is { uri: { } chunk } upload)
                    Relay(peer, upload, chunk);
                break;
            case OnlineMessage.Say when Read<OnlineInfo>(message) is { inputContent: { Length: > 0 } text } line:
                Say(peer, line.SaidBy(peer.User, OnlineInfo.Cut(text, LongestLine)));
                break;
            case OnlineMessage.Moderate when Read<AOControl>(message) is { targetID: not null } action:
                Moderate(peer, action);
                break;
        }
    }

    protected virtual SyncInfo TuningFor(Peer peer) => UsualTuning;

    /// <summary>Records where a player is: at the hello, and before each upload is passed on.</summary>
    protected virtual void Place(Peer peer, string gameId, string? levelId) => (peer.Presence.GameId, peer.Presence.LevelId) = (gameId, levelId);

    /// <summary>Where a moderator acted, as the log tells it: "in the online world".</summary>
    protected abstract string Scene { get; }

    /// <summary>Passes on a chunk, which already bears its sender's true name.</summary>
    protected abstract void Show(Peer sender, UnitRECInfo chunk);

    /// <summary>Passes on a line, which already bears its speaker's true name and record.</summary>
    protected abstract void Say(Peer speaker, OnlineInfo line);

    private void Relay(Peer sender, GameOnlineInfo upload, UnitRECInfo received)
    {
        var presence = sender.Presence;
        Place(sender, upload.gameID ?? "", upload.levelID);
        var chunk = Chunks.Forwarded(received, sender.User);
        (presence.IsSpectator, presence.Standing) = (upload.isViewMode, Chunks.Standing(chunk, presence.Standing, sender.User));
        Show(sender, chunk);
    }

    private void Moderate(Peer moderator, AOControl action)
    {
        // Asked anew, since the right may have been withdrawn while the connection lasted.
        if (database.Read(db => db.Accounts.Find(moderator.User.id))?.Holds(Right.ModerateChat, Now.UtcDateTime) != true)
            return;

        // The log tells whom a line or a warning reached, but not what the line said.
        var targets = Peers.Where(peer => peer.User.id == action.targetID).ToList();
        var (by, from) = (moderator.User.id, moderator.Address);
        switch (action.type)
        {
            case AOControl.Message when targets.Count > 0:
                targets.ForEach(target => target.Tell($"<color=yellow>[系统]</color>: {OnlineInfo.Cut(action.info ?? "", LongestLine)}"));
                log.LogInformation("Moderator's line sent to {Target} {Scene} by {Moderator} from {Address}", action.targetID, Scene, by, from);
                break;
            case AOControl.Warning when targets.Count > 0:
                targets.ForEach(target => target.Tell("<color=red>[系统]</color>: 你被管理员警告了一次，请文明游戏"));
                log.LogInformation("{Target} warned {Scene} by {Moderator} from {Address}", action.targetID, Scene, by, from);
                break;
            case AOControl.Ban when Ban(action.targetID):
                log.LogInformation(
                    "{Target} banned for {Days} days {Scene} by {Moderator} from {Address}", action.targetID, banLength.Days, Scene, by, from);
                targets.ForEach(Expel);
                break;
        }
    }

    private bool Ban(string? userId)
    {
        try
        {
            return database.Change(db =>
            {
                if (db.Accounts.Find(userId) is not { } account)
                    return false;

                var until = Now.UtcDateTime + banLength;
                account.BannedUntil = until > account.BannedUntil ? until : account.BannedUntil;
                return true;
            });
        }
        catch (Refusal)
        {
            // An id that cannot be looked up, such as one with NUL in it, is no account's.
            return false;
        }
    }
}
