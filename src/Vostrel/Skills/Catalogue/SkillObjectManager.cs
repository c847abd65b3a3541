using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>Keeps skills that have no unit, so that the property sheet has instances whose members it can show.</summary>
public sealed class SkillObjectManager : Component
{
    private static SkillObjectManager? instance;

    private readonly Dictionary<string, Skill> edited = [];
    private readonly Dictionary<string, Skill> pristine = [];

    public static SkillObjectManager GetInstance() =>
        instance = instance.Alive() ?? new SceneObject(nameof(SkillObjectManager)).Add<SkillObjectManager>();

    /// <summary>The shared instance of that skill, with the overrides applied on top of any that it was given earlier.</summary>
    public static Skill? GetSkill(string? skillName, ObjectAttributesDataArray? oada)
    {
        if (skillName == null)
            return null;
        if (!GetInstance().edited.TryGetValue(skillName, out var skill))
            return AddSkill(skillName, oada);

        oada?.SetObjectAttributes(skill);
        return skill;
    }

    /// <summary>Makes a new instance, which becomes the shared one if there is none yet and <paramref name="addToList"/> is set.</summary>
    public static Skill AddSkill(string skillName, ObjectAttributesDataArray? oada, bool addToList = true)
    {
        var manager = GetInstance();
        var skill = SkillManager.CreateSkill(manager.SceneObject, skillName, oada, null);
        if (addToList)
            manager.edited.TryAdd(skillName, skill);
        return skill;
    }

    /// <summary>An instance that keeps its class's defaults.</summary>
    public static Skill? GetInitSkill(string? skillName)
    {
        if (skillName == null)
            return null;

        var known = GetInstance().pristine;
        return known.TryGetValue(skillName, out var skill) ? skill : known[skillName] = AddSkill(skillName, null, addToList: false);
    }
}
