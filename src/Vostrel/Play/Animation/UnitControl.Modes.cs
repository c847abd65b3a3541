/*
 * Defines what a unit control's stage can steer, one number or one vector, and how its target is
 * meant, and carries these choices from the Add methods through the queue to Set.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Play;

public sealed partial class UnitControl
{
    [Info("控制模式")]
    public enum ControlMode
    {
        [Info("坐标(X)")] PosX,
        [Info("坐标(Y)")] PosY,
        [Info("缩放(X)")] ScaleX,
        [Info("缩放(Y)")] ScaleY,
        [Info("旋转")] Rotate,
        [Info("透明度")] Alpha,
        [Info("无")] None,
    }

    [Info("控制模式")]
    public enum ControlMode_Vec
    {
        [Info("坐标")] Pos,
        [Info("缩放")] Scale,
        [Info("无")] None,
    }

    /// <summary>Whether a stage names its target, or the offset to it from the value at the stage's start.</summary>
    [Info("目标模式")]
    public enum TargerMode
    {
        [Info("固定")] Fixed,
        [Info("偏移")] Offset,
    }

    /// <summary>
    /// Set tests cm first, so cmv and vec count only while cm is None, and value only while it is
    /// not.
    /// </summary>
    private sealed record UnitControlData(
        float time,
        TargerMode tm,
        float delay,
        ControlMode cm = ControlMode.None,
        float value = 0,
        ControlMode_Vec cmv = ControlMode_Vec.None,
        Vector2 vec = default);
}
