/*
 * Lists the events that a unit raises through RunUnitEvnet and that skills and scripts hook by
 * value. The values are implicit and count up from Init = 0, which makes Death 4, so a member
 * inserted before others would shift their saved numbers.
 */
using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>What can happen to a unit, for skills and scripts to hook. Games save the numbers.</summary>
public enum UnitEvent
{
    [Info("初始化")] Init,
    [Info("碰撞开始")] CollisionStart,
    [Info("碰撞中")] CollisionStay,
    [Info("碰撞结束")] CollisionEnd,
    [Info("死亡")] Death,
    [Info("受到伤害")] Damage,
    [Info("受到伤害结束")] DamageEnd,
    [Info("复活")] Revive,
    [Info("删除")] Delete,
    /// <summary>
    /// Kill raises this straight after Death, once the Death state is already set.
    /// </summary>
    [Info("死亡或删除")] DeathOrDelete,
    [Info("交互")] Interaction,
    [Info("按下控制键")] ControlKeyInputStart,
    [Info("按住控制键")] ControlKeyInput,
    [Info("松开控制键")] ControlKeyInputEnd,
    [Info("被点击")] TouchStart,
    [Info("添加状态")] AddState,
    [Info("删除状态")] RemoveState,
    [Info("开始使用技能")] UseSkillStart,
    [Info("使用技能中")] UseSkill,
    [Info("结束使用技能")] UseSkillEnd,
    [Info("移动开始")] MoveStart,
    [Info("移动结束")] MoveEnd,
    [Info("缩放开始")] ScaleStart,
    [Info("缩放结束")] ScaleEnd,
    [Info("旋转开始")] RotateStart,
    [Info("旋转结束")] RotateEnd,
    [Info("获得或叠加物品")] AddOrAccItem,
    [Info("获得物品")] AddItem,
    [Info("叠加物品")] AccItem,
    [Info("选择物品")] SelectItem,
    [Info("使用物品")] UseItem,
    [Info("执行移动行为")] RunMoveBehavior,
}
