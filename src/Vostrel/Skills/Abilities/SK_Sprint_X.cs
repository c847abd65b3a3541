namespace Vostrel.Skills;

/// <summary>Does nothing. It stays because games may name it.</summary>
public sealed class SK_Sprint_X : Skill;
