using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Bench;

/// <summary>An editor list of 2,000 entries, as a game with many units shows it. Each frame is stepped and drawn.</summary>
internal static class TreeListBenchmarks
{
    private const int Entries = 2000;
    private const int ScrollFrames = 1000;

    /// <summary>From the first entry made to the end of the first frame that shows them.</summary>
    public static double Opening() => OnScreen(view =>
    {
        var watch = Stopwatch.StartNew();
        Fill(view);
        Frame();
        return watch.Elapsed.TotalMilliseconds;
    });

    /// <summary>The mouse wheel turns in every frame, from the top of the list past its end.</summary>
    public static double WorstScrollingFrame() => OnScreen(view =>
    {
        Fill(view);
        Frame();
        InputFeed.MouseMove(Canvas.ScreenRect(view.Transform).Center);
        Frame();
        double worst = 0;
        for (int i = 0; i < ScrollFrames; i++)
        {
            InputFeed.Wheel(new Vector2(0, -1));
            var watch = Stopwatch.StartNew();
            Frame();
            worst = double.Max(worst, watch.Elapsed.TotalMilliseconds);
        }

        float end = view.Content.Rect.height - view.Viewport.Rect.height;
        return view.Content.AnchoredPosition.y >= end - 1 ? worst : throw new InvalidOperationException("The list did not scroll to its end.");
    });

    private static void Fill(ScrollView view)
    {
        var root = UI_ButtonNode.CreateRoot(view.Content, "单位");
        view.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content }).SetRootNode(root);
        var folder = root.AddClassify("全部");
        for (int i = 0; i < Entries; i++)
            folder?.Add($"单位{i}", new ObjectData { id = $"U{i}", index = i });
    }

    private static void Frame()
    {
        FrameLoop.RunFrame(Clock.FixedStep);
        Graphics.DrawFrame();
    }

    /// <summary>A window that holds an empty list, already drawn for a while, so that only the list is measured.</summary>
    private static double OnScreen(Func<ScrollView, double> measure)
    {
        var folder = Directory.CreateTempSubdirectory();
        App.Start(folder.FullName);
        Graphics.Device = new DiscardingDevice();
        Stage.RegisterScene("Lists", () => { });
        Stage.LoadScene("Lists");
        Frame();
        Ui.Window("列表", 360, UI_ButtonNode.View().As(out var view)).Height(640).Under(Ui.Screen().Transform);
        for (int i = 0; i < 10; i++)
            Frame();

        double figure = measure(view);
        App.Stop();
        folder.Delete(recursive: true);
        return figure;
    }
}
