using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Bench;

internal static class EditorBenchmarks
{
    private const int Columns = 200;
    private const int Rows = 50;

    public static double Building() => InEditor(() =>
    {
        var watch = Stopwatch.StartNew();
        FillLevel();
        return watch.Elapsed.TotalMilliseconds;
    });

    /// <summary>With a ghost under the pointer, which probes the level in every frame.</summary>
    public static double Frame() => InEditor(() =>
    {
        FillLevel();
        GameEditor.GetInstance()?.puc.Alive()?.SetPlaceUnitType(GameData.GetInstance()?.uda?.Find("Spikes"));
        return Timing.MeanProcessorMilliseconds(500, Step);
    });

    public static double BytesPerFrame() => InEditor(() =>
    {
        FillLevel();
        GameEditor.GetInstance()?.puc.Alive()?.SetPlaceUnitType(GameData.GetInstance()?.uda?.Find("Spikes"));
        return PlayBenchmarks.AllocatedPerFrame(Step);
    });

    private static void Step() => FrameLoop.RunFrame(Clock.FixedStep);

    private static double InEditor(Func<double> measure)
    {
        var folder = Directory.CreateTempSubdirectory();
        App.Start(folder.FullName);
        Stage.LoadScene(Scene.EditorName);
        while (LevelManager.CurrentLevel.Alive()?.IsCreateEnd != true)
            Step();

        double figure = measure();
        App.Stop();
        folder.Delete(recursive: true);
        return figure;
    }

    /// <summary>Auto-tiled ground, the costliest kind of object.</summary>
    private static void FillLevel()
    {
        for (int i = 0; i < Columns * Rows; i++)
        {
            var position = VectorData.Create(new Vector2(i % Columns, i / Columns) * GridData.InitGridSize);
            PlaceUnitManager.CreatePlaceUnit(new PlaceUnitData { ID = $"U{i}", t = "TK_Brick1_T", p = position }, null);
        }

        Step();
        Step();
    }
}
