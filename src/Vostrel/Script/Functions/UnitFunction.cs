/*
 * Creates, places, scales, turns, moves and removes units. CreateAndMove passes the result of
 * Create to Unit_Move, Unit_Move_Translation turns an offset into a target for the same method,
 * and the three scale methods share Rescale. A move goes on after the call in an XTween, whose end
 * notifies the event manager and may then delete the unit. The two rotation methods need an
 * existing unit, whereas the others accept null.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>The actions on units that preceded their own script members. It is no host, so scripts are not offered them.</summary>
public class UnitFunction : FunctionRoot_Action
{
    [FunctionInfo("创建单位", "创建一个·在·", "在场景中创建出一个物体")]
    public static Unit? Create(UnitData? unitData, Vector2 pos) => unitData is null ? null : Unit.Create(unitData, pos);

    /// <summary>
    /// Null data makes Create return null, which Unit_Move ignores. Deletion at the end is the
    /// default here, unlike in Unit_Move.
    /// </summary>
    [FunctionInfo("创建单位并且移动", "创建一个·在·，并且移动到·，完成所需·秒，开始时面向目标点·结束后删除·", "你可以用这个函数来创建弹幕玩_(:3」∠)_")]
    public static void CreateAndMove(
        UnitData? unitData, Vector2 pos, Vector2 moveToPos, float time, bool autoRotate, bool moveEndDelete = true) =>
        Unit_Move(Create(unitData, pos), moveToPos, time, autoRotate, moveEndDelete);

    [FunctionInfo("设置单位缩放", "设置·的缩放为·")]
    public static void SetScale(Unit? unit, float scale) => Rescale(unit, scale, scale);

    [FunctionInfo("设置单位缩放_X轴", "设置·的X轴缩放为·")]
    public static void SetScale_X(Unit? unit, float scale) => Rescale(unit, scale, null);

    [FunctionInfo("设置单位缩放_Y轴", "设置·的Y轴缩放为·")]
    public static void SetScale_Y(Unit? unit, float scale) => Rescale(unit, null, scale);

    /// <summary>
    /// Also resets the depth to 0, so a depth must be set after the position to last.
    /// </summary>
    [FunctionInfo("设置单位坐标", "设置·的坐标为·")]
    public static void SetPos(Unit? unit, Vector2 pos) => unit.Alive()?.Transform.Position = pos.WithZ(0);

    [FunctionInfo("设置单位深度", "设置·的深度为·")]
    public static void SetDepth(Unit? unit, float depth)
    {
        if (unit != null)
        {
            unit.Transform.Position = unit.Transform.Position.WithZ(depth);
        }
    }

    [FunctionInfo("设置单位旋转_固定值", "设置·的旋转角度为·")]
    public static void SetRotate_Z(Unit unit, float angle) => unit.Transform.EulerAngles = unit.Transform.EulerAngles.WithZ(angle);

    /// <summary>
    /// Adds without wrapping: 350 plus 20 is passed on as 370.
    /// </summary>
    [FunctionInfo("设置单位旋转_增加", "为·增加·旋转角度")]
    public static void SetRotate_Z_Add(Unit unit, float angle) => SetRotate_Z(unit, unit.Transform.EulerAngles.z + angle);

    [FunctionInfo("杀死单位", "杀死·")]
    public static void Unit_Kill(Unit? unit) => unit.Alive()?.Kill();

    [FunctionInfo("删除单位", "删除·", "注意：请确保只删除之后不会用到的单位")]
    public static void Unit_Delete(Unit? unit) => unit.Alive()?.Delete();

    [FunctionInfo("移动单位", "移动·到·，完成所需·秒，开始时面向目标点·结束后删除·")]
    public static void Unit_Move(Unit? unit, Vector2 pos, float time, bool autoRotate, bool moveEndDelete = false)
    {
        if (unit == null)
        {
            return;
        }

        if (autoRotate)
        {
            SetRotate_Z(unit, Tool.VectorToAngle(unit.GetPos(), pos));
        }

        var move = XTween.Create(unit.SceneObject);
        move.MoveTo(pos, time);
        move.isFixed = true;
        move.E_OnRunEnd += EventManager.GetInstance().OnUnitMoveEnd;
        // Subscribed second, so the event manager's handler runs before the unit is deleted here.
        if (moveEndDelete)
        {
            move.E_OnRunEnd += _ => Unit_Delete(unit);
        }
    }

    [FunctionInfo("平移单位", "使·平移·坐标，完成所需·秒。", "让单位在一定时间内平移指定坐标")]
    public static void Unit_Move_Translation(Unit? unit, Vector2 pos, float time)
    {
        if (unit != null)
        {
            // The offset counts from the position at the time of the call: from (2, 3), an offset
            // of (1, -1) targets (3, 2).
            Unit_Move(unit, unit.GetPos() + pos, time, autoRotate: false);
        }
    }

    /// <summary>The angle counts clockwise from straight up.</summary>
    [FunctionInfo("为单位添加力", "为·添加一个角度为·大小为·的力", "如果单位身上没有刚体则无效")]
    public static void Unit_AddForce(Unit? unit, float angle, float force)
    {
        if (unit.Alive() is MovingUnit moving)
        {
            // An angle of 90 is passed on as -90 and pushes to the right.
            moving.AddForce(Tool.AngleToVector_New(-angle) * force);
        }
    }

    private static void Rescale(Unit? unit, float? x, float? y)
    {
        if (unit != null)
        {
            // A null axis keeps its current value: at scale (2, 3), an x of 5 with a null y gives
            // (5, 3).
            var scale = unit.Transform.LocalScale;
            unit.Transform.LocalScale = new Vector3(x ?? scale.x, y ?? scale.y, scale.z);
        }
    }
}
