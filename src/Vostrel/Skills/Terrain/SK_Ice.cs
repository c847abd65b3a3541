namespace Vostrel.Skills;

/// <summary>Marks ground on which the player slides.</summary>
public sealed class SK_Ice : Skill;
