using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>The widgets' share of a frame.</summary>
internal static class WidgetLoop
{
    private static bool isStarted;

    public static void Start()
    {
        if (isStarted)
            return;

        isStarted = true;
        Graphics.DrawingOverlay += CanvasRenderer.Draw;
        Display.Resized += Canvas.FitRoots;
    }

    /// <summary>Runs after the devices have been read, before any hook.</summary>
    public static void DeliverInput()
    {
        if (!isStarted)
            return;

        InputField.DeliverKeystrokes();
        Pointers.Update();
        HoverHint.Update();
    }
}
