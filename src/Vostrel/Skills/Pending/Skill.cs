/*
 * Ties a component to the unit it serves and to the control keys it answers to. The unit stays
 * null until SetUnit or a direct write supplies it. The key hooks are virtual and empty, so a
 * subclass overrides only those it needs.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

// TODO(skills): the real Skill
public partial class Skill : Component
{
    public Unit? unit;

    public ParameterDataArray? GetCopyParameterDataArray() => null;

    public bool useUpdate;

    public string? customName;

    public SkillData? sd;

    public bool IsReLoadSkill { get; set; }

    public void SetUnit(Unit? unit) => this.unit = unit;

    public void SetEnabled(bool be)
    {
    }

    public void Start()
    {
    }

    private readonly List<ControlKey> controlKeyList = [];

    /// <summary>
    /// Duplicates are kept, but ControlKeyDetection gives the same answer for one entry or several.
    /// </summary>
    public void AddControlKey(ControlKey ck) => controlKeyList.Add(ck);

    public bool ControlKeyDetection(ControlKey ck) => controlKeyList.Contains(ck);

    public virtual void KeyInputStart()
    {
    }

    public virtual void KeyInput()
    {
    }

    public virtual void KeyInputEnd()
    {
    }

    public virtual void KeyInputStart_IgnoreCondition()
    {
    }

    public virtual void KeyInput_IgnoreCondition()
    {
    }

    public virtual void KeyInputEnd_IgnoreCondition()
    {
    }
}
