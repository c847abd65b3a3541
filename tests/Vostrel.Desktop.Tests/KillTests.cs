using System.Diagnostics;
using System.Globalization;
using Vostrel.Harness;
using Xunit.Abstractions;

namespace Vostrel.Desktop.Tests;

/// <summary>
/// Kills the real program while it saves, then starts it again to read what is left. A short run by default;
/// VOSTREL_KILLS and VOSTREL_KILL_SEED set the number of kills and the seed of their moments.
/// </summary>
public sealed class KillTests(ITestOutputHelper report) : IDisposable
{
    private const int ShortRun = 4;
    private const int DefaultSeed = 16;

    // A start takes about a second, and a round of saves a few tens of milliseconds, so kills land anywhere in many rounds.
    private const int LongestWaitMilliseconds = 1500;

    // Nearly all of a round goes to the game, so a wait of any length would rarely end in the other two saves. A kill meant for one
    // of them waits instead for the line that the save before it prints, and then for up to this long.
    private const int LongestDelayMicroseconds = 1000;

    private static readonly string[] LineBeforeTheArchiveOrPreferences = ["saved game ", "saved archive "];

    private readonly TemporaryFolder data = new();

    [LinuxFact]
    public void AKillAtAnyMomentOfASaveLeavesTheOldStateOrTheNewReadable()
    {
        int kills = Setting("VOSTREL_KILLS", ShortRun);
        int seed = Setting("VOSTREL_KILL_SEED", DefaultSeed);
        var random = new Random(seed);
        Rounds saved = new(0, 0, 0);
        Dictionary<string, int> moments = [];
        int newer = 0;
        for (int kill = 0; kill <= kills; kill++)
        {
            using ChildProcess game = RealProgram.Start(
                data.Path, display: null, ("SDL_VIDEO_DRIVER", "offscreen"), ("SDL_AUDIO_DRIVER", "dummy"), (StartupHook.SceneVariable, nameof(SaveLoop)));
            game.WaitForLine("ready");
            string context = $"seed {seed}, start {kill}, after {saved}:\n{string.Join('\n', game.Output)}";
            Rounds found = Found(game.Output);
            AssertOldOrNew(saved.Game, found.Game, context);
            AssertOldOrNew(saved.Archive, found.Archive, context);
            AssertOldOrNew(saved.Preferences, found.Preferences, context);
            newer += found == saved ? 0 : 1;
            Assert.DoesNotContain(game.Output, line => line.Contains("damaged True") || line.Contains("mixed") || line.StartsWith("found backup -1"));
            Assert.Empty(Directory.GetFiles(data.Path, "preferences.json.damaged-*"));
            if (kill == kills)
                break;

            WaitForAMoment(game, random);
            game.Kill();
            string moment = Moment(game.Output);
            moments[moment] = moments.GetValueOrDefault(moment) + 1;
            saved = Saved(game.Output, found);
            Assert.DoesNotContain("[Exception]", File.ReadAllText(data["log.txt"]));
        }

        report.WriteLine($"seed {seed}: {kills} kills, {saved} saves reported, {newer} starts found a save that was not yet reported");
        foreach ((string moment, int times) in moments.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            report.WriteLine($"killed {moment}: {times}");
        // On a busy machine a save of the game can outlast the wait before a kill, so a short run may see only a few finish;
        // it must see some, or no kill has landed between two states.
        Assert.True(saved.Game > 0, "No save of the game was reported.");
    }

    /// <summary>Waits for a moment of a save of the game, of the archive or of the preferences, each as likely.</summary>
    private static void WaitForAMoment(ChildProcess game, Random random)
    {
        int kind = random.Next(LineBeforeTheArchiveOrPreferences.Length + 1);
        if (kind == LineBeforeTheArchiveOrPreferences.Length)
        {
            Thread.Sleep(random.Next(LongestWaitMilliseconds));
            return;
        }

        game.WaitForLine(LineBeforeTheArchiveOrPreferences[kind], skipped: game.Output.Count);
        var delay = TimeSpan.FromMicroseconds(random.Next(LongestDelayMicroseconds));
        var clock = Stopwatch.StartNew();
        SpinWait.SpinUntil(() => clock.Elapsed >= delay);
    }

    /// <summary>What the program was doing when it was killed, judged by what it last reported.</summary>
    private static string Moment(IReadOnlyCollection<string> output) => output.LastOrDefault() switch
    {
        { } line when line.StartsWith("saved game", StringComparison.Ordinal) => "while saving the archive",
        { } line when line.StartsWith("saved archive", StringComparison.Ordinal) => "while writing preferences",
        { } line when line.StartsWith("saved preferences", StringComparison.Ordinal) || line == "ready" => "while saving the game from the editor",
        _ => "while starting",
    };

    public void Dispose() => data.Dispose();

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    private static void AssertOldOrNew(int saved, int found, string context) =>
        Assert.True(found == saved || found == saved + 1, $"Saved {saved}, found {found}; {context}");

    private static Rounds Found(IReadOnlyCollection<string> output) => new(
        Number(output, "found game ") ?? -1, Number(output, "found archive ") ?? -1, Number(output, "found preferences ") ?? -1);

    private static Rounds Saved(IReadOnlyCollection<string> output, Rounds found) => new(
        Number(output.Reverse(), "saved game ") ?? found.Game,
        Number(output.Reverse(), "saved archive ") ?? found.Archive,
        Number(output.Reverse(), "saved preferences ") ?? found.Preferences);

    /// <summary>The number after the first line with this beginning.</summary>
    private static int? Number(IEnumerable<string> output, string beginning) =>
        output.FirstOrDefault(line => line.StartsWith(beginning, StringComparison.Ordinal)) is { } line
            ? int.Parse(line[beginning.Length..].Split(' ')[0], CultureInfo.InvariantCulture)
            : null;

    private readonly record struct Rounds(int Game, int Archive, int Preferences);
}
