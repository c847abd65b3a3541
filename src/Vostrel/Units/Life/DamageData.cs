using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>One hit on its way to a unit. Handlers of the Damage event may still change its amount.</summary>
[FunctionClassInfo("伤害数据", FunctionTypeClassify.Game, rarelyUsed = true)]
public sealed class DamageData
{
    private static DamageData? lastDamage;

    public float damageValue;

    public DamageData(float damageValue)
    {
        this.damageValue = damageValue;
        lastDamage = this;
    }

    [FunctionInfo("最后造成的伤害", type = "R")]
    public static DamageData? LastDamage() => lastDamage;

    [FunctionInfo("设置伤害值", "设置·的伤害值为·")]
    public void SetDamageValue(float value) => damageValue = value;

    [FunctionInfo("伤害值", "·的伤害值")]
    public float GetDamageValue() => damageValue;
}
