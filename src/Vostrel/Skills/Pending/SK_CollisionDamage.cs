namespace Vostrel.Skills;

// TODO(skills): the real SK_CollisionDamage
public partial class SK_CollisionDamage : Skill;
