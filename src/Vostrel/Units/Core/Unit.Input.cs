using Vostrel.Engine.Numerics;
using Vostrel.Input;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The control key that is being delivered.</summary>
    [FunctionInfo("最后按下的控制键")]
    public static ControlKey lastInputControlKey = ControlKey.None;

    /// <summary>The skill whose key is down.</summary>
    public Skill? currentUseSkill;

    /// <summary>While set, the keys that this skill answers go to it alone.</summary>
    public Skill? lockKeySkill;

    private bool closeAxisControl;

    public delegate void D_AxisMotion(Vector2 axis);

    public delegate void D_UnitInteraction(Unit target);

    /// <summary>The movement axis: zero while the unit is dead or paused, and silent while the axis is closed.</summary>
    public event D_AxisMotion? E_AxisMotion;

    /// <summary>The movement axis as the player gives it, whatever the unit's state.</summary>
    public event D_AxisMotion? E_AxisMotion_IgnoreCondition;

    public event D_UnitInteraction? E_UnitInteraction;

    [FunctionInfo("最后按下的控制键比较", "最后按下的控制键··", type = "R")]
    public static bool ControlKeyComparison_L(ComparisonOperator2 co, ControlKey c2) => co.Get(lastInputControlKey == c2);

    [FunctionInfo("控制键比较", "···", type = "R")]
    public static bool ControlKeyComparison(ControlKey c, ComparisonOperator2 co, ControlKey c2) => co.Get(c == c2);

    public virtual void OnPlayerInputAxis(Vector2 axis)
    {
        E_AxisMotion_IgnoreCondition?.Invoke(axis);
        if (!closeAxisControl)
        {
            E_AxisMotion?.Invoke(canControl ? axis : Vector2.Zero);
        }
    }

    public void CloseAxisControl()
    {
        closeAxisControl = true;
        E_AxisMotion?.Invoke(Vector2.Zero);
    }

    public void OpenAxisControl() => closeAxisControl = false;

    /// <summary>Delivers a control key to scripts and to its skills. <paramref name="type"/> is a <see cref="KeyState"/>.</summary>
    public virtual void OnPlayerInput(ControlKey ck, int type)
    {
        lastInputControlKey = ck;
        switch (type)
        {
            case KeyState.Pressed:
                DeliverKey(ck, UnitEvent.ControlKeyInputStart, static (unit, skill) => unit.UseSkillStart(skill));
                break;
            case KeyState.Held:
                DeliverKey(ck, UnitEvent.ControlKeyInput, static (unit, skill) => unit.UseSkill(skill));
                break;
            case KeyState.Released:
                DeliverKey(ck, UnitEvent.ControlKeyInputEnd, static (unit, skill) => unit.UseSkillEnd(skill));
                break;
        }

        lastInputControlKey = ControlKey.None;
    }

    /// <summary>The skills that get the key.</summary>
    private Skill[] GetSkills(ControlKey ck)
    {
        if (lockKeySkill != null && lockKeySkill.ControlKeyDetection(ck) && skillList.Contains(lockKeySkill))
        {
            return [lockKeySkill];
        }

        Skill[] bound = [];
        foreach (var skill in skillList)
        {
            if (skill.ControlKeyDetection(ck))
            {
                bound = [.. bound, skill];
            }
        }

        return bound;
    }

    public void UseSkillStart(Skill sk)
    {
        if (canUseSkill)
        {
            sk.KeyInputStart();
            RunUnitEvnet(UnitEvent.UseSkillStart);
        }

        sk.KeyInputStart_IgnoreCondition();
        currentUseSkill = sk;
    }

    public void UseSkill(Skill sk)
    {
        if (canUseSkill)
        {
            sk.KeyInput();
            RunUnitEvnet(UnitEvent.UseSkill);
        }

        sk.KeyInput_IgnoreCondition();
        currentUseSkill = sk;
    }

    public void UseSkillEnd(Skill sk)
    {
        // Cleared first: a kill ends the key in use, so one that comes from these hooks would otherwise end it again, for ever.
        currentUseSkill = null;
        if (canUseSkill)
        {
            sk.KeyInputEnd();
            RunUnitEvnet(UnitEvent.UseSkillEnd);
        }

        sk.KeyInputEnd_IgnoreCondition();
    }

    public void OnUnitInteraction(Unit target) => E_UnitInteraction?.Invoke(target);

    private void DeliverKey(ControlKey ck, UnitEvent announcement, Action<Unit, Skill> use)
    {
        RunUnitEvnet(announcement);
        foreach (var skill in GetSkills(ck))
        {
            if (skill != null)
            {
                use(this, skill);
            }
        }
    }
}
