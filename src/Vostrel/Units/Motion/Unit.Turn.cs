/*
 * Turns the unit at once or over time. Timed turns all come down to an offset and a speed in
 * Rotate_SpeedOffsetSize, which resets the count and sets IsRotate; StepTurn then adds one fixed
 * step per call until Advance reports the total reached by zeroing the speed.
 */
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>
    /// Degrees per second; the sign gives the direction, so 60 degrees in 2 seconds gives 30 and
    /// -60 gives -30.
    /// </summary>
    private float rotateSpeed;

    /// <summary>The turn so far.</summary>
    private float rotateAngle;

    /// <summary>The turn to reach; zero has no end.</summary>
    private float maxRotateAngle;
    private bool isRotate;

    /// <summary>A timed rotation is running. Setting it raises RotateStart or RotateEnd.</summary>
    public bool IsRotate
    {
        get => isRotate;
        internal set
        {
            // The flag changes before the event goes out, so a handler already reads the new
            // state. Setting the same value again raises the event again.
            isRotate = value;
            RunUnitEvnet(value ? UnitEvent.RotateStart : UnitEvent.RotateEnd);
        }
    }

    [FunctionInfo("旋转(立即、固定角度)", "使·旋转到·角度")]
    public void Rotate(float size) => SetRotate(size);

    /// <summary>Turns by the plain difference from the present angle (0 to 360), which need not be the shorter way.</summary>
    [FunctionInfo("旋转(指定时间、固定角度)", "使·在·秒内旋转到·角度")]
    [VarDataDefaultValue(0, 2)]
    public void Rotate_TimeSize(float time, float angle) => Rotate_TimeOffsetSize(time, angle - GetRotate());

    [FunctionInfo("旋转(指定速度、固定角度)", "使·以·的速度旋转到·角度")]
    public void Rotate_SpeedSize(float speed, float angle) => Rotate_SpeedOffsetSize(speed, angle - GetRotate());

    [FunctionInfo("旋转(立即、偏移大小)", "使·旋转偏移·角度")]
    public void Rotate_Offset(float angle) => SetRotateOffset(angle);

    [FunctionInfo("旋转(指定时间、偏移大小)", "使·在·秒内旋转偏移·角度")]
    [VarDataDefaultValue(0, 2)]
    public void Rotate_TimeOffsetSize(float time, float offsetAngle) => Rotate_SpeedOffsetSize(offsetAngle / Duration(time), offsetAngle);

    [FunctionInfo("旋转(指定速度、偏移大小)", "使·以·的速度旋转偏移·角度")]
    public void Rotate_SpeedOffsetSize(float speed, float offsetAngle)
    {
        rotateSpeed = speed;
        rotateAngle = 0;
        maxRotateAngle = offsetAngle;
        StartRotate();
    }

    [FunctionInfo("停止旋转", "使·停止旋转")]
    public void StopRotate() => IsRotate = false;

    [FunctionInfo("继续旋转", "使·继续旋转")]
    public void StartRotate() => IsRotate = true;

    [FunctionInfo("在旋转中", "·在旋转中", type = "R")]
    public bool TIsRotate() => isRotate;

    private void StepTurn()
    {
        // Advance cuts the last step to what is left: with 59.8 of 60 done, only 0.2 is added. The
        // angle is written before StopRotate, so RotateEnd handlers see the final one.
        SetRotateOffset(Advance(ref rotateAngle, ref rotateSpeed, maxRotateAngle));
        if (rotateSpeed == 0)
        {
            StopRotate();
        }
    }
}
