using System.Reflection;

namespace Vostrel.Skills;

/// <summary>What the base class needs to know about a skill class, found out once.</summary>
/// <param name="Steps">The stepping hooks that the class overrides. Only those are subscribed: a level has thousands of skills whose
/// hooks are mostly the empty ones of the base class, and calling those took most of a fixed step.</param>
internal sealed record SkillTraits(bool OverridesUpdate, bool OverridesDeferredStart, FieldInfo? ParametersField, SkillTraits.Hooks Steps)
{
    private static readonly Dictionary<Type, SkillTraits> Known = [];

    [Flags]
    public enum Hooks
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateFixedUpdate = 4,
        UpdateIC = 8,
        LateUpdateIC = 16,
        FixedUpdateIC = 32,
        LateFixedUpdateIC = 64,
    }

    public static SkillTraits Of(Type skillClass)
    {
        if (Known.TryGetValue(skillClass, out var traits))
            return traits;

        return Known[skillClass] = new(
            Overrides(skillClass, nameof(Skill.OnUpdate)),
            Overrides(skillClass, nameof(Skill.OnStart_)),
            skillClass.GetField("pda", BindingFlags.Public | BindingFlags.Instance),
            StepsOf(skillClass));
    }

    private static Hooks StepsOf(Type skillClass)
    {
        (string Name, Hooks Flag)[] hooks =
        [
            (nameof(Skill.OnUpdate), Hooks.Update),
            (nameof(Skill.OnFixedUpdate), Hooks.FixedUpdate),
            (nameof(Skill.OnLateFixedUpdate), Hooks.LateFixedUpdate),
            (nameof(Skill.OnUpdate_IC), Hooks.UpdateIC),
            (nameof(Skill.OnLateUpdate_IC), Hooks.LateUpdateIC),
            (nameof(Skill.OnFixedUpdate_IC), Hooks.FixedUpdateIC),
            (nameof(Skill.OnLateFixedUpdate_IC), Hooks.LateFixedUpdateIC),
        ];
        return hooks.Where(hook => Overrides(skillClass, hook.Name)).Aggregate(Hooks.None, (all, hook) => all | hook.Flag);
    }

    private static bool Overrides(Type skillClass, string hook) => skillClass.GetMethod(hook, [])?.DeclaringType != typeof(Skill);
}
