using Vostrel.Harness;
using Xunit.Abstractions;

namespace Vostrel.Tests.RandomUse;

public class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>A short run in each area, on fixed seeds.</summary>
    [Theory]
    [MemberData(nameof(MonkeyAreas.Names), MemberType = typeof(MonkeyAreas))]
    public void AShortRunFindsNoFaultAndNoStuckState(string area) => Monkey.Run(MonkeyAreas.All[area], seed: 1, events: 300);

    /// <summary>
    /// The long run: VOSTREL_MONKEY_EVENTS events shared among the areas, on the seed VOSTREL_MONKEY_SEED (1 when unset).
    /// It is skipped when the count is not set.
    /// </summary>
    [LongMonkeyFact]
    public void ALongRunFindsNoFaultAndNoStuckState()
    {
        var areas = MonkeyAreas.All.Values.ToList();
        int each = LongMonkeyFactAttribute.Events / areas.Count;
        foreach (var area in areas)
            output.WriteLine(Monkey.Run(area, LongMonkeyFactAttribute.Seed, each).ToString());
    }
}
