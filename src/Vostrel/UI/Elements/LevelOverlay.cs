using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>For widgets that hang over a place in the level.</summary>
public static class LevelOverlay
{
    /// <summary>They place themselves after the camera has moved, or they would trail it by a frame.</summary>
    public const int AfterCamera = 1000;

    /// <summary>The point of a widget's own space that lies over a point of the level; zero without a camera.</summary>
    public static Vector2 PointOver(Transform widget, Vector2 levelPoint) =>
        Camera.Main.Alive() is { } camera ? Canvas.ScreenToLocal(widget, camera.WorldToScreenPoint(levelPoint)) : Vector2.Zero;

    /// <summary>The pixels of the screen over a level, within its edges.</summary>
    public static Rect ScreenAreaOf(Level level, Camera camera)
    {
        var reach = level.GetSize() / 2;
        return Rect.FromCorners(camera.WorldToScreenPoint(level.GetCenter() - reach), camera.WorldToScreenPoint(level.GetCenter() + reach));
    }
}
