using System.Diagnostics;
using System.Runtime;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Bench;

/// <summary>The play scene, run headless by the harness exactly as the tests run it, on a crowded level.</summary>
internal static class PlayBenchmarks
{
    private const int Frames = 500;
    private const int SettlingFrames = 100;

    /// <summary>10,000 placed objects besides the saws and their nodes.</summary>
    private static GameData BusyGame() => CrowdedGame.Create(bricks: 10_000, saws: 500);

    /// <summary>2,000 placed objects in all: bricks, and 100 saws with two nodes each.</summary>
    private static GameData RestartGame(bool reloads)
    {
        var game = CrowdedGame.Create(bricks: 1_700 - 1, saws: 100);
        game.Gatd.deathReload = reloads;
        return game;
    }

    /// <summary>A frame that runs one fixed step, less a frame with time stopped, which runs none; in processor time.</summary>
    public static double FixedStep() => InPlay(() => BusyGame(), s =>
    {
        double withStep = Timing.MeanProcessorMilliseconds(Frames, () => s.Step());
        Clock.TimeScale = 0;
        double withoutStep = Timing.MeanProcessorMilliseconds(Frames, () => s.Step());
        Clock.TimeScale = 1;
        return withStep - withoutStep;
    });

    public static double Frame() => InPlay(() => BusyGame(), s => Timing.MeanProcessorMilliseconds(Frames, () => s.Step()));

    public static double BytesPerFrame() => InPlay(() => BusyGame(), s => AllocatedPerFrame(() => s.Step()));

    public static double RevivingInPlace() => InPlay(() => RestartGame(reloads: false), MedianOfRevives);

    public static double ReloadingTheGame() => InPlay(() => RestartGame(reloads: true), MedianOfFirstReloads);

    /// <summary>How much more the heap holds after 500 restarts than after 50, in percent.</summary>
    public static double MemoryGrowthOverRestarts() => InPlay(() => RestartGame(reloads: true), s =>
    {
        for (int i = 0; i < 50; i++)
            Restart(s);
        long early = SettledHeap();
        for (int i = 50; i < 500; i++)
            Restart(s);
        long late = SettledHeap();
        Console.WriteLine($"  heap after 50 restarts {early / 1024} KB, after 500 {late / 1024} KB");
        return (late - early) * 100.0 / early;
    });

    /// <summary>
    /// How much more processor time a reload takes after 500 deaths than after 50, in percent, when the player runs for a second
    /// before each death, so that the run's recording grows as it does in play. The figures after 1,000 deaths are printed as well.
    /// </summary>
    public static double ReloadGrowthOverDeaths() => InPlay(() => RestartGame(reloads: true), s =>
    {
        var medians = new Dictionary<int, double>();
        int deaths = 0;
        foreach (int checkpoint in (int[])[50, 500, 1_000])
        {
            for (; deaths < checkpoint; deaths++)
            {
                Run(s, deaths);
                Restart(s);
            }

            var restarts = Enumerable.Range(0, 21).Select(_ =>
            {
                Run(s, deaths++);
                return Restart(s);
            }).ToArray();
            double work = Median(restarts.Select(restart => restart.Work));
            double allocated = Median(restarts.Select(restart => restart.AllocatedMegabytes));
            var recording = UnitRECManager.Get(Game.GetGameArchiveID());
            var file = recording == null ? null : new FileInfo(recording.GetSaveURASPath());
            string written = file?.Exists == true ? $"{file.Length / 1024.0:0.#} KB" : "none";
            Console.WriteLine($"  after {checkpoint} deaths: processor median {work:0.#} ms, allocated median {allocated:0.##} MB;"
                + $" recording {recording?.GetURAListCount() ?? 0} frames, its file {written}");
            medians[checkpoint] = work;
        }

        return (medians[500] - medians[50]) * 100 / medians[50];
    });

    /// <summary>Runs for a second, to one side or the other in turn, so that the player stays on the field.</summary>
    private static void Run(Scenario s, int attempt) => s.HoldFor(1, attempt % 2 == 0 ? KeyCode.D : KeyCode.A);

    private static double Median(IEnumerable<double> figures)
    {
        double[] sorted = [.. figures.Order()];
        return sorted[sorted.Length / 2];
    }

    public static double AllocatedPerFrame(Action frame)
    {
        for (int i = 0; i < Frames; i++)
            frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
            frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    /// <summary>
    /// The median of 21 revives after 5 to warm up, each from the key to the player's control, on the clock: what the player waits.
    /// </summary>
    private static double MedianOfRevives(Scenario s)
    {
        for (int i = 0; i < 5; i++)
            Restart(s);
        var revives = Enumerable.Range(0, 21).Select(_ => Restart(s)).ToArray();
        Describe("after 5 revives", revives);
        return Median(revives.Select(revive => revive.ToControl));
    }

    /// <summary>
    /// The median of 21 reloads after 5 to warm up, as the first deaths of a session meet them, and of 21 more after 200, once the
    /// runtime has compiled again, with what it saw them do, the code that reloads lean on; each on the clock from the key to the end of
    /// the first frame after control. That frame counts because its fixed step places the new level's colliders, so the player's
    /// first move waits for it. The first reloads give the figure: the runtime settles only after about a hundred of them, and every
    /// session starts anew, so a player dying a few hundred times an hour meets them for much of each hour.
    /// </summary>
    private static double MedianOfFirstReloads(Scenario s)
    {
        const int WarmUps = 5;
        const int SettlingReloads = 200;
        for (int i = 0; i < WarmUps; i++)
            Restart(s);
        var early = Enumerable.Range(0, 21).Select(_ => Restart(s)).ToArray();
        for (int i = WarmUps + early.Length; i < SettlingReloads; i++)
            Restart(s);
        var settled = Enumerable.Range(0, 21).Select(_ => Restart(s)).ToArray();
        Describe($"after {WarmUps} reloads", early);
        Describe($"after {SettlingReloads} reloads", settled);
        return Median(early.Select(reload => reload.ThroughFirstFrame));
    }

    /// <summary>
    /// Prints the clock's median and slowest to control, to the end of the first frame after it, that frame alone and the next; then the
    /// processor time in all threads, which counts the runtime's compiling on its own threads and the writes left to the background
    /// (on a loaded machine it may be less than the clock), the collector's pauses, the compiling in any thread (the runtime optimises
    /// code again in bursts once it has run often, so its mean tells more than its median) and the allocations.
    /// </summary>
    private static void Describe(string when, Restarted[] restarts)
    {
        string Spread(Func<Restarted, double> figure) =>
            $"median {Median(restarts.Select(figure)):0.#} ms, slowest {restarts.Max(figure):0.#} ms";

        Console.WriteLine($"  {when}, on the clock: to the end of the first frame after control {Spread(restart => restart.ThroughFirstFrame)};"
            + $" to control {Spread(restart => restart.ToControl)}; that frame alone {Spread(restart => restart.FirstFrame)};"
            + $" the frame after it {Spread(restart => restart.SecondFrame)}");
        Console.WriteLine($"    processor {Spread(restart => restart.Work)}; collecting garbage median {Median(restarts.Select(restart => restart.GcPause)):0.#} ms;"
            + $" compiling median {Median(restarts.Select(restart => restart.Compiling)):0.#} ms, mean {restarts.Average(restart => restart.Compiling):0.#} ms;"
            + $" allocated median {Median(restarts.Select(restart => restart.AllocatedMegabytes)):0.#} MB");
    }

    /// <summary>
    /// The milliseconds from the key to the player's control, of the frame after it and of the one after that, an ordinary frame to set
    /// beside it, on the clock; those of processor time in all threads, of the collector's pauses and of the runtime's compiling, and
    /// the megabytes allocated, from the key to the end of the first frame after control.
    /// </summary>
    private readonly record struct Restarted(
        double ToControl, double FirstFrame, double SecondFrame, double Work, double GcPause, double Compiling, double AllocatedMegabytes)
    {
        public double ThroughFirstFrame => ToControl + FirstFrame;
    }

    /// <summary>Kills the player, presses the restart key and runs frames back to back until the player can move again, and two more.</summary>
    private static Restarted Restart(Scenario s)
    {
        Player().Kill();
        s.Step(2);
        using var process = Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime;
        var paused = GC.GetTotalPauseDuration();
        var compiled = JitInfo.GetCompilationTime();
        long allocated = GC.GetTotalAllocatedBytes();
        var watch = Stopwatch.StartNew();
        s.Press(KeyCode.R);
        while (!HasControl())
            s.Step();
        double toControl = watch.Elapsed.TotalMilliseconds;
        s.Step();
        double throughFirstFrame = watch.Elapsed.TotalMilliseconds;
        process.Refresh();
        double work = (process.TotalProcessorTime - processor).TotalMilliseconds;
        double gcPause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        double compiling = (JitInfo.GetCompilationTime() - compiled).TotalMilliseconds;
        double megabytes = (GC.GetTotalAllocatedBytes() - allocated) / (1024.0 * 1024.0);
        watch.Restart();
        s.Step();
        double secondFrame = watch.Elapsed.TotalMilliseconds;
        return new Restarted(toControl, throughFirstFrame - toControl, secondFrame, work, gcPause, compiling, megabytes);
    }

    private static bool HasControl()
    {
        var player = Unit.GetPlayerUnit();
        return Scene.IsLoadSceneEnd && LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true && player != null && player.canControl;
    }

    private static Unit Player() => Unit.GetPlayerUnit() ?? throw new InvalidOperationException("The game has no player.");

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Plays the game as the tests do, lets it settle and measures.</summary>
    private static double InPlay(Func<GameData> makeGame, Func<Scenario, double> measure)
    {
        double figure = double.NaN;
        Scenario.Run(s =>
        {
            s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
            var game = makeGame();
            game.SetGameArchiveIndex(0);
            var scene = Scene.LoadGameScene() ?? throw new InvalidOperationException("The game scene did not open.");
            scene.gameGD = game;
            Game.gli.loadMode = GameLoadInfo.GameLoadMode.Custom;
            s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
            s.Until(() => LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true);
            s.Step(SettlingFrames);
            figure = measure(s);
        });
        return figure;
    }
}
