namespace Vostrel.Bench;

/// <summary>A figure to measure, where less is better, and the most that it should be.</summary>
internal sealed record Benchmark(string Name, string Unit, double Target, Func<double> Measure);
