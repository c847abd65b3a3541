using System.Reflection;

namespace Vostrel.Skills;

/// <summary>What the base class needs to know about a skill class, found out once.</summary>
internal sealed record SkillTraits(bool OverridesUpdate, bool OverridesDeferredStart, FieldInfo? ParametersField)
{
    private static readonly Dictionary<Type, SkillTraits> Known = [];

    public static SkillTraits Of(Type skillClass)
    {
        if (Known.TryGetValue(skillClass, out var traits))
            return traits;

        return Known[skillClass] = new(
            Overrides(skillClass, nameof(Skill.OnUpdate)),
            Overrides(skillClass, nameof(Skill.OnStart_)),
            skillClass.GetField("pda", BindingFlags.Public | BindingFlags.Instance));
    }

    private static bool Overrides(Type skillClass, string hook) => skillClass.GetMethod(hook, [])?.DeclaringType != typeof(Skill);
}
