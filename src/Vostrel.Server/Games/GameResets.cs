/*
 * Clears messages, runs, downloads or clears from one game, as chosen by the request's label, or
 * all of them when there is none. Rows are deleted or updated in the database at once, while the
 * counters are set on the loaded game and are not saved here. After runs are deleted, the ranking
 * has to be summarized again so that the game no longer shows a record that is gone.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Results;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>Clearing what players have left on a game.</summary>
internal sealed class GameResets(RequestContext context) : GameTopic(context)
{
    [Change(RequestType.ResetGameData, Right.User)]
    public JsonTI Reset(JsonTI request)
    {
        var game = VisibleGame(request.content);
        // Only the owner is exempt: a co-creator can see the game but still needs the right.
        Require(Right.SetGames, unless: game.OwnerId == Me.Id);
        (Action<PublishedGame> Reset, string What) chosen = request.label switch
        {
            null => (ResetAll, "Messages, rankings, downloads and clears"),
            "PM" => (ResetMessages, "Messages"),
            "WRI" => (ResetWorldRecord, "The world record"),
            "RL" => (ResetRankings, "Rankings"),
            "Down" => (ResetDownloads, "Downloads"),
            _ => throw new Refusal(Refusal.Incomplete),
        };
        // An unknown label has been refused by now, before anything was cleared.
        chosen.Reset(game);
        if (game.OwnerId != Me.Id)
            Note($"{chosen.What} of game {LogName(game)} cleared");
        return Done;
    }

    public void ResetAll(PublishedGame game)
    {
        ResetMessages(game);
        ResetRankings(game);
        ResetDownloads(game);
        // The players' flags and the counter are cleared together so that they agree.
        Db.Relations.Where(relation => relation.GameId == game.Id)
            .ExecuteUpdate(set => set.SetProperty(relation => relation.HasCleared, false));
        game.Clears = 0;
    }

    private void ResetMessages(PublishedGame game) => Db.Messages.Where(message => message.GameId == game.Id).ExecuteDelete();

    /// <summary>The record is the head of the ranking, so it passes to the runner-up.</summary>
    private void ResetWorldRecord(PublishedGame game)
    {
        // Deletes all of the holder's runs on this game, not just the best, or the same player
        // could stay at the head.
        Db.Runs.Where(run => run.GameId == game.Id && run.AccountId == game.RecordHolderId).ExecuteDelete();
        new Rankings(Context).Summarize(game);
    }

    private void ResetRankings(PublishedGame game)
    {
        Db.Runs.Where(run => run.GameId == game.Id).ExecuteDelete();
        new Rankings(Context).Summarize(game);
    }

    private void ResetDownloads(PublishedGame game)
    {
        Db.Relations.Where(relation => relation.GameId == game.Id)
            .ExecuteUpdate(set => set.SetProperty(relation => relation.HasDownloaded, false));
        game.Downloads = 0;
    }
}
