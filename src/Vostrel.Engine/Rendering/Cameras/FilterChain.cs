/*
 * Runs a camera's filters in turn: each pass reads the latest picture and writes the free texture,
 * then the two swap roles, so that no pass samples what it is drawing into. The picture must
 * already be drawn into the target when Apply is called.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Rendering;

/// <summary>Runs one camera's filters, passing the picture back and forth between its target and a spare one.</summary>
internal sealed class FilterChain
{
    private readonly RenderTarget spare = new(1, 1);

    public void Apply(SceneObject camera, RenderTarget target, Batch batch)
    {
        (RenderTarget latest, RenderTarget free) = (target, spare);
        foreach (CameraFilter filter in CameraFilter.Running)
        {
            if (filter.SceneObject != camera)
                continue;

            Copy(latest, free, filter.PrepareMaterial(), batch);
            (latest, free) = (free, latest);
        }

        // One filter leaves the picture in the spare, so it is copied back without a material; two
        // end in the target.
        if (latest != target)
            Copy(latest, target, null, batch);
    }

    private static void Copy(RenderTarget source, RenderTarget destination, Material? material, Batch batch)
    {
        if (destination.Area != source.Area)
            destination.Resize(source.Width, source.Height);

        Graphics.Device.Clear(destination, Color.Black);
        batch.Begin(destination);
        batch.Material = material;
        batch.Quad(source, new Rect(0, 0, source.Width, source.Height), new Rect(0, 0, 1, 1), Color.White);
        batch.Flush();
    }
}
