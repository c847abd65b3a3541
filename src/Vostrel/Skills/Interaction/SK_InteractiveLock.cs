using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Skills;

/// <summary>Stands in for the other interactables of its unit until its requirements are met. It takes nothing from the player.</summary>
public sealed class SK_InteractiveLock : InteractiveSkill, IPointing
{
    /// <summary>The door whose game must have been cleared.</summary>
    [Info("前置关卡")] public Unit? leadLevel;
    [Info("检测全部")] public bool checkAll;
    [Info("星星需求数量")] public int starNeedCount = -1;
    [Info("需求物品")] public ItemData?[]? needItem;
    [Info("需求物品数量")] public int[]? needItemCount;
    [Info("需求资源名字")] public string?[]? needResource;
    [Info("需求资源数量")] public int[]? needResourceCount;
    [Info("需求条件")] public ConditionDataArray? needCondition;

    private bool wasTouched;

    public void OnPointing(Unit target) => leadLevel = target;

    public override void OnStart_() => Timer.Create(SetInitialState, SK_LoadGame.SettleSeconds);

    /// <summary>While the lock holds it is its unit's only usable interactable, so the prompt that the player gets is its own.</summary>
    public override void OnFirstEnter_InteractiveUnit(Unit interactiveUnit)
    {
        wasTouched = true;
        SetLockState(!(LevelCheck() && ResourceCheck() && ItemCheck(interactiveUnit) && ConditionCheck(interactiveUnit)));
    }

    private void SetLockState(bool locked)
    {
        foreach (var interactable in AllOn(unit))
            interactable.CanInteractive = interactable == this ? locked : !locked;
    }

    public bool LevelCheck() => SK_LoadGame.ChainFrom(leadLevel, checkAll).All(door => door.cd?.star >= starNeedCount);

    private bool ResourceCheck() =>
        needResourceCount is not { Length: > 0 }
        || Covers(needResource, needResourceCount, name => GameResourceManager.GetResourceData(name)?.value);

    private bool ItemCheck(Unit holder) => Covers(needItem, needItemCount, item => holder.GetSkill<SK_ItemControl>()?.GetItem(item)?.canUseCount);

    private bool ConditionCheck(Unit visitor)
    {
        if (needCondition == null)
            return true;

        (Unit.triggerUnit, Unit.targetUnit) = (unit, visitor);
        bool holds = needCondition.CheckingCondition();
        Unit.triggerUnit = Unit.targetUnit = null;
        return holds;
    }

    /// <summary>Whether every need has a count, and at least that much of it is held.</summary>
    private static bool Covers<T>(T[]? needs, int[]? counts, Func<T, float?> amountHeld) =>
        (needs ?? []).Index().All(need => need.Index < counts?.Length && amountHeld(need.Item) >= counts[need.Index]);

    private void SetInitialState()
    {
        // A player who starts on the lock has had the full test, which the level test alone must not overrule.
        if (!IsGone(this) && !wasTouched)
            SetLockState(!LevelCheck());
    }
}
