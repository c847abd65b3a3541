using Vostrel.Units;

namespace Vostrel.Skills;

// TODO(skills): the real SK_UnitAttribute
public partial class SK_UnitAttribute : Skill
{
    public void Damage_Data(DamageData dd)
    {
    }
}
