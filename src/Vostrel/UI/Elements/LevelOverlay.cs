using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>For widgets that hang over a place in the level.</summary>
public static class LevelOverlay
{
    /// <summary>They place themselves after the camera has moved, or they would trail it by a frame.</summary>
    public const int AfterCamera = 1000;

    /// <summary>The point of a widget's own space that lies over a point of the level; zero without a camera.</summary>
    public static Vector2 PointOver(Transform widget, Vector2 levelPoint) =>
        Camera.Main.Alive() is { } camera ? Canvas.ScreenToLocal(widget, camera.WorldToScreenPoint(levelPoint)) : Vector2.Zero;
}
