using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    private Vector2 scaleSpeed;

    /// <summary>The change of size so far.</summary>
    private Vector2 scaleSize;

    /// <summary>The change of size to reach; an axis of zero has no end.</summary>
    private Vector2 maxScaleSize;
    private bool isScale;

    /// <summary>A timed resize is running. Setting it raises ScaleStart or ScaleEnd.</summary>
    public bool IsScale
    {
        get => isScale;
        internal set
        {
            isScale = value;
            RunUnitEvnet(value ? UnitEvent.ScaleStart : UnitEvent.ScaleEnd);
        }
    }

    [FunctionInfo("缩放(立即、固定大小)", "使·缩放到·大小")]
    public void Scale(Vector2 size) => SetSize(size);

    [FunctionInfo("缩放(指定时间、固定大小)", "使·在·秒内缩放到·大小")]
    [VarDataDefaultValue(0, 2)]
    public void Scale_TimeSize(float time, Vector2 size) => Scale_TimeOffsetSize(time, size - GetSize());

    [FunctionInfo("缩放(指定速率、固定大小)", "使·以·的速率缩放到·大小")]
    public void Scale_SpeedSize(Vector2 speed, Vector2 size) => Scale_SpeedOffsetSize(speed, size - GetSize());

    [FunctionInfo("缩放(立即、偏移大小)", "使·缩放偏移·大小")]
    public void Scale_Offset(Vector2 size) => SetSizeOffset(size);

    [FunctionInfo("缩放(指定时间、偏移大小)", "使·在·秒内缩放偏移·大小")]
    [VarDataDefaultValue(0, 2)]
    public void Scale_TimeOffsetSize(float time, Vector2 offsetSize) => Scale_SpeedOffsetSize(offsetSize / Duration(time), offsetSize);

    [FunctionInfo("缩放(指定速率、偏移大小)", "使·以·的速率缩放偏移·大小")]
    public void Scale_SpeedOffsetSize(Vector2 speed, Vector2 offsetSize)
    {
        scaleSpeed = speed;
        scaleSize = Vector2.Zero;
        maxScaleSize = offsetSize;
        StartScale();
    }

    [FunctionInfo("停止缩放", "使·停止缩放")]
    public void StopScale() => IsScale = false;

    [FunctionInfo("继续缩放", "使·继续缩放")]
    public void StartScale() => IsScale = true;

    [FunctionInfo("在缩放中", "·在缩放中", type = "R")]
    public bool TIsScale() => isScale;

    /// <summary>Advances a quantity by one fixed step and returns by how much. Reaching a non-zero total stops it there.</summary>
    private static float Advance(ref float done, ref float speed, float total)
    {
        var step = speed * Clock.FixedStep;
        if ((total > 0 && done + step >= total) || (total < 0 && done + step <= total))
        {
            step = total - done;
            speed = 0;
        }

        done += step;
        return step;
    }

    private void StepResize()
    {
        var step = new Vector2(
            Advance(ref scaleSize.x, ref scaleSpeed.x, maxScaleSize.x),
            Advance(ref scaleSize.y, ref scaleSpeed.y, maxScaleSize.y));

        // The size reads with the unit's scale in it but is written without.
        SetSize(Unscaled(GetSize() + step));
        if (scaleSpeed == Vector2.Zero)
        {
            StopScale();
        }
    }
}
