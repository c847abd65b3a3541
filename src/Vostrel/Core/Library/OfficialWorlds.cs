namespace Vostrel.Core;

/// <summary>The game ids of the built-in worlds, which the program treats specially. The content build gives them these.</summary>
public static class OfficialWorlds
{
    /// <summary>The world whose progress earns achievements. It opens every game of its own owner.</summary>
    public const string MainId = "deb1af88-1f9e-47d0-815e-f188f0ddf61d";

    /// <summary>A world that opens only <see cref="SecondLevelIds"/>.</summary>
    public const string SecondId = "VostrelWorld2";

    /// <summary>The challenge world, which opens any game.</summary>
    public const string OpenId = "10e76f1444bd4b04a97444d2d3843a42";

    public static IReadOnlyList<string> SecondLevelIds { get; } = [.. Enumerable.Range(1, 6).Select(number => $"{SecondId}Level{number}")];
}
