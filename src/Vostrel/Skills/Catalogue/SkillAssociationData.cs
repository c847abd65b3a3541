using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>A reference from a template, item or background to a catalogue entry, with overrides of the skill's members.</summary>
public sealed class SkillAssociationData
{
    public string? id;
    public ObjectAttributesDataArray? oada;

    private SkillData? sd;

    [JsonIgnore] public ObjectAttributesDataArray Oada => oada ??= new();

    /// <summary>The catalogue entry, or null when the game no longer has it.</summary>
    [JsonIgnore] public SkillData? SD => sd != null && sd.id == id ? sd : sd = GameData.GetInstance()?.sda?.GetSkillData(id);

    [return: NotNullIfNotNull(nameof(sd))]
    public static SkillAssociationData? Create(SkillData? sd) => sd == null ? null : new() { id = sd.id, sd = sd };

    public static SkillAssociationData? Create(string? id) => string.IsNullOrEmpty(id) ? null : new() { id = id };

    /// <summary>A reference to a built-in skill. Each value is stored as text and read back as its member's declared type.</summary>
    public static SkillAssociationData ForClass(string skillClass, params ReadOnlySpan<(string Member, object Value)> overrides)
    {
        var type = BuiltInSkills.FindClass(skillClass) ?? throw new ArgumentException($"There is no skill {skillClass}.", nameof(skillClass));
        var reference = new SkillAssociationData { id = skillClass };
        foreach (var (member, value) in overrides)
        {
            if (Members.FindOverridable(type, member) == null)
                throw new ArgumentException($"{skillClass} has no member {member}.", nameof(overrides));
            reference.Oada.Add(type, member, value);
        }

        return reference;
    }

    /// <summary>The name that the author gave this use of the skill, else the entry's name, else the id.</summary>
    public string? GetName()
    {
        if (SD is not { } entry)
            return id;
        return oada?.Get(entry.type, typeof(string), "customName")?.Get() as string ?? entry.name;
    }
}
