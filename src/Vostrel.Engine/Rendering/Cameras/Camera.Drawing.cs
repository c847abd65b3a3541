using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

public sealed partial class Camera
{
    private static readonly DrawList Visible = new();
    private static readonly List<Camera> InDrawingOrder = [];

    private readonly FilterChain filters = new();

    /// <summary>Draws into <see cref="Target"/> now, even while the camera is disabled. Enabled cameras draw every frame unasked.</summary>
    public void Render()
    {
        if (Target != null && Graphics.HasDevice)
            Draw(Target, ClearMode == CameraClearMode.SolidColor ? BackgroundColor : null);
    }

    internal static void DrawAll(RenderTarget window)
    {
        InDrawingOrder.Clear();
        InDrawingOrder.AddRange(Active);
        InDrawingOrder.Sort(static (a, b) => a.DrawingOrder.CompareTo(b.DrawingOrder));

        Color? initial = Color.Black;
        foreach (Camera camera in InDrawingOrder)
        {
            if (camera.Target != null)
            {
                camera.Render();
                continue;
            }

            camera.Draw(window, camera.ClearMode == CameraClearMode.SolidColor ? camera.BackgroundColor with { a = 1 } : initial);
            initial = null;
        }

        // The overlay needs an empty stencil, and black under it when no camera has drawn.
        Graphics.Device.Clear(window, initial);
    }

    // Targets come first, so that the window shows this frame's picture of them.
    private (bool, float, int) DrawingOrder => (Target == null, Depth, InstanceId);

    private void Draw(RenderTarget target, Color? background)
    {
        Batch batch = Graphics.Batch;
        batch.Begin(target, WorldToView);
        Graphics.Device.Clear(target, background);
        RendererIndex.Collect(Box.Around(new Rect(-1, -1, 2, 2), ViewToWorld), CullingMask, Visible);
        Visible.Drain(batch);
        filters.Apply(SceneObject, target, batch);
    }
}
