/*
 * Measures, turns, offsets and snaps vectors for scripts. The clockwise methods negate the angle
 * and reuse the counterclockwise conversion, so both rest on Tool.AngleToVector_New. Rotation
 * about a point works on the arm from the centre and then adds the centre back. The two methods
 * that do this use nothing but their arguments, yet they are instance methods and need a Math
 * object.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

public sealed partial class Math
{
    /// <summary>
    /// Straight up gives 0, left 90 and down -180, so results run from -270 to 90 and are not
    /// wrapped. Coinciding points give -90.
    /// </summary>
    [FunctionInfo("向量之间角度(0度为上)", "向量·与·之间的角度(0度为上)", "游戏中大部分情况下0度代表朝上")]
    public static float GetVecotrIncludedAngle_DefUp(Vector2 v, Vector2 v2) => GetVecotrIncludedAngle(v, v2) - 90;

    /// <summary>
    /// This is the direction of the line from v to v2, not the angle between two directions: (1, 1)
    /// to (1, 3) gives 90. Results lie between -180 and 180, and equal points give 0.
    /// </summary>
    [FunctionInfo("向量之间角度(0度为右)", "向量·与·之间的角度(0度为右)")]
    public static float GetVecotrIncludedAngle(Vector2 v, Vector2 v2) => MathF.Atan2(v2.y - v.y, v2.x - v.x) * Scalar.RadToDeg;

    [FunctionInfo("向量之间距离", "向量·与·之间的距离")]
    public static float GetVecotrDis(Vector2 v, Vector2 v2) => Vector2.Distance(v, v2);

    [FunctionInfo("向量长度", "向量·的长度")]
    public static float GetVecotrMagnitude(Vector2 v) => v.Length;

    [FunctionInfo("向量平方长度", "向量·的平方长度")]
    public static float GetVecotrSqrMagnitude(Vector2 v) => v.LengthSquared;

    [FunctionInfo("向量标准化", "返回向量长度为 1 时的·向量")]
    public static Vector2 GetVecotrNormalized(Vector2 v) => v.Normalized;

    [FunctionInfo("向量标准化", "·的标准化", "进行标准化时，向量方向保持不变，但其长度为 1.0")]
    public static Vector2 Vec2Normalize(Vector2 v) => v.Normalized;

    [FunctionInfo("向量偏移(顺时针)", "·向·角度(顺时针)偏移·距离")]
    public static Vector2 VectorOffset(Vector2 v, float angle, float dis) => v + dis * AngleToVector(angle);

    [FunctionInfo("向量偏移(逆时针)", "·向·角度(逆时针)偏移·距离")]
    public static Vector2 VectorOffset_R(Vector2 v, float angle, float dis) => v + dis * AngleToVector_R(angle);

    [FunctionInfo("向量旋转", "·旋转·度", "逆时针为正方向", updateVer = 2.7571f)]
    public static Vector2 VectorRotation(Vector2 v, float angle) => v.Rotated(angle);

    [FunctionInfo("角度转向量(顺时针)", "将·角度以顺时针方向转换为向量")]
    public static Vector2 AngleToVector(float angle) => AngleToVector_R(-angle);

    [FunctionInfo("角度转向量(逆时针)", "将·角度以逆时针方向转换为向量")]
    public static Vector2 AngleToVector_R(float angle) => Tool.AngleToVector_New(angle);

    [FunctionInfo("向量网格化", "·转换为网格化向量")]
    public static Vector2 VectorToGridVector(Vector2 v) => Tool.WorldPosToGridWorldPos(v, Vector2.Zero);

    [FunctionInfo("向量网格化(指定网格大小)", "·转换为·网格化向量")]
    public static Vector2 VectorToGridVector_SetGridSize(Vector2 v, Vector2 gridSize) => Tool.WorldPosToGridWorldPos(v, gridSize);

    [FunctionInfo("向量点积", "·与·的点积")]
    public static float Vec2Dot(Vector2 v, Vector2 v2) => Vector2.Dot(v, v2);

    [FunctionInfo("向量反射", "·方向，直角·")]
    public static Vector2 Vec2Reflect(Vector2 v, Vector2 v2) => Vector2.Reflect(v, v2);

    [FunctionInfo("向量垂直方向", "·的垂直方向", "返回垂直于该 2D 向量的 2D 向量。对于正 Y 轴向上的 2D 坐标系来说，结果始终沿逆时针方向旋转 90 度。")]
    public static Vector2 Vec2Perpendicular(Vector2 v) => new(-v.y, v.x);

    [FunctionInfo("向量点积(三维)", "·与·的点积")]
    public static float Vec3Dot(Vector3 v, Vector3 v2) => Vector3.Dot(v, v2);

    [FunctionInfo("向量叉乘(三维)", "·与·的叉乘")]
    public static Vector3 Vec3Cross(Vector3 v, Vector3 v2) => Vector3.Cross(v, v2);

    [FunctionInfo("向量之间距离(三维)", "向量·与·之间的距离")]
    public static float GetVecotr3Dis(Vector3 v, Vector3 v2) => Vector3.Distance(v, v2);

    [FunctionInfo("向量长度(三维)", "向量·的长度")]
    public static float GetVecotr3Magnitude(Vector3 v) => v.Length;

    [FunctionInfo("向量平方长度(三维)", "向量·的平方长度")]
    public static float GetVecotr3SqrMagnitude(Vector3 v) => v.LengthSquared;

    [FunctionInfo("向量标准化(三维)", "返回向量长度为 1 时的·向量")]
    public static Vector3 GetVecotr3Normalized(Vector3 v) => v.Normalized;

    [FunctionInfo("向量旋转(三维)", "将坐标·的向量按照旋转中心·旋转轴·旋转角度·的方式旋转")]
    public Vector3 GetVector3RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        var direction = axis.Normalized;
        // A zero axis has no direction to turn about, so the point stays where it is.
        if (direction == Vector3.Zero)
        {
            return position;
        }

        // The part of the arm along the axis stays, and the part across it turns.
        var arm = position - center;
        // The dot product is the arm's length along the axis only because direction has length 1,
        // so the axis must be normalised first.
        var along = direction * Vector3.Dot(direction, arm);
        var (sin, cos) = Scalar.SinCos(angle);
        // The cross product is the across part turned a quarter round the axis; the along part
        // adds nothing to it. About the z axis, with sine 1 and cosine 0, the arm (1, 0, 5)
        // becomes (0, 1, 5).
        return center + along + (arm - along) * cos + Vector3.Cross(direction, arm) * sin;
    }

    /// <summary>
    /// Point (3, 1) about pivot (1, 1) has the arm (2, 0); a turn of 90 makes that (0, 2), so the
    /// result is about (1, 3).
    /// </summary>
    [FunctionInfo("向量旋转(二维)", "将坐标·的向量按照旋转中心·旋转角度·的方式旋转")]
    public Vector2 GetVector2RotateAround(Vector2 point, Vector2 pivot, float angle) => pivot + (point - pivot).Rotated(angle);
}
