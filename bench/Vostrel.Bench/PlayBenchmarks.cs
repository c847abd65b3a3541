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

    public static double RevivingInPlace() => InPlay(() => RestartGame(reloads: false), MedianOfRestarts);

    public static double ReloadingTheGame() => InPlay(() => RestartGame(reloads: true), MedianOfRestarts);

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
    /// The median of 21 restarts after 5 to warm up, each from the key to the player's control, on the clock: what the player waits.
    /// The processor time in all threads is printed beside it; it counts the runtime's compiling on its own threads and the writes
    /// left to the background, and on a loaded machine the work of the frame itself may be less than the time on the clock. The time
    /// that the runtime spent compiling in any thread is printed too: it optimises code again in bursts once it has run often, so its
    /// mean tells more than its median.
    /// </summary>
    private static double MedianOfRestarts(Scenario s)
    {
        for (int i = 0; i < 5; i++)
            Restart(s);
        var restarts = Enumerable.Range(0, 21).Select(_ => Restart(s)).ToArray();
        double[] work = [.. restarts.Select(restart => restart.Work).Order()];
        double[] clock = [.. restarts.Select(restart => restart.Clock).Order()];
        double[] paused = [.. restarts.Select(restart => restart.GcPause).Order()];
        double[] compiling = [.. restarts.Select(restart => restart.Compiling).Order()];
        double[] allocated = [.. restarts.Select(restart => restart.AllocatedMegabytes).Order()];
        Console.WriteLine($"  clock {clock[0]:0.#} to {clock[^1]:0.#} ms; processor {work[0]:0.#} to {work[^1]:0.#} ms, median {work[work.Length / 2]:0.#}");
        Console.WriteLine($"  of that, collecting garbage: median {paused[paused.Length / 2]:0.#} ms; compiling: median {compiling[compiling.Length / 2]:0.#} ms,"
            + $" mean {compiling.Average():0.#} ms; allocated: median {allocated[allocated.Length / 2]:0.#} MB");
        return clock[clock.Length / 2];
    }

    /// <summary>Kills the player, presses the restart key and runs frames back to back until the player can move again.</summary>
    /// <returns>
    /// The milliseconds from the key to control, of processor time in all threads and on the clock; the milliseconds for which the
    /// collector paused the program and those that the runtime spent compiling, and the megabytes allocated.
    /// </returns>
    private static (double Work, double Clock, double GcPause, double Compiling, double AllocatedMegabytes) Restart(Scenario s)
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
        double clock = watch.Elapsed.TotalMilliseconds;
        process.Refresh();
        double work = (process.TotalProcessorTime - processor).TotalMilliseconds;
        double gcPause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        double compiling = (JitInfo.GetCompilationTime() - compiled).TotalMilliseconds;
        double megabytes = (GC.GetTotalAllocatedBytes() - allocated) / (1024.0 * 1024.0);
        s.Step(2);
        return (work, clock, gcPause, compiling, megabytes);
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
