/*
 * Builds the templates of the obstacle category, from plain walls to bricks that vanish, move or
 * can be climbed. Create passes the array through FinishObstacle, which fills in the obstacle
 * target type where a row set none and the brick material where it is still None. A row therefore
 * states only what differs, such as the vine with its Cirrus material. Place modes are not
 * narrowed afterwards, unlike those of traps, tools and specials.
 */
using Vostrel.Resources;

namespace Vostrel.Units;

public static partial class BuiltInUnits
{
    private const string PlainObstacle = "一个普通的障碍物";
    private const string Crumbles = "一个危险的砖块，碰撞后一定时间内会消失";

    /// <summary>
    /// Shared by the two faster bricks and read again for each set that Create builds, so the array
    /// must stay unchanged.
    /// </summary>
    private static readonly (string, object)[] CrumblesFast = [("fadeTime", 0.25f), ("resetTime", 1f)];

    /// <summary>
    /// Switches off three directional flags. Brick_Danger_Down2 spreads this and CrumblesFast into
    /// one call, giving SK_CollisionHide five members in a single entry; two Skill calls would add
    /// the skill twice.
    /// </summary>
    private static readonly (string, object)[] FromOneSide =
        [("collisionDownRun", false), ("collisionLeftRun", false), ("collisionRightRun", false)];

    /// <summary>
    /// The range yields Wall1 with icon Brick1_1 up to Wall8 with Brick1_8. The vine's hitbox is
    /// 0.32 wide and shifted by -0.16, so it covers x from -0.32 to 0, the left half of a 0.64
    /// cell.
    /// </summary>
    private static UnitData[] Obstacles() =>
    [
        .. Enumerable.Range(1, 8).Select(n => Row($"Wall{n}", $"墙{n}", $"Brick1_{n}").Describe(PlainObstacle).TiledFirst()),

        Row("Brick_Hide", "隐藏砖块", "Brick_Hide").Skill("SK_CollisionShow").Describe("一个隐藏的砖块，只有在触碰的时候才会出现"),
        Row("Brick_Hide_NoDis", "完全隐藏砖块", "Brick_Hide").VariantOf("Brick_Hide").Skill("SK_Hide").Alpha(128).Describe("一个隐藏的砖块"),

        Row("Brick_Danger", "危险砖块", "Brick_Danger_Idle0").Skill("SK_CollisionHide").Describe(Crumbles),
        Row("Brick_Danger2", "极度危险砖块", "Brick_Danger_Idle0").VariantOf("Brick_Danger")
            .Skill("SK_CollisionHide", CrumblesFast).Tint(255, 155, 155).Describe(Crumbles),
        Row("Brick_Danger_Down", "危险砖块(单方向)", "Brick_Danger_Down")
            .Skill("SK_CollisionHide", FromOneSide).Describe("一个危险的砖块，在指定方向碰撞后一定时间内会消失"),
        Row("Brick_Danger_Down2", "极度危险砖块(单方向)", "Brick_Danger_Down").VariantOf("Brick_Danger_Down")
            .Skill("SK_CollisionHide", [.. FromOneSide, .. CrumblesFast]).Tint(255, 155, 155),

        Row("Brick_Flash", "闪烁砖块", "Brick_Flash").Skill("SK_Flash").Describe("每隔一段时间会消失一会"),
        Row("Brick_Flash_Fast", "闪烁砖块(快速的)", "Brick_Flash").VariantOf("Brick_Flash")
            .Skill("SK_Flash", ("hideTime", 0.75f), ("displayTime", 0.75f)).Tint(255, 100, 100),

        Row("Door", "带锁砖块", "hinder").TiledFirst(),
        Row("Brick_Lock", "锁", "Brick_Lock").Skill("SK_Item", ("needBuy", true), ("needResourceName", "Key")).SingleOrTiled(),

        Row("Brick_CanClimb", "淤泥砖块", "Brick_Silt_Idle1").Animated("Silt").Skill("SK_CanClimb").Describe("一个可以攀爬的砖块").TiledFirst(),
        Row("TK_Cirrus", "藤蔓", "TK_Cirrus").Skill("SK_CanClimb", ("useTKM", true)).Hitbox(0.32f, 0.64f).Offset(x: -0.16f)
            .Material(SpriteMatPackType.Cirrus).Describe("一个可以攀爬的藤蔓").TiledFirst().With(t => t.placeZOffset = -1),

        Row("Brick_JumpInduction", "跳跃感应砖块", "Brick_JumpInduction")
            .Skill("SK_Flash", ("useJumpInduction", true)).Describe("跟随玩家跳跃隐藏和显示"),
        Row("Brick_Rebound", "反弹砖块", "Brick_Rebound").Skill("SK_CollisionBounce").Describe("碰撞后会进行反弹"),
        Row("Brick_Ice", "冰砖块", "Brick_Ice").Skill("SK_Ice").TiledFirst(),

        Row("Brick_Platform", "平台", "Brick_Platform").OneWay().TiledFirst(),
        Row("MovePlatform", "移动平台", "Brick_MovePlatform").Skill("SK_CollisionMove").MovingBlock(),
        Row("FallPlatform", "下落平台", "Brick_MovePlatform_Run")
            .Skill("SK_CollisionMove", ("exitReset", false), ("iconID", "Brick_MovePlatform_Run")).MovingBlock(),
        Row("ConveyerBelt", "传送带", "ConveyerBelt").Skill("SK_ConveyerBelt").Facing(-90).SingleOrTiled(),

        Row("TK_Brick1", "旧墙1(TK)", "TK_Brick1").Describe(PlainObstacle).TiledFirst().With(t => t.popHide = true),
        Row("TK_Brick2", "旧墙2(TK)", "TK_Brick2").Describe(PlainObstacle).TiledFirst().With(t => t.popHide = true),
        Row("TK_Brick1_T", "墙1(TK)", "TK_Brick1").Display("TK_Brick1_T").TiledFirst(),
        Row("TK_Brick2_T", "墙2(TK)", "TK_SprBlock").Display("TK_Brick2_T").TiledFirst(),
    ];

    /// <summary>
    /// Called after the row's SK_CollisionMove, so SK_Platform comes second in the skill list.
    /// </summary>
    private static UnitData MovingBlock(this UnitData template) => template.Skill("SK_Platform").Kinematic().Size(60).Hitbox(0.55f, 0.55f);
}
