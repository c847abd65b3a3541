using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Online;

/// <summary>A page of a game's ranking: the request names the page, and the answer is the same record filled in.</summary>
public sealed partial class RankingList
{
    /// <summary>The <see cref="type"/> that asks for the ranking of the game's current version.</summary>
    public const string CurrentVersion = "ver";

    /// <summary>The <see cref="mode"/> that ranks the highest figure first.</summary>
    public const string Reversed = "R";

    public int startIndex;
    public int length;
    public ClearanceInfo[]? cis;

    /// <summary>How many entries the whole ranking has.</summary>
    public int count;

    /// <summary>The rank of the user who asked, from 1; below 1 without an entry.</summary>
    public int playerRanking;
    public int deathAVG;

    /// <summary>The average of the entries' figures: of their times, or of their save points in a ranking by them.</summary>
    public float timeAVG;
    public GameInfoData? gid;

    /// <summary><see cref="CurrentVersion"/>, a version number, or null for all versions.</summary>
    public string? type;
    public string? mode;

    /// <summary>One of the game's own rankings; null for the classic one, by time.</summary>
    public GameRLData? grld;

    /// <summary>The user to highlight. The receiver sets it; it is never sent.</summary>
    public string? locateRLPlayer;

    /// <summary>
    /// The entries' figures count the save points that each player reached first, as a team's ranking in a room does, rather than
    /// time a run. Such a ranking is made on the spot and never sent.
    /// </summary>
    [JsonIgnore] public bool isBySavePoints;

    public int GetCISLength() => cis?.Length ?? 0;
}
