using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.Units;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

public partial class Skill
{
    /// <summary>In the start step, before <see cref="OnStart"/>: the place to call <see cref="AddControlKey"/>.</summary>
    public virtual void SetControlKey()
    {
    }

    /// <summary>Subscribes to further events. Runs whenever the skill is switched on or its unit is shown.</summary>
    public virtual void AddEvent()
    {
    }

    /// <summary>Undoes <see cref="AddEvent"/>.</summary>
    public virtual void RemoveEvent()
    {
    }

    /// <summary>The skill has its unit and its settings. The unit's later skills may not exist yet.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Before the skill's first frame.</summary>
    public virtual void OnStart()
    {
    }

    /// <summary>One fixed step after <see cref="OnStart"/>: the place for work that needs other units.</summary>
    public virtual void OnStart_()
    {
    }

    public virtual void OnSkillDestroy()
    {
    }

    /// <summary>A bound key was pressed while the unit can use skills. Key hooks run even on a skill that is switched off.</summary>
    public virtual void KeyInputStart()
    {
    }

    /// <summary>A bound key was pressed, whatever the unit's state.</summary>
    public virtual void KeyInputStart_IgnoreCondition()
    {
    }

    public virtual void KeyInput()
    {
    }

    public virtual void KeyInput_IgnoreCondition()
    {
    }

    public virtual void KeyInputEnd()
    {
    }

    public virtual void KeyInputEnd_IgnoreCondition()
    {
    }

    /// <summary>The move axis of each frame; zero while the unit cannot be controlled.</summary>
    public virtual void AxisMotion(Vector2 axis)
    {
    }

    public virtual void AxisMotion_IgnoreCondition(Vector2 axis)
    {
    }

    /// <summary>A script, an item or another skill has run this one.</summary>
    public virtual void OnRun()
    {
    }

    /// <summary>A solid or trigger contact began.</summary>
    public virtual void OnEnter_Unit(Unit target)
    {
    }

    public virtual void OnStay_Unit(Unit target)
    {
    }

    public virtual void OnExit_Unit(Unit target)
    {
    }

    /// <summary>A solid contact began.</summary>
    public virtual void OnEnter_CollisionInfo(CollisionInfo ci)
    {
    }

    public virtual void OnStay_CollisionInfo(CollisionInfo ci)
    {
    }

    public virtual void OnExit_CollisionInfo(CollisionInfo ci)
    {
    }

    /// <summary>Each frame while the unit can be controlled.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Each fixed step while the unit is alive.</summary>
    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnLateFixedUpdate()
    {
    }

    /// <summary>The "_IC" hooks go on while the skill is off. This one needs some skill to override <see cref="OnUpdate"/>.</summary>
    public virtual void OnUpdate_IC()
    {
    }

    public virtual void OnLateUpdate_IC()
    {
    }

    public virtual void OnFixedUpdate_IC()
    {
    }

    public virtual void OnLateFixedUpdate_IC()
    {
    }

    /// <summary><see cref="SetEnabled"/> has switched the skill on.</summary>
    public virtual void OnSKEnable()
    {
    }

    public virtual void OnSKDisable()
    {
    }

    public virtual void OnRevive()
    {
    }

    public virtual void OnDeath()
    {
    }

    /// <summary>For skills that subscribe it to the unit's interaction event.</summary>
    public virtual void OnUnitInteraction(Unit target)
    {
    }

    /// <summary>The skill has got its own copy of its parameters.</summary>
    public virtual void OnCopyParameterDataArray(ParameterDataArray pda)
    {
    }
}
