using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>One way of aiming the camera on the same object. <see cref="GameCamera"/> enables at most one at a time.</summary>
public abstract class CameraLock : Component
{
    protected CameraLock() => Enabled = false;

    protected Camera View => Require<Camera>();

    /// <summary>The smallest orthographic size that shows an area of this size.</summary>
    protected float SizeToFit(Vector2 area) => MathF.Max(area.x / View.Aspect, area.y) / 2;

    /// <summary>Shows an area with the player's zoom margin around it.</summary>
    /// <param name="placing">Where the area sits in a view with room to spare: from -1 (left, bottom) to 1 (right, top).</param>
    protected void Frame(Vector2 center, Vector2 size, Vector2 placing = default)
    {
        View.OrthographicSize = SizeToFit(size + GameCamera.extraRectSize);
        Transform.Position = (center - placing * (View.WorldSize - size) / 2).WithZ(GameCamera.Depth);

        // A framing is shown at once, even when a step makes it.
        View.SnapZoom();
        Transform.SnapDrawing();
    }
}
