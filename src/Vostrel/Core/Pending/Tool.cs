/*
 * Static helpers for grid positions, angles, sprite sizes, key names and hierarchy search; the
 * grid helpers return the position unchanged.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Core;

// TODO(core): the real Tool
public static partial class Tool
{
    public static Vector2 WorldPosToGridWorldPos(Vector2 pos, Vector2 gridSize) => pos;

    public static Vector2 WorldPosToGridWorldPos_New(Vector2 pos) => pos;

    public static Vector2 ScreenPosToGridWorldPos_New(Vector2 pos) => pos;

    /// <summary>
    /// Subtracting 90 makes straight up 0: from (0,0), a target at (0,1) gives 0 and (1,0) gives
    /// -90.
    /// </summary>
    public static float VectorToAngle(Vector2 from, Vector2 to) => float.RadiansToDegrees(MathF.Atan2(to.y - from.y, to.x - from.x)) - 90;

    public static Vector2 AngleToVector_New(float angle) => Vector2.Up.Rotated(angle);

    public static Vector2 AngleToVector(float angle) => AngleToVector_New(-angle);

    /// <summary>
    /// Keeps the aspect ratio by matching longer sides: a 200x100 sprite with size (50,80) scales
    /// by 0.4 to 80x40.
    /// </summary>
    public static Vector2 GetSpriteSize(Sprite sp, Vector2 size) => sp.Rect.Size * (float.Max(size.x, size.y) / float.Max(sp.Rect.width, sp.Rect.height));

    public static string GetKeyCodeName(KeyCode kc) => kc.ToString().Replace("Alpha", "");

    /// <summary>
    /// Checks direct children before descending into each in turn; root itself is not tested.
    /// </summary>
    public static Transform? FindAll(Transform root, string name) =>
        root.Children.FirstOrDefault(child => child.Name == name)
        ?? root.Children.Select(child => FindAll(child, name)).FirstOrDefault(found => found != null);
}
