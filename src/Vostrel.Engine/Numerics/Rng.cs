namespace Vostrel.Engine.Numerics;

/// <summary>The main thread's one random source; seeding it makes a run repeatable. Not for secrets.</summary>
public static class Rng
{
    private static Random source = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => source.NextSingle();

    public static void Seed(int seed) => source = new Random(seed);

    public static float Range(float from, float to) => Scalar.LerpUnclamped(from, to, Value);

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/>, which is left out unless the two are equal.</summary>
    public static int Range(int from, int to) => from <= to ? source.Next(from, to) : source.Next(to, from) + 1;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
