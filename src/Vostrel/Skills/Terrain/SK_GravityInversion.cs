namespace Vostrel.Skills;

/// <summary>Does nothing. It stays because games may name it; <see cref="SK_SetPlayerControl"/> is what turns gravity over.</summary>
public sealed class SK_GravityInversion : Skill;
