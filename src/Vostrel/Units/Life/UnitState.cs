/*
 * Records one state of a unit, and statically the states last added and removed. Unit sets those
 * static fields just before raising AddState or RemoveState, so that handlers can read which state
 * changed.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>A state that a unit is in.</summary>
[FunctionClassInfo("单位状态", FunctionTypeClassify.Game)]
public sealed class UnitState
{
    [FunctionInfo("最后添加的状态")]
    public static UnitState? lastAddState;

    /// <summary>Null when the last removal found nothing to remove.</summary>
    [FunctionInfo("最后删除的状态")]
    public static UnitState? lastRemoveState;

    public UnitStateType type;

    /// <summary>
    /// False only for Death. Unit.canUseSkill is computed from IsDeath and IsPause instead.
    /// </summary>
    public bool canUseSkill;

    public static UnitState Create(UnitStateType ust) => new() { type = ust, canUseSkill = ust != UnitStateType.Death };

    [FunctionInfo("类型比较", "·的类型是·", type = "R")]
    public bool TypeComparison(UnitStateType type)
    {
        Log.Info($"{this.type}____{type}");
        return this.type == type;
    }

    [FunctionInfo("类型", "·的类型")]
    public UnitStateType GetUnitStateType() => type;
}
