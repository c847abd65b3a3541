using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>What one user has done with one game. The game's counters are sums of these.</summary>
[PrimaryKey(nameof(AccountId), nameof(GameId))]
[Index(nameof(GameId))]
internal sealed class Relation
{
    public required string AccountId { get; init; }
    public required string GameId { get; init; }
    public bool HasDownloaded { get; set; }
    public bool HasCleared { get; set; }
    public bool Recommends { get; set; }
    public DateTime? PlayedAt { get; set; }
    public DateTime? SharedAt { get; set; }

    // 1 for, -1 against, 0 for neither.
    public int Rating { get; set; }
    public int Vote { get; set; }

    /// <summary>From 1 to 100; 0 when not rated.</summary>
    public int Difficulty { get; set; }

    /// <summary>A moderator has struck the difficulty rating out.</summary>
    public bool IsDifficultyStruck { get; set; }

    /// <summary>
    /// A game's downloads and clears count players, not times, and leave out its author: the author's own copy, fetched to open a
    /// room or to test the listed version, says nothing of how others fare, and counting it halved the clear rate of a game with one player.
    /// </summary>
    public void NotePlayed(PublishedGame game, DateTime now)
    {
        game.Downloads += HasDownloaded || IsAuthorOf(game) ? 0 : 1;
        HasDownloaded = true;
        PlayedAt = now;
    }

    public void NoteCleared(PublishedGame game, DateTime now)
    {
        NotePlayed(game, now);
        game.Clears += HasCleared || IsAuthorOf(game) ? 0 : 1;
        HasCleared = true;
    }

    private bool IsAuthorOf(PublishedGame game) => game.OwnerId == AccountId;
}
