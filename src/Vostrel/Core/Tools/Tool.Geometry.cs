using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Input;
using Vostrel.Play;

namespace Vostrel.Core;

public static partial class Tool
{
    /// <summary>Snaps to multiples of the cell size, halves going to the even cell. A size with a zero in it means the current grid's.</summary>
    public static Vector2 WorldPosToGridWorldPos(Vector2 pos, Vector2 gridSize)
    {
        if (gridSize.x == 0 || gridSize.y == 0 || gridSize == Vector2.Zero)
            gridSize = GridData.GridSize;
        return new Vector2(MathF.Round(pos.x / gridSize.x) * gridSize.x, MathF.Round(pos.y / gridSize.y) * gridSize.y);
    }

    /// <summary>Snaps to the current grid, shifted by half its growth so that a large cell covers whole base cells.</summary>
    public static Vector2 WorldPosToGridWorldPos_New(Vector2 pos)
    {
        var shift = (GridData.GridSize - GridData.InitGridSize) * 0.5f;
        return WorldPosToGridWorldPos(pos + shift, GridData.GridSize) - shift;
    }

    public static Vector2 ScreenPosToGridWorldPos(Vector2 pos) => WorldPosToGridWorldPos(XInput.ScreenToWorld(pos), Vector2.Zero);

    public static Vector2 ScreenPosToGridWorldPos_New(Vector2 pos) => WorldPosToGridWorldPos_New(XInput.ScreenToWorld(pos));

    public static Vector2 GridPosToWorldPos(Vector2 pos) => new(pos.x * GridData.GridSize.x, pos.y * GridData.GridSize.y);

    public static Vector3 GridPosToWorldPos(Vector3 pos) => GridPosToWorldPos(pos.XY).WithZ(pos.z);

    /// <summary>The direction from one point to another in degrees: 0 is up, growing counter-clockwise, from above -270 to 90.</summary>
    public static float VectorToAngle(Vector2 v1, Vector2 v2) => float.RadiansToDegrees(MathF.Atan2(v2.y - v1.y, v2.x - v1.x)) - 90;

    /// <summary>0 is up, and angles grow clockwise.</summary>
    public static Vector2 AngleToVector(float angle) => AngleToVector_New(-angle);

    /// <summary>0 is up, and angles grow counter-clockwise: the inverse of <see cref="VectorToAngle"/>.</summary>
    public static Vector2 AngleToVector_New(float angle) => Vector2.Up.Rotated(angle);

    public static Vector2 CameraOrthographicSizeToWorldSize(Camera camera) => camera.WorldSize;

    /// <summary>The half-height at which a camera shows all of the size.</summary>
    public static float WorldSizeToCameraOrthographicSize(float aspect, Vector2 size) => float.Max(size.x * 0.5f / aspect, size.y * 0.5f);

    /// <inheritdoc cref="WorldSizeToCameraOrthographicSize(float, Vector2)"/>
    public static float WorldSizeToCameraOrthographicSize(Camera camera, Vector2 size) =>
        WorldSizeToCameraOrthographicSize(camera.Aspect, size);

    /// <summary>Scales a size and keeps its shape: into the square on the target's longer side, or else up until it covers the target.</summary>
    public static Vector2 SizeScaleTo(Vector2 initSize, Vector2 targetSize, bool isContains) =>
        isContains ? FitIntoSquare(initSize, float.Max(targetSize.x, targetSize.y)) : GrowToCover(initSize, targetSize);

    /// <summary>The size at which a sprite fills a square slot without being stretched.</summary>
    public static Vector2 GetSpriteSize(Sprite sp, Vector2 originalSize) => SizeScaleTo(sp.Rect.Size, originalSize, isContains: true);

    public static Rect CreateRect(Vector2 startPos, Vector2 endPos) => Rect.FromCorners(startPos, endPos);

    private static Vector2 FitIntoSquare(Vector2 size, float side) =>
        size.x > size.y ? new Vector2(side, size.y / size.x * side) :
        size.x < size.y ? new Vector2(size.x / size.y * side, side) :
        new Vector2(side, side);

    private static Vector2 GrowToCover(Vector2 size, Vector2 target)
    {
        var wideEnough = size.x < target.x ? new Vector2(target.x, target.x * (size.y / size.x)) : size;
        return wideEnough.y < target.y ? new Vector2(target.y * (size.x / size.y), target.y) : wideEnough;
    }
}
