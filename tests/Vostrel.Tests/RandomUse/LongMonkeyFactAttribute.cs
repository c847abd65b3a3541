using System.Globalization;

namespace Vostrel.Tests.RandomUse;

/// <summary>A test that runs only when VOSTREL_MONKEY_EVENTS gives its length: it takes far too long for every build.</summary>
internal sealed class LongMonkeyFactAttribute : FactAttribute
{
    public LongMonkeyFactAttribute()
    {
        if (Events <= 0)
            Skip = "Set VOSTREL_MONKEY_EVENTS to the number of events to send.";
    }

    public static int Events => Number("VOSTREL_MONKEY_EVENTS", 0);

    public static int Seed => Number("VOSTREL_MONKEY_SEED", 1);

    private static int Number(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}
