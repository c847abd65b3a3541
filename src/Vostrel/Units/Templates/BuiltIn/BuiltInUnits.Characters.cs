/*
 * Builds the rows of the unit category: the playable characters and a bullet filed under one of
 * them. Character supplies the shared body, and the skills come from the row or from Armed. Create
 * sets the place modes afterwards, so no row chooses them here.
 */
using Vostrel.Core;

namespace Vostrel.Units;

public static partial class BuiltInUnits
{
    /// <summary>
    /// The bullet's id is PlayerBullet, but other rows match its target type, the constant PB;
    /// renaming one does not change the other.
    /// </summary>
    private static UnitData[] Characters() =>
    [
        Character("Player", "Pudrik", "Player").Skills("SK_PlayerControl", "SK_ItemControl", "SK_PlayerRevive", "SK_Interaction"),
        Character("Player_Tobbin", "Tobbin", "Player_Tobbin").Armed(),
        Character("Player_Tobbin_New", "Tobbin(TK)", "Player_Tobbin").Armed(("maxJumpCount_Sky", 1)),

        Row("PlayerBullet", "子弹(玩家)", "FO5").VariantOf("Player_Tobbin")
            .Skill("SK_CollisionDamage", ("ATT", Data.TT_MONSTER))
            .Skill("SK_CollisionDeath", ("targetType", $"{Data.TT_OBSTACLE},{Data.TT_MONSTER}"))
            .Skill("SK_ReDeath")
            .Kinematic().On(UnitLayer.Player).Target(PlayerBullet).Facing(-90).Size(32).Circle().Hitbox(0.1f, 0.1f),
    ];

    private static UnitData Character(string id, string name, string animation)
    {
        var template = Row(id, name, icon: "").Animated(animation).Size(56).Order(1).Facing(-90).On(UnitLayer.Player);
        template.unitType = Data.TT_CU;
        template.autoDelete = false;
        // Replaces the whole collider, so collider traits must be chained after Character.
        template.colliderData = new ColliderData { sizeX = 0.05f, sizeY = 0.18f, offsetY = -0.05f, radius = 0.03f };
        return template;
    }

    /// <summary>
    /// Appends control after the two jump members, so Player_Tobbin_New gets maxJumpCount_Sky = 1
    /// as a third.
    /// </summary>
    private static UnitData Armed(this UnitData template, params (string, object)[] control) => template
        .Skill("SK_ItemControl", ("initItems", new[] { "Pistol" }))
        .Skill("SK_PlayerControl", [("jumpAC", "TK_Jump"), ("jump2AC", "TK_Jump2"), .. control])
        .Skills("SK_PlayerRevive", "SK_Interaction");
}
