using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>Widens the camera on the same object, once, so that a minimum width of the world fits on a narrow screen.</summary>
public sealed class CameraAdaptation : Component
{
    public float devWidth = 5.4f;

    protected override void WhenStarted()
    {
        var camera = Require<Camera>();
        if (camera.WorldSize.x < devWidth)
            camera.OrthographicSize = devWidth / (2 * camera.Aspect);
    }
}
