using System.Runtime.CompilerServices;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>What the server keeps of the lists that searches found a moment ago.</summary>
public sealed class RecentListsTests
{
    private const int Lists = 120;

    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A search's key holds its rules' texts, and a page its games: a free account that sent searches with long texts, each new,
    /// made the server keep every one of them until a thousand had been kept, gigabytes.
    /// </summary>
    [Theory]
    [InlineData(200_000, 0)] // Long rule texts.
    [InlineData(10, 8_000)] // Games with long texts, as their search codes may be.
    public void WhatIsKeptStaysWithinItsBytesWhileTheLatestListIsStillShared(int keyCharacters, int codeCharacters)
    {
        var recent = new RecentLists();
        var kept = Enumerable.Range(0, Lists).Select(list => Keep(recent, Start, KeyOf(list, keyCharacters), codeCharacters)).ToList();

        Collect();
        long keptBytes = kept.Where(list => list.IsAlive).Sum(list => list.Bytes);
        Assert.InRange(keptBytes, 1, RecentLists.PagesBytes);
        Assert.True(kept[^1].IsAlive);
        recent.Page(KeyOf(Lists - 1, keyCharacters), Start, () => throw new InvalidOperationException("The page was found again."));
    }

    [Fact]
    public void ListsPastTheirLifetimeMakeRoomForFreshOnes()
    {
        var recent = new RecentLists();
        var old = Enumerable.Range(0, 60).Select(list => Keep(recent, Start, KeyOf(list, 10), codeCharacters: 8_000)).ToList();
        var later = Start + RecentLists.Lifetime;
        var fresh = Enumerable.Range(60, 20).Select(list => Keep(recent, later, KeyOf(list, 10), codeCharacters: 8_000)).ToList();

        Collect();
        Assert.All(old, list => Assert.False(list.IsAlive));
        Assert.All(fresh, list => Assert.True(list.IsAlive));
    }

    private static string KeyOf(int list, int characters) => $"{list:000000}{new string('k', characters)}";

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static KeptList Keep(RecentLists recent, DateTime now, string key, int codeCharacters)
    {
        string code = new('c', codeCharacters);
        var games = Enumerable.Range(0, 30)
            .Select(game => new PublishedGame { Id = $"{key[..6]}-{game}", OwnerId = "L_Ann", Code = codeCharacters == 0 ? null : $"{game}{code}" })
            .ToList();
        recent.Page(key, now, () => games);
        long bytes = 2L * key.Length + 2L * games.Sum(game => game.Code?.Length ?? 0);
        return new KeptList(new WeakReference(key), new WeakReference(games), bytes);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private sealed record KeptList(WeakReference Key, WeakReference Games, long Bytes)
    {
        public bool IsAlive => Key.IsAlive || Games.IsAlive;
    }
}
