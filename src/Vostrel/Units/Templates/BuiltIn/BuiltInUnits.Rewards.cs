/*
 * Builds the pickups of the reward category, such as resources handed out through SK_AddResource.
 * Create afterwards makes each one a trigger with the single and pulled place modes, overwriting
 * whatever a row sets for either.
 */
namespace Vostrel.Units;

public static partial class BuiltInUnits
{
    private static UnitData[] Rewards() =>
    [
        Row("Gold", "金币", "Gold&Idle&1").Animated("Gold").Skill("SK_AddResource"),
        Row("Gold_E", "金币(额外的)", "Gold&Idle&1").Animated("Gold").VariantOf("Gold").Skill("SK_AddResource", ("addToBase", false)),
        Row("Diamond", "钻石", "Diamond&Idle&1").Animated("Diamond").Skill("SK_AddResource", ("resourceName", "Diamond")),
        Row("Star", "星星", "Star").Animated("Star").Skill("SK_AddResource", ("resourceName", "Star")),
        Row("Key", "钥匙", "Key").Skill("SK_AddResource", ("resourceName", "Key")),
        Row("TreasureBox", "宝箱", "TreasureBox").Skill("SK_TreasureBox"),
    ];
}
