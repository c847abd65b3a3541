namespace Vostrel.Skills;

// TODO(skills): the real SK_CollisionDamage
public partial class SK_CollisionDamage : Skill
{
    public float damage;

    public void Damage(Units.Unit target) { }
}
