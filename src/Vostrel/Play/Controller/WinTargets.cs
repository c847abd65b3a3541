using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Play;

/// <summary>Measures a clear against the base values of its counters.</summary>
internal sealed class WinTargets(GameArchiveData.ClearanceData clearance)
{
    private static readonly (string Counter, string Label)[] Shown =
    [
        (Game.GoldCounter, "金币："),
        (Game.DeathCounter, "死亡次数："),
        (Game.TimeCounter, "时间："),
        (Game.DiamondCounter, "钻石："),
        (Game.StarCounter, "星星："),
    ];

    /// <summary>Each of these earns a star unless it has a base value and misses it.</summary>
    private static readonly string[] Graded = [Game.DeathCounter, Game.GoldCounter, Game.TimeCounter, Game.DiamondCounter, Game.SaveCounter];

    /// <summary>The lines of the win panel.</summary>
    public IEnumerable<(string Text, bool IsMet)> Lines()
    {
        foreach (var (name, label) in Shown)
        {
            if (Find(name) is { baseValue: > 0 } counter)
                yield return ($"{label}{CounterText.WithBase(counter)}", MeetsBase(counter));
        }

        if (Find(Game.DeathCounter) is { } deaths)
            yield return ("一命通关", deaths.value <= 0);
    }

    /// <summary>From 0 to 7: the graded counters, a collected star, and a clear without a death.</summary>
    public int CountStars() =>
        Graded.Count(name => Find(name) is not { baseValue: >= 0 } counter || MeetsBase(counter))
        + (Find(Game.StarCounter) is { value: > 0 } ? 1 : 0)
        + (Find(Game.DeathCounter) is null or { value: 0 } ? 1 : 0);

    private static bool MeetsBase(GameResourceData counter) =>
        counter.name is Game.DeathCounter or Game.TimeCounter ? counter.value <= counter.baseValue : counter.value >= counter.baseValue;

    private GameResourceData? Find(string name) => clearance.GetGameResourceData(name);
}
