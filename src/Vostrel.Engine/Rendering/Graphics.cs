using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Rendering;

/// <summary>Draws frames: the cameras in order of depth, then the overlay. A frame is kept until the next, so that it can be read.</summary>
public static class Graphics
{
    private static readonly RenderTarget Frame = new(Display.Width, Display.Height);

    /// <summary>Raised after the cameras have drawn. The batch works in window pixels from the bottom left.</summary>
    public static event Action<Batch>? DrawingOverlay;

    public static IGraphicsDevice Device { get; set; } = new NullGraphicsDevice();

    /// <summary>How many draw calls the last frame took.</summary>
    public static int DrawCalls => Batch.DrawCalls;

    internal static bool HasDevice => Device is not NullGraphicsDevice;

    internal static Batch Batch => field ??= new Batch();

    /// <summary>
    /// Lets the atlas go and pack afresh only what is drawn from the next frame on: for a screen that stays long after others that
    /// drew much that it does not.
    /// </summary>
    public static void RepackPictures() => Batch.RepackPictures();

    /// <summary>Draws the scene as it is now, and copies it to the window.</summary>
    public static void DrawFrame()
    {
        Compose();
        Device.Present(Frame);
    }

    /// <summary>Draws the scene as it is now into a new texture.</summary>
    public static Texture Screenshot()
    {
        Compose();
        return Frame.Read();
    }

    /// <summary>The colour of a pixel of the last frame; outside the window, that of the nearest one.</summary>
    public static Color ReadPixel(int x, int y) =>
        Device.ReadPixels(Frame, new PixelRect(int.Clamp(x, 0, Frame.Width - 1), int.Clamp(y, 0, Frame.Height - 1), 1, 1))[0];

    private static void Compose()
    {
        if (Frame.Width != Display.Width || Frame.Height != Display.Height)
            Frame.Resize(Display.Width, Display.Height);

        if (!HasDevice)
            return;

        Batch.BeginFrame();
        FrameLoop.Guard(static () => Camera.DrawAll(Frame));

        Batch.Begin(Frame);
        FrameLoop.Guard(static () => DrawingOverlay?.Invoke(Batch));
        Batch.Flush();
    }
}
