using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>A game or a challenge as searches see it. The row is kept narrow: its long texts are in its <see cref="GameCard"/>.</summary>
/// <remarks>There is an index for each usual order, holding the columns that usual searches test, so that counting reads no rows.</remarks>
[Index(nameof(OwnerId))]
[Index(nameof(CreatedAt), nameof(Id))]
[Index(nameof(Category), nameof(CreatedAt), nameof(Id), nameof(ListedFrom))]
[Index(nameof(Kind), nameof(CreatedAt), nameof(Id), nameof(ListedFrom), nameof(SearchName), nameof(SearchAuthor))]
[Index(nameof(Kind), nameof(UpdatedAt), nameof(Id), nameof(ListedFrom))]
[Index(nameof(Kind), nameof(Likes), nameof(Id), nameof(ListedFrom), nameof(Downloads), nameof(Clears))]
[Index(nameof(Kind), nameof(Downloads), nameof(Id), nameof(ListedFrom), nameof(Likes), nameof(Clears))]
internal sealed class PublishedGame
{
    public static readonly DateTime Never = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public enum Sort
    {
        Playable = 0,
        Pack = 1,
        Challenge = 2,
    }

    public enum Standing
    {
        Published = 0,

        /// <summary>Hidden by a moderator.</summary>
        TakenDown = 1,

        /// <summary>Only the id is left, so that nobody else can push a game to those who have the old one.</summary>
        Deleted = 2,
    }

    public required string Id { get; init; }
    public required string OwnerId { get; init; }
    public Sort Kind { get; set; }
    public Standing State { get; set; }
    public string Category { get; set; } = "";
    public DateTime CreatedAt { get; set; }
    public DateTime UpdatedAt { get; set; }

    /// <summary>When everyone may have it, by its author's choice.</summary>
    public DateTime OpenFrom { get; set; }

    /// <summary>When searches show it to everyone: all the reasons against that in one column, which an index can serve.</summary>
    public DateTime ListedFrom { get; private set; }

    /// <summary>With a code, only a search for that code finds it.</summary>
    public string? Code { get; set; }

    public string Name { get; set; } = "";

    // In lower case, as searches ignore case.
    public string SearchName { get; set; } = "";
    public string SearchAuthor { get; set; } = "";
    public string Tags { get; set; } = "";
    public string Recommenders { get; set; } = "";
    public string? Genre { get; set; }
    public string? StatedDifficulty { get; set; }
    public string? StatedLength { get; set; }

    public int Version { get; set; }
    public long? RevisionId { get; set; }
    public long Size { get; set; }
    public bool RanksLongestFirst { get; set; }
    public bool AllowsMessages { get; set; }
    public bool AllowsWorld { get; set; }
    public bool UpdatesItself { get; set; }

    public int OwnerFans { get; set; }
    public int Downloads { get; set; }
    public int Clears { get; set; }
    public int Likes { get; set; }
    public int Dislikes { get; set; }
    public int Votes { get; set; }
    public int Difficulty { get; set; }
    public double AverageTime { get; set; }
    public int AverageDeaths { get; set; }

    public string? RecordHolderId { get; set; }
    public string? RecordHolderName { get; set; }
    public float RecordTime { get; set; }

    /// <summary>To be called after changing <see cref="State"/>, <see cref="OpenFrom"/> or <see cref="Code"/>.</summary>
    public void Relist() => ListedFrom = State == Standing.Published && Code == null ? OpenFrom : Never;

    public bool IsOpen(DateTime now) => State == Standing.Published && OpenFrom <= now;
}
