/*
 * Holds the settings of one animation step, in which cmt tells which of two parallel sets of
 * fields is meant: cm with value for a vector, or cm2 with value2 for a single number.
 */
using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>One step of the object-control skill's animation.</summary>
public sealed class SKObjectControlData
{
    public enum ControlModeType
    {
        [Info("类型1(向量)")] Vec,
        [Info("类型2(数值)")] Value,
    }

    [Info("使用类型")] public ControlModeType cmt;
    [Info("控制模式(类型1)")] public ObjectControl.ControlMode_Vec cm = ObjectControl.ControlMode_Vec.Pos;
    [Info("控制模式(类型2)")] public ObjectControl.ControlMode cm2 = ObjectControl.ControlMode.PosX;
    [Info("所用模式")] public ObjectControl.SetMode sm = ObjectControl.SetMode.Time;
    /// <summary>
    /// Its unit depends on sm, so the two change together; the defaults mean a time of 2.
    /// </summary>
    [Info("所用时间或速度")] public float smv = 2;
    [Info("到达数值(类型1)")] public VectorData? value;
    [Info("到达数值(类型2)")] public float value2;
    [Info("变化模式")] public ObjectControl.TargerMode tm = ObjectControl.TargerMode.Offset;
    [Info("曲线")] public ObjectControl.Ease ease = ObjectControl.Ease.Unset;
    [Info("延迟时间")] public float delay;
}
