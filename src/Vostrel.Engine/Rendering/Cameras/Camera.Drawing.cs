using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>How far a step may carry what is drawn and still have it culled right: a run of 100 units a second at the usual step.</summary>
    private static readonly System.Numerics.Vector2 CarriedReach = new(2, 2);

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
        batch.Begin(target, DrawnWorldToView);
        Graphics.Device.Clear(target, background);

        // Things are culled by where they stand but drawn where they are carried to, which lies within a step's motion of it.
        Box view = Box.Around(new Rect(-1, -1, 2, 2), DrawnViewToWorld);
        RendererIndex.Collect(new Box(view.Min - CarriedReach, view.Max + CarriedReach), CullingMask, Visible);
        Visible.Drain(batch);
        filters.Apply(SceneObject, target, batch);
    }
}
