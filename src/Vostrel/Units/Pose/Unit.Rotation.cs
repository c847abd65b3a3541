/*
 * Turns a unit, aims it at a point and measures angles between units, with the rotation itself
 * kept in the transform. Facing is worked out on demand: the default angle becomes a vector, which
 * then goes through the unit's rotation and mirroring. AngleFromRight counts from the right, so
 * the members that count from up subtract 90 from it.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

// Angles are degrees, counter-clockwise. A direction of 0 points up.
public partial class Unit
{
    /// <summary>Where the unit faces when it is neither turned nor mirrored.</summary>
    public float defDirectionAngle;

    public enum Vector3Axis
    {
        X,
        Y,
        Z,
    }

    [FunctionInfo("设置旋转", "设置·的旋转角度为·")]
    public void SetRotate(float angle) => Transform.Angle = angle;

    [FunctionInfo("设置旋转(指定中心点)", "设置·的旋转角度为·,使用中心点·")]
    public void SetRotate_Pivot(float angle, Vector2 pivot)
    {
        // The pivot point is measured with the unit upright, and the shift then keeps that point
        // in place. At the origin with size 2 by 2, scale 1, pivot (1, 0) and angle 90, fromCenter
        // (-1, 0) turns into (0, -1), so the unit moves by (1, -1) and its right edge's middle
        // stays at (1, 0).
        SetRotate(0);
        var fromCenter = Pos2D - GetPos_Pivot(pivot);
        Shift(fromCenter.Rotated(angle) - fromCenter);
        SetRotate(angle);
    }

    [FunctionInfo("设置旋转偏移", "设置·的旋转偏移角度为·")]
    public void SetRotateOffset(float angle) => Transform.Angle += angle;

    [FunctionInfo("设置旋转偏移(指定中心点)", "设置·的旋转偏移角度为·，使用中心点·")]
    public void SetRotateOffset_Pivot(float angle, Vector2 pivot) => SetRotate_Pivot(GetRotate() + angle, pivot);

    /// <summary>Sets the turns about x and y, and takes away that in the plane.</summary>
    public void SetRotate_EulerAngles(Vector2 ea) => Transform.EulerAngles = ea;

    [FunctionInfo("旋转角度", "·的旋转角度")]
    public float GetRotate() => Transform.Angle;

    [FunctionInfo("旋转角度(X)", "·的X旋转角度")]
    public float GetXRotate() => Transform.EulerAngles.x;

    [FunctionInfo("旋转角度(Y)", "·的Y旋转角度")]
    public float GetYRotate() => Transform.EulerAngles.y;

    public Vector3 GetRotate_EulerAngles() => Transform.EulerAngles;

    [FunctionInfo("旋转角度(计算方向)", "·的旋转角度")]
    public float GetRotate_Direction() => AngleFromRight(GetDirection()) - 90;

    /// <summary>Turns the unit by <paramref name="v"/> degrees about an axis of its own or of the world.</summary>
    [FunctionInfo("设置旋转(新)", "设置·的·轴旋转角度为·使用空间·")]
    public void SetRotate_New(Vector3Axis axis, float v, Space s)
    {
        var direction = axis switch
        {
            Vector3Axis.X => Vector3.Right,
            Vector3Axis.Y => Vector3.Up,
            _ => Vector3.Forward,
        };
        Transform.Rotate(direction, v, s);
    }

    [FunctionInfo("设置默认方向角度", "设置·的默认方向角度为·", rarelyUsed = true)]
    public void SetDefDirectionAngle(float angle) => defDirectionAngle = angle;

    [FunctionInfo("默认方向角度", "·的默认方向角度")]
    public float GetDefDirectionAngle() => defDirectionAngle;

    /// <summary>Where the unit faces in the world, after its rotation and mirroring.</summary>
    [FunctionInfo("单位方向", "·的方向")]
    public Vector2 GetDirection() => GetDirection_Offset(0);

    /// <summary>
    /// Dividing the scale out first cancels the stretch that TransformVector applies, so of the
    /// unit's own scale only the mirroring affects the result.
    /// </summary>
    public Vector2 GetDirection_Offset(float offset) =>
        Transform.TransformVector(Unscaled(Tool.AngleToVector_New(defDirectionAngle + offset)));

    [FunctionInfo("面向单位", "使·面向·，使用偏移·")]
    public void LookAt(Unit? target, float offset)
    {
        if (target != null)
        {
            LookAt_Pos(target.Pos2D, offset);
        }
    }

    /// <summary>
    /// The angle runs from the target back to the unit, so offset 0 turns the unit's left side to
    /// the target and 90 its top. For a target straight to the right, 180 + 90 = 270 points the top
    /// right. The default direction is not consulted.
    /// </summary>
    [FunctionInfo("面向坐标", "使·面向·，使用偏移·")]
    public void LookAt_Pos(Vector2 pos, float offset) => SetRotate(AngleFromRight(Pos2D - pos) + offset);

    [FunctionInfo("单位之间角度(0度为上)", "·与·之间的角度(0度为上)")]
    public float GetTargetUnitIncludedAngle_DefUp(Unit target) => GetTargetUnitIncludedAngle(target) - 90;

    /// <summary>
    /// Measured from the target towards this unit: a target straight to the right gives 180, and 90
    /// in the variant that counts from up.
    /// </summary>
    [FunctionInfo("单位之间角度(0度为右)", "·与·之间的角度(0度为右)")]
    public float GetTargetUnitIncludedAngle(Unit target) => AngleFromRight(Pos2D - target.Pos2D);

    [FunctionInfo("单位之间距离", "·与·之间的距离")]
    public float GetTargetUnitDistance(Unit target) => Vector2.Distance(Pos2D, target.Pos2D);

    private static float AngleFromRight(Vector2 v) => MathF.Atan2(v.y, v.x) * Scalar.RadToDeg;
}
