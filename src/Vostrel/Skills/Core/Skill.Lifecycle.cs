/*
 * Ties a skill to a unit and controls when it hears of the unit's events. SetUnit drops old
 * subscriptions, stores the unit, subscribes and runs OnInit; Start comes later, and OnStart_
 * follows it through a timer. The switchable subscriptions end when the skill is paused or its
 * component disabled, while the permanent ones last until it is detached, destroyed or given
 * another unit. One flag per group prevents double subscription, and neither group is added while
 * the unit is hidden.
 */
using Vostrel.Engine.Physics;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

public partial class Skill
{
    private bool hasSwitchableHooks;
    private bool hasPermanentHooks;
    /// <summary>
    /// Set by SetUnit(null) and not reset, so that Init does not enable a skill that detached
    /// itself during OnInit.
    /// </summary>
    private bool isDetached;

    /// <summary>Attaches the skill to a unit and initialises it. Null detaches it, which destroys it.</summary>
    public void SetUnit(Unit? unit)
    {
        // Both removals must come before SetUnit_Base, because they unsubscribe from the unit and
        // collider held at that moment.
        RemoveSwitchableHooks();
        RemovePermanentHooks();
        if (unit == null)
        {
            isDetached = true;
            Enabled = false;
            Destroy();
            return;
        }

        SetUnit_Base(unit);
        AddSwitchableHooks();
        AddPermanentHooks();
        Init();
    }

    /// <summary>Gives the skill a unit to act on without initialising it, as an item does before it runs one.</summary>
    public void SetUnit_Base(Unit unit)
    {
        r2d = unit.Get<Body>();
        uc = unit.uc;
        us = unit.us;
        owner = unit;
        // Comes last, since subscribing needs owner and uc.
        SetEnabled(!unit.IsPause());
    }

    public void Init()
    {
        OnInit();

        // A skill that finds its unit unsuitable removes itself in OnInit.
        Enabled = !isDetached;
    }

    /// <summary>The start step, which the engine runs before the skill's first frame.</summary>
    public void Start()
    {
        // Catches a skill whose unit was hidden when it was attached; otherwise the flag makes
        // this call do nothing.
        AddPermanentHooks();
        SetControlKey();
        OnStart();
        if (SkillTraits.Of(GetType()).OverridesDeferredStart)
            Timer.Create(RunDeferredStart, 0);
    }

    /// <summary>Pauses or resumes the skill. The key hooks and those ending in "_IC" go on regardless.</summary>
    public void SetEnabled(bool be)
    {
        // Without the second test, a repeated call with the same state would run OnSKEnable or
        // OnSKDisable again.
        if (!canSetEnabled || be == isSwitchedOn)
            return;

        if (be)
        {
            AddSwitchableHooks();
            OnSKEnable();
        }
        else
        {
            RemoveSwitchableHooks();
            OnSKDisable();
        }

        // Set last, so GetEnabled still gives the old state inside OnSKEnable and OnSKDisable.
        isSwitchedOn = be;
    }

    /// <summary>
    /// Makes up for subscriptions that were skipped because the unit was hidden.
    /// </summary>
    protected override void WhenEnabled() => AddSwitchableHooks();

    protected override void WhenStarted() => Start();

    protected override void WhenDisabled() => RemoveSwitchableHooks();

    protected override void WhenDestroyed()
    {
        RemoveSwitchableHooks();
        RemovePermanentHooks();
        // A skill that was never attached skips OnSkillDestroy, which can therefore rely on having
        // had a unit.
        if (!HasUnit)
            return;

        // Script actions run from OnSkillDestroy find the owner in this slot, which is emptied
        // afterwards.
        Unit.thisUnit = owner;
        OnSkillDestroy();
        Unit.thisUnit = null;
    }

    /// <summary>The stepping hooks of this class, looked up once for each subscription or its end rather than once for each hook.</summary>
    private SkillTraits.Hooks StepHooks => SkillTraits.Of(GetType()).Steps;

    private bool IsUnitShown => owner != null && owner.SceneObject.ActiveInHierarchy;

    private void RunDeferredStart()
    {
        // The skill may have been destroyed between Start and the timer's call.
        if (!IsGone(this))
            OnStart_();
    }

    private void AddSwitchableHooks()
    {
        if (hasSwitchableHooks || !IsUnitShown)
            return;

        // Set before AddEvent, so that a nested call from there returns at once instead of
        // subscribing twice.
        hasSwitchableHooks = true;
        var steps = StepHooks;
        AddEvent();
        AddContactHooks();
        unit.E_AxisMotion += Bound.AxisMotion;
        unit.E_AxisMotion_IgnoreCondition += Bound.AxisMotionIgnoringConditions;
        if (steps.HasFlag(SkillTraits.Hooks.Update))
            unit.E_Update += Bound.Update;
        if (steps.HasFlag(SkillTraits.Hooks.FixedUpdate))
            unit.E_FixedUpdate += Bound.FixedUpdate;
        if (steps.HasFlag(SkillTraits.Hooks.LateFixedUpdate))
            unit.E_LateFixedUpdate += Bound.LateFixedUpdate;
        unit.AddUnitEventCallback(UnitEvent.Death, Bound.Death);
        unit.AddUnitEventCallback(UnitEvent.Revive, Bound.Revive);
    }

    private void RemoveSwitchableHooks()
    {
        // Goes by the flag and not by IsUnitShown, so a unit that is already hidden is still
        // unsubscribed from.
        if (!hasSwitchableHooks)
            return;

        hasSwitchableHooks = false;
        // The removals below must mirror AddSwitchableHooks; one left out would keep the unit
        // calling a paused skill.
        var steps = StepHooks;
        RemoveEvent();
        RemoveContactHooks();
        unit.E_AxisMotion -= Bound.AxisMotion;
        unit.E_AxisMotion_IgnoreCondition -= Bound.AxisMotionIgnoringConditions;
        if (steps.HasFlag(SkillTraits.Hooks.Update))
            unit.E_Update -= Bound.Update;
        if (steps.HasFlag(SkillTraits.Hooks.FixedUpdate))
            unit.E_FixedUpdate -= Bound.FixedUpdate;
        if (steps.HasFlag(SkillTraits.Hooks.LateFixedUpdate))
            unit.E_LateFixedUpdate -= Bound.LateFixedUpdate;
        unit.RemoveUnitEventCallback(UnitEvent.Death, Bound.Death);
        unit.RemoveUnitEventCallback(UnitEvent.Revive, Bound.Revive);
    }

    private void AddContactHooks()
    {
        // A unit without a collider simply gets no contact hooks.
        if (uc == null)
            return;

        uc.E_OnEnter_Unit += Bound.EnterUnit;
        uc.E_OnStay_Unit += Bound.StayUnit;
        uc.E_OnExit_Unit += Bound.ExitUnit;
        uc.E_OnEnter_CollisionInfo += Bound.EnterContact;
        uc.E_OnStay_CollisionInfo += Bound.StayContact;
        uc.E_OnExit_CollisionInfo += Bound.ExitContact;
    }

    private void RemoveContactHooks()
    {
        if (uc == null)
            return;

        uc.E_OnEnter_Unit -= Bound.EnterUnit;
        uc.E_OnStay_Unit -= Bound.StayUnit;
        uc.E_OnExit_Unit -= Bound.ExitUnit;
        uc.E_OnEnter_CollisionInfo -= Bound.EnterContact;
        uc.E_OnStay_CollisionInfo -= Bound.StayContact;
        uc.E_OnExit_CollisionInfo -= Bound.ExitContact;
    }

    private void AddPermanentHooks()
    {
        if (hasPermanentHooks || !IsUnitShown)
            return;

        hasPermanentHooks = true;
        var steps = StepHooks;
        // Shares E_Update with OnUpdate but is subscribed separately, so it stays when the
        // switchable hooks go.
        if (steps.HasFlag(SkillTraits.Hooks.UpdateIC))
            unit.E_Update += OnUpdate_IC;
        if (steps.HasFlag(SkillTraits.Hooks.LateUpdateIC))
            unit.E_LateUpdate += OnLateUpdate_IC;
        if (steps.HasFlag(SkillTraits.Hooks.FixedUpdateIC))
            unit.E_FixedUpdate += OnFixedUpdate_IC;
        if (steps.HasFlag(SkillTraits.Hooks.LateFixedUpdateIC))
            unit.E_LateFixedUpdate += OnLateFixedUpdate_IC;
    }

    private void RemovePermanentHooks()
    {
        if (!hasPermanentHooks)
            return;

        hasPermanentHooks = false;
        var steps = StepHooks;
        // These removals need no stored delegates, because delegates with the same target and
        // method compare equal.
        if (steps.HasFlag(SkillTraits.Hooks.UpdateIC))
            unit.E_Update -= OnUpdate_IC;
        if (steps.HasFlag(SkillTraits.Hooks.LateUpdateIC))
            unit.E_LateUpdate -= OnLateUpdate_IC;
        if (steps.HasFlag(SkillTraits.Hooks.FixedUpdateIC))
            unit.E_FixedUpdate -= OnFixedUpdate_IC;
        if (steps.HasFlag(SkillTraits.Hooks.LateFixedUpdateIC))
            unit.E_LateFixedUpdate -= OnLateFixedUpdate_IC;
    }
}
