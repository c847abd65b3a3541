using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Skills;

/// <summary>Makes configured skills from catalogue entries. Attaching them to a unit is the caller's step.</summary>
public static class SkillManager
{
    /// <summary>Whether the skill also runs on placed objects in the editor.</summary>
    public static bool IsEditorSkill(string? id) => BuiltInSkills.Find(id)?.sia?.IsEditorSkill ?? false;

    /// <summary>Makes a template's skill: the entry's overrides apply first, then the game's, then the template's.</summary>
    public static Skill? CreateSkill(SceneObject? obj, SkillAssociationData? sad)
    {
        if (sad == null)
            return null;

        var entry = FindEntry(sad.id);
        var skill = AddComponent(obj, entry);
        if (skill == null)
        {
            Log.Error($"一个空的技能:{entry?.type ?? sad.id}");
            return null;
        }

        return Configure(skill, entry?.oada, GameOverrides(entry), sad.oada);
    }

    /// <summary>Makes a skill with <paramref name="sdOada"/> applied first. An unknown class gives one that does nothing.</summary>
    public static Skill CreateSkill(SceneObject? obj, string? id, ObjectAttributesDataArray? oadArray, ObjectAttributesDataArray? sdOada)
    {
        var entry = FindEntry(id);
        return Configure(AddComponent(obj, entry) ?? Skill.Create(entry), sdOada, oadArray);
    }

    /// <summary>Makes a skill with the game's overrides of its entry, and the entry's own beneath them if asked.</summary>
    public static Skill CreateSkillAndObjectAttributesDataArray(string? id, SceneObject? obj, bool useSDOada = false)
    {
        var entry = FindEntry(id);
        return CreateSkill(obj, id, GameOverrides(entry), useSDOada ? entry?.oada : null);
    }

    private static SkillData? FindEntry(string? id) => GameData.GetInstance()?.sda?.GetSkillData(id) ?? BuiltInSkills.Find(id);

    private static ObjectAttributesDataArray? GameOverrides(SkillData? entry) =>
        entry == null ? null : GameData.GetInstance()?.aada?.GetObjectAttributeDataArray(entry, autoCreate: false);

    private static Skill? AddComponent(SceneObject? obj, SkillData? entry)
    {
        if (BuiltInSkills.FindClass(entry?.type) is not { } skillClass)
            return null;

        var skill = (Skill)(obj.Alive() ?? new SceneObject("Skill")).Add(skillClass);
        skill.SetSkillData(entry);
        return skill;
    }

    private static Skill Configure(Skill skill, params ReadOnlySpan<ObjectAttributesDataArray?> layers)
    {
        foreach (var layer in layers)
            layer?.SetObjectAttributes(skill);
        return skill;
    }
}
