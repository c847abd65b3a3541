using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Vostrel.Tests.Core;

/// <summary>
/// The seeded run of damaged copies that every reader of outside input goes through. A short run by default; VOSTREL_MUTATIONS
/// and VOSTREL_MUTATION_SEED set a longer one, and a failing case is named with its seed so that it can be run again.
/// </summary>
internal static class MutationRun
{
    private const int ShortRun = 40;
    private const int DefaultSeed = 16;

    /// <summary>How long one damaged case may take, whether it is read, refused or waited out.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>What a target answers when a sound sample fails, which a sample must never do.</summary>
    private static readonly string[] Failures = ["refused", "closed", "set aside", "ignored", "incomplete"];

    /// <summary>Reads each sample as it is, then the seeded run of damaged copies, and tells how each kind of target fared.</summary>
    public static void Run(Target[] targets, ITestOutputHelper output)
    {
        int count = Setting("VOSTREL_MUTATIONS", ShortRun);
        int seed = Setting("VOSTREL_MUTATION_SEED", DefaultSeed);
        Assert.All(targets, target => Assert.DoesNotContain(target.Read(target.Sample), Failures));
        Dictionary<string, int> outcomes = [];
        var random = new Random(seed);
        TimeSpan slowest = TimeSpan.Zero;
        for (int i = 0; i < count; i++)
        {
            Target target = targets[i % targets.Length];
            byte[] damaged = Mutator.Mutate(target.Sample, random);
            var clock = Stopwatch.StartNew();
            string outcome;
            try
            {
                outcome = target.Read(damaged);
            }
            catch (Exception error)
            {
                throw new InvalidOperationException($"Case {i} ({target.Name}) of seed {seed}: {error}", error);
            }

            Assert.True(clock.Elapsed < Patience, $"Case {i} ({target.Name}) of seed {seed} took {clock.Elapsed}.");
            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
            string key = $"{target.Name}: {outcome}";
            outcomes[key] = outcomes.GetValueOrDefault(key) + 1;
        }

        output.WriteLine($"seed {seed}, {count} cases, slowest {slowest.TotalMilliseconds:0} ms");
        foreach ((string outcome, int times) in outcomes.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            output.WriteLine($"{outcome}: {times}");
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    /// <summary>A sound sample, and how one reader of it reads a copy and says how that went.</summary>
    internal sealed record Target(string Name, byte[] Sample, Func<byte[], string> Read);
}
