using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Bench;

/// <summary>
/// What it costs to open, save, build and clear a game as it grows. Each figure is the wall time of the frames that the work takes,
/// run back to back, so it includes everything that the player or author waits for but no frame pacing.
/// </summary>
internal static class GameSizeBenchmarks
{
    private const int Columns = 250;
    private const int Small = 1_000;
    private const int Usual = 10_000;
    private const int Large = 50_000;

    // Plain, auto-tiled and deadly objects, as a real level mixes them.
    private static readonly string[] Templates = ["Wall1", "Wall1", "TK_Brick1_T", "Wall1", "Spikes"];

    public static double Opening() => InEditor(() => WarmedUp(MeasureOpening)(Usual));

    public static double Saving() => InEditor(() => WarmedUp(MeasureSaving)(Usual));

    public static double GrowthOfReading() => Growth(MeasureReading);

    public static double GrowthOfOpening() => Growth(MeasureOpening);

    public static double GrowthOfSaving() => Growth(MeasureSaving);

    public static double GrowthOfClearingTheEditor() => Growth(MeasureClearingTheEditor);

    public static double GrowthOfBuildingInPlay() => Growth(count => MeasureInPlay(count).Building);

    public static double GrowthOfClearingPlay() => Growth(count => MeasureInPlay(count).Clearing);

    /// <summary>
    /// The cost of one object in a game of 50,000, over its cost in a game of 1,000: at most 1 when costs grow no faster than the
    /// number of objects. All three sizes are printed.
    /// </summary>
    private static double Growth(Func<int, double> measure) => InEditor(() =>
    {
        double[] figures = [.. new[] { Small, Usual, Large }.Select(WarmedUp(measure))];
        Console.WriteLine($"        {Small:N0}: {figures[0]:0.#} ms, {Usual:N0}: {figures[1]:0.#} ms, {Large:N0}: {figures[2]:0.#} ms");
        return figures[2] / Large / (figures[0] / Small);
    });

    /// <summary>The code is compiled and the caches filled once beforehand, so that the first size does not pay for it.</summary>
    private static Func<int, double> WarmedUp(Func<int, double> measure)
    {
        measure(Small);
        return measure;
    }

    private static double MeasureReading(int count)
    {
        string folder = WriteGame(count);
        var watch = Stopwatch.StartNew();
        _ = new GameFolderReader(folder).ReadGame();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>From the author's choice of a folder to the level standing in the editor.</summary>
    private static double MeasureOpening(int count)
    {
        string folder = WriteGame(count);
        var watch = Stopwatch.StartNew();
        OpenInEditor(folder);
        double figure = watch.Elapsed.TotalMilliseconds;
        ExpectPlaced(count);
        return figure;
    }

    /// <summary>The editor's own save of the open game, with its backup of the previous files.</summary>
    private static double MeasureSaving(int count)
    {
        string folder = WriteGame(count);
        OpenInEditor(folder);

        var watch = Stopwatch.StartNew();
        bool isSaved = GameEditor.SaveGame_(Path.GetFileName(folder), Path.GetDirectoryName(folder));
        double figure = watch.Elapsed.TotalMilliseconds;
        int saved = new GameFolderReader(folder).ReadGame().lda?.da.Sum(level => level.puda?.pudArray?.Length ?? 0) ?? 0;
        if (!isSaved || saved != count + 1)
            throw new InvalidOperationException($"The game was saved with {saved} objects, not {count} and its start point.");
        return figure;
    }

    /// <summary>Replacing an open game by a new one, which removes every object of the old.</summary>
    private static double MeasureClearingTheEditor(int count)
    {
        string folder = WriteGame(count);
        OpenInEditor(folder);

        var watch = Stopwatch.StartNew();
        AwaitEditorLoad(Editor.CreateGame);
        double figure = watch.Elapsed.TotalMilliseconds;
        ExpectPlaced(0);
        return figure;
    }

    /// <summary>
    /// A switch from an empty scene to play, which reads nothing from disk, and back. The first includes the least time that the loading
    /// screen shows, in frames of one fixed step each; those frames draw only the loading screen.
    /// </summary>
    private static (double Building, double Clearing) MeasureInPlay(int count)
    {
        var game = new GameFolderReader(WriteGame(count)).ReadGame();
        LeaveForEmptyScene();

        var watch = Stopwatch.StartNew();
        var switcher = Scene.LoadGameScene() ?? throw new InvalidOperationException("A scene switch is already running.");
        switcher.gameGD = game;
        Game.gli.loadMode = GameLoadInfo.GameLoadMode.Custom;
        while (!Scene.IsLoadSceneEnd || LevelManager.CurrentLevel.Alive()?.IsCreateEnd != true)
            Step();
        double building = watch.Elapsed.TotalMilliseconds;
        if (LevelManager.CurrentLevel.Alive()?.GetAllUnit().Length is not > 0)
            throw new InvalidOperationException("The level was not built.");

        watch.Restart();
        LeaveForEmptyScene();
        return (building, watch.Elapsed.TotalMilliseconds);
    }

    private static GameEditor Editor => GameEditor.GetInstance() ?? throw new InvalidOperationException("The editor is not open.");

    private static void LeaveForEmptyScene()
    {
        Stage.LoadScene(Scene.ShortLoadingName);
        Step();
        Step();
    }

    private static void OpenInEditor(string folder) =>
        AwaitEditorLoad(() => Editor.LoadGame(Path.GetDirectoryName(folder), Path.GetFileName(folder)));

    /// <summary>Steps until the editor says that the levels stand, which is a frame after they were built.</summary>
    private static void AwaitEditorLoad(Action load)
    {
        bool isLoaded = false;
        void OnLoaded() => isLoaded = true;
        GameEditor.E_OnLoadGameEnd += OnLoaded;
        load();
        while (!isLoaded)
            Step();
        GameEditor.E_OnLoadGameEnd -= OnLoaded;
    }

    private static void ExpectPlaced(int count)
    {
        // The start point is placed too.
        int placed = PlaceUnitManager.GetPlaceUnitCount() - 1;
        if (placed != count)
            throw new InvalidOperationException($"{placed} objects stand in the editor, not {count}.");
    }

    private static void Step() => FrameLoop.RunFrame(Clock.FixedStep);

    private static double InEditor(Func<double> measure)
    {
        var folder = Directory.CreateTempSubdirectory();
        App.Start(folder.FullName);
        AwaitEditorLoad(() => Stage.LoadScene(Scene.EditorName));

        double figure = measure();
        App.Stop();
        folder.Delete(recursive: true);
        return figure;
    }

    /// <summary>A new game with one level of this many objects, written to the user's games.</summary>
    private static string WriteGame(int count)
    {
        var game = NewGame.Create("bench");
        if (game is not { gid: { } info, lda.da: [var level, ..] })
            throw new InvalidOperationException("A new game has no level.");
        info.id = info.name = $"Bench{count}";
        var cell = GridData.InitGridSize;
        PlaceUnitData[] placed = [.. Enumerable.Range(0, count).Select(i => new PlaceUnitData
        {
            ID = $"U{i}",
            t = Templates[i % Templates.Length],
            p = VectorData.Create(new Vector2(i % Columns + 2, i / Columns + 2) * cell),
        })];
        level.puda = new PlaceUnitDataArray { pudArray = [.. level.puda?.pudArray ?? [], .. placed] };

        string folder = $"{Data.GameFileSavePath}/{GameFolder.NameFor(info.id)}";
        GameFolder.Save(game, folder);
        return folder;
    }
}
