using Vostrel.Core;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Results;

/// <summary>One ranking of a game over a range of its versions, where each user appears once, with their best.</summary>
internal sealed record Board(string GameId, int Number, bool GreatestFirst, int FromVersion = 0, int UntilVersion = int.MaxValue)
{
    private double Sign => GreatestFirst ? -1 : 1;

    /// <summary>The version that the author's current ranking starts at.</summary>
    public static int DefaultVersion(GameInfoData? info) => info?.defRLVer > 0 ? info.defRLVer : info?.rlVers?.LastOrDefault() ?? 0;

    /// <summary>Only the versions from this one until the author next started a ranking.</summary>
    public Board From(int version, GameInfoData? info) =>
        this with
        {
            FromVersion = version,
            UntilVersion = info?.rlVers?.Where(start => start > version).Min(start => (int?)start) ?? int.MaxValue,
        };

    public bool IsBetter(double value, double than) => value * Sign < than * Sign;

    /// <summary>Of equal results, the earlier ranks higher.</summary>
    public IQueryable<RankingEntry> Entries(ServerDb db)
    {
        double sign = Sign;
        var all = db.Rankings.Where(entry =>
            entry.GameId == GameId && entry.Board == Number && !entry.IsStruck && entry.Version >= FromVersion && entry.Version < UntilVersion);
        return all
            .Where(entry => !all.Any(other =>
                other.AccountId == entry.AccountId
                    && (other.Value * sign < entry.Value * sign || (other.Value == entry.Value && other.Id < entry.Id))))
            .OrderBy(entry => entry.Value * sign)
            .ThenBy(entry => entry.Id);
    }

    public RankingEntry? EntryOf(ServerDb db, string? accountId) => Entries(db).FirstOrDefault(entry => entry.AccountId == accountId);

    /// <summary>From 1; 0 for a user without an entry.</summary>
    public int PlaceOf(ServerDb db, string? accountId)
    {
        double sign = Sign;
        return EntryOf(db, accountId) is { } own
            ? 1 + Entries(db).Count(other => other.Value * sign < own.Value * sign || (other.Value == own.Value && other.Id < own.Id))
            : 0;
    }
}
