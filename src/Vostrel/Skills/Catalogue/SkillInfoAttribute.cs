namespace Vostrel.Skills;

/// <summary>The description of a built-in skill. These are listed in <see cref="BuiltInSkills"/>, not put on the classes.</summary>
public sealed class SkillInfoAttribute
{
    public string? Name { get; set; }
    public bool IsCommon { get; set; }
    public string? Classify { get; set; }
    public bool UsePointer { get; set; }

    /// <summary>The catalogue group, when it does not follow from the kind of skill.</summary>
    public int Sort { get; set; }
    public string? AffectTargetType { get; set; }
    public SkillData.TargetType TargetType { get; set; }
    public bool IsEditorSkill { get; set; }
}
