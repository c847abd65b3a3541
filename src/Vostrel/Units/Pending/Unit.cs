/*
 * Keeps three static Unit references that the static getters read back, beside each unit's own
 * level, ID and sprite. Skill lookups answer null for every argument, and the input methods do
 * nothing unless a subclass overrides them.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Skills;

namespace Vostrel.Units;

// TODO(units): the real Unit
public partial class Unit : Component
{
    public Level? Level { get; set; }
    /// <summary>
    /// Read from the transform on each call, so it follows every move.
    /// </summary>
    public Vector2 Pos2D => Transform.Position;

    public static Unit? thisUnit;

    public static Unit? triggerUnit;

    public static Unit? targetUnit;

    public string? ID;

    public static Unit? GetThisUnit() => thisUnit;

    public static Unit? GetTriggerUnit() => triggerUnit;

    public static Unit? GetTargetUnit() => targetUnit;

    public Skill? GetSkill(Type type) => null;

    public Skill? TGetSkill(SkillData? sd) => null;

    public Skill? GetSkill_CN(string? name) => null;

    public bool ContainsVector(float x, float y) => false;

    public virtual void OnPlayerInput(ControlKey ck, int type)
    {
    }

    public virtual void OnPlayerInputAxis(Vector2 axis)
    {
    }

    public void RunUnitEvnet(UnitEvent ue)
    {
    }

    public UnitSprite? us;
}
