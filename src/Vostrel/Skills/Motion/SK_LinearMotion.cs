namespace Vostrel.Skills;

/// <summary>Adds nothing to its base. It stays because games may name it.</summary>
public sealed class SK_LinearMotion : BehaviorSkill;
