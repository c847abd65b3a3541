/*
 * Answers scripts that ask which unit an event or skill concerns, and finds units through players.
 * The three context fields are static, so all units share one value of each; RunUnitEvnet sets
 * triggerUnit around its callbacks. The matching getters prefer the field and, while it is null,
 * take the unit held by the function array now running. The player lookups all end in
 * GetSpecifyPlayerUnit.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The unit whose event is being raised.</summary>
    public static Unit? triggerUnit;

    /// <summary>The other party of what is happening, such as the unit that was touched.</summary>
    public static Unit? targetUnit;

    /// <summary>The owner of the skill that is running a script.</summary>
    public static Unit? thisUnit;

    [FunctionInfo("空单位")]
    public static Unit? GetNullUnit() => null;

    [FunctionInfo("触发单位", explain = "响应事件的触发单位，如事件为[任意单位死亡],则触发单位 = 死亡的单位,事件为[任意单位移动结束],触发单位 = 移动结束的单位")]
    public static Unit? GetTriggerUnit() => triggerUnit != null ? triggerUnit : FunctionDataArray.currentRunFDA?.triggerUnit;

    [FunctionInfo("目标单位", explain = "对应事件的目标。如单位被碰撞，则目标单位 = 被碰撞的单位")]
    public static Unit? GetTargetUnit() => targetUnit != null ? targetUnit : FunctionDataArray.currentRunFDA?.targetUnit;

    [FunctionInfo("自身单位", explain = "通常用来代指技能的拥有者")]
    public static Unit? GetThisUnit() => thisUnit != null ? thisUnit : FunctionDataArray.currentRunFDA?.thisUnit;

    [FunctionInfo("最后创建的单位")]
    public static Unit? GetLastCreatedUnit() => lastCreatedUnit;

    /// <summary>
    /// The count pattern rejects a null or empty list, so Rng.Pick only ever gets one with players
    /// in it.
    /// </summary>
    [FunctionInfo("随机玩家单位", explain = "随机获取一个玩家的单位")]
    public static Unit? GetRandomPlayerUnit() =>
        PlayerManager.GetAllPlayerList() is { Count: > 0 } players ? GetSpecifyPlayerUnit(Rng.Pick(players)) : null;

    /// <summary>
    /// With no players FirstOrDefault yields null, which GetSpecifyPlayerUnit accepts.
    /// </summary>
    [FunctionInfo("主机玩家单位", explain = "注意：这个函数只适用于单人游戏。返回值为第一个玩家所控制的单位", isDef = true)]
    public static Unit? GetPlayerUnit() => GetSpecifyPlayerUnit(PlayerManager.GetAllPlayerList().FirstOrDefault());

    [FunctionInfo("指定玩家单位", explain = "从玩家·中获取单位")]
    public static Unit? GetSpecifyPlayerUnit(Player? p) => p.Alive()?.uc.GetUnit(0);
}
