namespace Vostrel.Bench;

/// <summary>A figure to measure, where less is better, and the most that it should be.</summary>
/// <param name="IsServer">Runs with the server's garbage collector, as the server does; the rest run with the game's.</param>
internal sealed record Benchmark(string Name, string Unit, double Target, Func<double> Measure, bool IsServer = false);
