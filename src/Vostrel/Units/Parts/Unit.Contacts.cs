/*
 * Answers script questions about what the unit touches. The contacts are kept by uc and only read
 * here, so without it the answers are zero, false or an empty group.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    [FunctionInfo("碰撞数量", "·碰撞到的单位数量")]
    public int GetCollisionCount() => uc.Alive()?.GetCollisionUnitCount() ?? 0;

    [FunctionInfo("碰撞上方", "·碰撞到上方", type = "R")]
    public bool IsCollisionUp() => uc != null && uc.IsCollisionUp;

    [FunctionInfo("碰撞下方", "·碰撞到下方", type = "R")]
    public bool IsCollisionDown() => uc != null && uc.IsCollisionDown;

    [FunctionInfo("碰撞左方", "·碰撞到左方", type = "R")]
    public bool IsCollisionLeft() => uc != null && uc.IsCollisionLeft;

    [FunctionInfo("碰撞右方", "·碰撞到右方", type = "R")]
    public bool IsCollisionRight() => uc != null && uc.IsCollisionRight;

    /// <summary>
    /// Tests the point against the collider's shape and not against the recorded contacts, so it
    /// can be true while nothing is touched.
    /// </summary>
    [FunctionInfo("向量在碰撞内", "·碰撞内包含向量·", type = "R", updateVer = 2.7585f)]
    public bool ColliderContainsVector(Vector2 v) => FindCollider()?.Contains(v) ?? false;

    [FunctionInfo("两个单位处于碰撞状态", "·与·处于碰撞状态", type = "R")]
    public bool CollisionUnit(Unit? unit) => uc != null && unit != null && uc.ContainsCollisionUnit(unit);

    [FunctionInfo("与指定单位类型处于碰撞状态", "·与·处于碰撞状态", type = "R", updateVer = 2.7546f)]
    public bool CollisionUnitData(UnitData? ud) => uc != null && ud != null && uc.ContainsCollisionUnitData(ud);

    [FunctionInfo("获取所有碰撞单位", "获取·所有碰撞到的单位", updateVer = 2.7546f)]
    public UnitGroup GetAllCollisionUnit()
    {
        var group = UnitGroup.Create();
        // Add_Array is handed null when uc is gone, so it has to go on accepting null; the group
        // then stays empty.
        group.Add_Array(uc.Alive()?.GetAllCollisionUnit());
        return group;
    }
}
