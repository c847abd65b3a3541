namespace Vostrel.Skills;

/// <summary>Marks a place where players may not leave messages.</summary>
public sealed class SK_SpecialArea : Skill;
