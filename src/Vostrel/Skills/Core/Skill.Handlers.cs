using Vostrel.Units;

namespace Vostrel.Skills;

public partial class Skill
{
    private Handlers? handlers;

    /// <summary>
    /// The skill's handlers for its unit's events, made once. Each subscription would otherwise make a new delegate, and so would each
    /// removal, only to find the one it matches; a level's skills are all subscribed when it is built and all removed when it is cleared.
    /// </summary>
    private Handlers Bound => handlers ??= new Handlers(this);

    private sealed class Handlers(Skill skill)
    {
        public readonly UnitCollider.D_Callback_Unit EnterUnit = skill.OnEnter_UnitD;
        public readonly UnitCollider.D_Callback_Unit StayUnit = skill.OnStay_UnitD;
        public readonly UnitCollider.D_Callback_Unit ExitUnit = skill.OnExit_UnitD;
        public readonly UnitCollider.D_Callback_CollisionInfo EnterContact = skill.OnEnter_CollisionInfoD;
        public readonly UnitCollider.D_Callback_CollisionInfo StayContact = skill.OnStay_CollisionInfoD;
        public readonly UnitCollider.D_Callback_CollisionInfo ExitContact = skill.OnExit_CollisionInfoD;
        public readonly Unit.D_AxisMotion AxisMotion = skill.AxisMotion;
        public readonly Unit.D_AxisMotion AxisMotionIgnoringConditions = skill.AxisMotion_IgnoreCondition;
        public readonly Unit.D_Update Update = skill.OnUpdate;
        public readonly Unit.D_Update FixedUpdate = skill.OnFixedUpdate;
        public readonly Unit.D_Update LateFixedUpdate = skill.OnLateFixedUpdate;
        public readonly Unit.D_Callback Death = skill.OnDeath;
        public readonly Unit.D_Callback Revive = skill.OnRevive;
    }
}
