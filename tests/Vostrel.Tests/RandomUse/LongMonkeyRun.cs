using Vostrel.Harness;
using Xunit.Abstractions;

namespace Vostrel.Tests.RandomUse;

public class LongMonkeyRun(ITestOutputHelper output)
{
    /// <summary>
    /// The long run: VOSTREL_MONKEY_EVENTS events shared among the areas, on the seed VOSTREL_MONKEY_SEED (1 when unset).
    /// It is skipped when the count is not set.
    /// </summary>
    [LongMonkeyFact]
    public void FindsNoFaultAndNoStuckState()
    {
        var areas = MonkeyAreas.All;
        int each = LongMonkeyFactAttribute.Events / areas.Length;
        foreach (var area in areas)
            output.WriteLine(Monkey.Run(area, LongMonkeyFactAttribute.Seed, each).ToString());
    }
}
