namespace Vostrel.Skills;

/// <summary>Does nothing. Games may still name it.</summary>
public sealed class SK_AI_LineMovement : AISkill;
