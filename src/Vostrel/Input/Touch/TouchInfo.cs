using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>One finger or mouse button, from going down to coming up.</summary>
[FunctionClassInfo("触摸信息", FunctionTypeClassify.Game, type = "R")]
public sealed class TouchInfo
{
    /// <summary>The pointer whose event is being handled.</summary>
    [FunctionInfo("最后触摸信息", isDef = true)]
    public static TouchInfo? lastTouchInfo;

    /// <summary>A finger's id from 0, or -1, -2 and -3 for the left, right and middle mouse buttons.</summary>
    [FunctionInfo("触摸ID", "·触摸的ID")]
    public int touchID;

    [FunctionInfo("初始屏幕坐标", "·的初始屏幕坐标")]
    public Vector2 initTouchPos;

    [FunctionInfo("屏幕坐标", "·的屏幕坐标")]
    public Vector2 touchPos;

    [FunctionInfo("初始世界坐标", "·的初始世界坐标")]
    public Vector2 initWorldPos;

    [FunctionInfo("世界坐标", "·的世界坐标")]
    public Vector2 worldPos;

    /// <summary>It began over the interface.</summary>
    [FunctionInfo("触摸到UI", "·触摸到UI")]
    public bool TouchUI;

    public bool isSendTouchStartEvent;

    /// <summary>The frontmost object with a collider under the start point.</summary>
    public SceneObject? touchObject;

    /// <summary>The units under the start point, once for each of their colliders there.</summary>
    public readonly List<Unit> touchUnitList = [];

    public Vector3 WorldPos => worldPos;

    public Vector3 WorldPos_Grid => Tool.WorldPosToGridWorldPos(worldPos, Vector2.Zero);

    public Vector3 WorldPos_Grid_New => Tool.WorldPosToGridWorldPos_New(worldPos);

    public Vector3 OffsetPos => touchPos - initTouchPos;

    public Vector3 OffsetWorldPos => worldPos - initWorldPos;

    public Vector3 OffsetWorldPos_Grid => Tool.WorldPosToGridWorldPos(worldPos - initWorldPos, Vector2.Zero);

    /// <summary>Whether the events that skip the interface are raised for this pointer.</summary>
    internal bool ReachesWorld => !TouchUI || isSendTouchStartEvent;

    [FunctionInfo("触摸到的第一个单位", "·触摸到的第一个单位")]
    public Unit? GetTouchUnit() => touchUnitList.FirstOrDefault();

    [FunctionInfo("触摸包含单位", "·触摸包含单位·")]
    public bool TouchContainsUnit(Unit unit) => touchUnitList.Contains(unit);

    [FunctionInfo("触摸单位数量", "·触摸单位数量")]
    public int TouchUnitCount() => touchUnitList.Count;

    [FunctionInfo("将触摸到的所有单位转化为单位组", "将·触摸到的所有单位转化为单位组")]
    public UnitGroup GetTouchUnitGround()
    {
        var group = new UnitGroup();
        foreach (var unit in touchUnitList)
            group.Add(unit);

        return group;
    }

    /// <summary>Notes the units that own these colliders, and tells each that it was touched.</summary>
    public void SetTouchUnitList(IReadOnlyList<Collider> hits)
    {
        if (hits.Count == 0)
            return;

        touchUnitList.Clear();
        foreach (var hit in hits)
        {
            var unit = hit.Alive()?.GetInParent<Unit>();
            if (unit == null)
                continue;

            lastTouchInfo = this;
            touchUnitList.Add(unit);
            unit.RunUnitEvnet(UnitEvent.TouchStart);
            lastTouchInfo = null;
        }
    }

    internal void MoveTo(Vector2 screenPoint) => (touchPos, worldPos) = (screenPoint, XInput.ScreenToWorld(screenPoint));
}
