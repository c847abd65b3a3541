using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The no-position vector while the move goes on along <see cref="moveDirection"/> instead.</summary>
    private Vector2 moveTarget;
    private Vector2 moveDirection;
    private float moveSpeed;

    /// <summary>How far the unit may still go; zero or less sets no limit.</summary>
    private float maxMoveDis;
    private int moveMode;
    private bool isMove;

    /// <summary>A timed move is running. Setting it raises MoveStart or MoveEnd.</summary>
    public bool IsMove
    {
        get => isMove;
        internal set
        {
            isMove = value;
            RunUnitEvnet(value ? UnitEvent.MoveStart : UnitEvent.MoveEnd);
            moveMode = value ? WorldMode : moveMode;
        }
    }

    [FunctionInfo("移动(立即)", "使·移动到·,使用模式·")]
    [PlacesAtOnce]
    public void Move(Vector2 pos, int mode = 0)
    {
        RunUnitEvnet(UnitEvent.MoveStart);
        SetPos(pos, mode);
        RunUnitEvnet(UnitEvent.MoveEnd);
    }

    [FunctionInfo("移动(立即、偏移)", "使·移动偏移·,使用模式·")]
    public void Move_Offset(Vector2 offset, int mode = 0)
    {
        RunUnitEvnet(UnitEvent.MoveStart);
        SetPosOffset(offset, mode);
        RunUnitEvnet(UnitEvent.MoveEnd);
    }

    [FunctionInfo("移动(指定时间、位置)", "使·在·秒内移动到·")]
    [VarDataDefaultValue(0, 2)]
    public void Move_TimePos(float time, Vector2 pos) => Move_SpeedPos(Vector2.Distance(pos, GetPos(moveMode)) / Duration(time), pos);

    [FunctionInfo("移动(指定速度、位置)", "使·以·的速度移动到·")]
    [VarDataDefaultValue(0, 2)]
    public void Move_SpeedPos(float speed, Vector2 pos)
    {
        moveTarget = pos;
        moveSpeed = speed;
        StartMove();
    }

    /// <summary>Moves toward the point and past it, for <paramref name="maxDis"/> or, when that is 0, until stopped.</summary>
    [FunctionInfo("持续移动(指定速度、方向)", "使·以·的速度向·方向移动，最大移动距离·")]
    [VarDataDefaultValue(0, 2)]
    public void LastsMove_SpeedDir(float speed, Vector2 pos, float maxDis)
    {
        maxMoveDis = maxDis;
        moveDirection = (pos - GetPos(moveMode)).Normalized;
        Move_SpeedPos(speed, Data.NullVector2);
    }

    [FunctionInfo("持续移动(指定速度、角度)", "使·以·的速度向·角度移动，最大移动距离·")]
    [VarDataDefaultValue(0, 2)]
    public void LastsMove_SpeedAngle(float speed, float angle, float maxDis) =>
        LastsMove_SpeedDir(speed, Pos2D + Tool.AngleToVector_New(angle), maxDis);

    /// <summary>Sets the coordinates in which the next move is measured; starting it goes back to world coordinates.</summary>
    [FunctionInfo("设置移动模式", "设置·的移动模式为·")]
    public void SetMoveMode(int mode) => moveMode = mode;

    [FunctionInfo("设置最大移动距离", "设置·的最大移动距离·")]
    public void SetMaxMoveDis(float maxDis) => maxMoveDis = maxDis;

    [FunctionInfo("最大移动距离", "·的最大移动距离")]
    public float GetMaxMoveDis() => maxMoveDis;

    [FunctionInfo("设置移动速度", "设置·的移动速度为·")]
    public void SetMoveSpeed(float speed) => moveSpeed = speed;

    [FunctionInfo("移动速度", "·的移动速度")]
    public float GetMoveSpeed() => moveSpeed;

    [FunctionInfo("停止移动", "使·停止移动")]
    public void StopMove() => IsMove = false;

    [FunctionInfo("恢复移动", "使·恢复移动")]
    public void StartMove() => IsMove = true;

    [FunctionInfo("在移动中", "·在移动中", type = "R")]
    public bool TIsMove() => isMove;

    /// <summary>A timed motion that is given no time takes one second.</summary>
    private static float Duration(float time) => time == 0 ? 1 : time;

    private void StepMove()
    {
        var step = moveSpeed * Clock.FixedStep;
        if (maxMoveDis > 0)
        {
            step = float.Min(step, maxMoveDis);
        }

        if (moveTarget == Data.NullVector2)
        {
            SetPos(Pos2D + moveDirection * step, moveMode);
        }
        else
        {
            ApproachTarget(step);
        }

        if (maxMoveDis > 0)
        {
            maxMoveDis -= step;
            if (maxMoveDis <= 0)
            {
                StopMove();
            }
        }
    }

    private void ApproachTarget(float step)
    {
        var next = Vector2.MoveTowards(Pos2D, moveTarget, step);
        SetPos(next, moveMode);

        // Far from the origin, a position that went through the parent's coordinates reads back a rounding error off the target.
        if ((moveMode == WorldMode ? next : Pos2D) == moveTarget)
        {
            moveSpeed = 0;
            moveTarget = Data.NullVector2;
            StopMove();
        }
    }
}
