using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Play;
using Vostrel.Script;
using static Vostrel.Play.ObjectControl;

namespace Vostrel.Units;

// Eased changes of a property are the work of ObjectControl; each call here adds one control to the unit.
// The two enumerations are the first members of ObjectControl's, with the same numbers.
public partial class Unit
{
    /// <summary>A single value that can be animated.</summary>
    [Info("控制模式")]
    public enum ControlMode
    {
        [Info("坐标(X)")] PosX,
        [Info("坐标(Y)")] PosY,
        [Info("缩放(X)")] ScaleX,
        [Info("缩放(Y)")] ScaleY,
        [Info("旋转")] Rotate,
        [Info("透明度")] Alpha,
    }

    /// <summary>A vector that can be animated.</summary>
    public enum ControlMode_Vec
    {
        [Info("坐标")] Pos,
        [Info("缩放")] Scale,
    }

    [FunctionInfo("添加运动(类型1)", "使·的·变化到·，使用··，曲线·，变化模式·，延迟·秒")]
    public void AddDTVec(ControlMode_Vec cm, Vector2 v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay) =>
        ObjectControl.Create_Unit(this).AddDTVec((ObjectControl.ControlMode_Vec)cm, v, sm, smv, ease, tm, delay);

    [FunctionInfo("添加运动(类型2)", "使·的·变化到·，使用··，曲线·，变化模式·，延迟·秒")]
    public void AddDTValue(ControlMode cm, float v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay) =>
        ObjectControl.Create_Unit(this).AddDTValue((ObjectControl.ControlMode)cm, v, sm, smv, ease, tm, delay);

    [FunctionInfo("重新添加运动(类型1)", "使·的·变化到·，使用··，曲线·，变化模式·，延迟·秒，只删除同类型的其余运动·")]
    public void AddDTVecAndDeleteOtherOC(
        ControlMode_Vec cm, Vector2 v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay, bool deleteSameType)
    {
        var control = ObjectControl.Create_Unit(this);
        control.AddDTVec((ObjectControl.ControlMode_Vec)cm, v, sm, smv, ease, tm, delay);
        control.DeleteOtherOC(deleteSameType);
    }

    [FunctionInfo("重新添加运动(类型2)", "使·的·变化到·，使用··，曲线·，变化模式·，延迟·秒，只删除同类型的其余运动·")]
    public void AddDTValueAndDeleteOtherOC(
        ControlMode cm, float v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay, bool deleteSameType)
    {
        var control = ObjectControl.Create_Unit(this);
        control.AddDTValue((ObjectControl.ControlMode)cm, v, sm, smv, ease, tm, delay);
        control.DeleteOtherOC(deleteSameType);
    }
}
