/*
 * Builds the trap category: spikes, cherries, gears, lasers, launchers and the like. Create works
 * out the spike width from the version the game was made with and passes it to Traps. Deadly adds
 * the damage skill, while Spike, Triangle and the cherry traits set shape and look. Afterwards
 * LimitPlaceModes narrows place modes still at All.
 */
using Vostrel.Core;
using Vostrel.Resources;
using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Units;

public static partial class BuiltInUnits
{
    /// <summary>
    /// Common to the falling TK spike and the falling small cherry, which append their own members:
    /// dropSpeed makes four, angle and range make five.
    /// </summary>
    private static readonly (string, object)[] DropsToWall = [("closeRe", true), ("collisionTarget", Data.TT_WALL), ("playerReviveRe", true)];

    /// <summary>
    /// A game version of 2.52 gives a spikeWidth of 60, while 0 and 2.53 give 64; the mini spikes
    /// are fixed at 32. Spikes_H draws its polygon as one closed line: from the tip (0, 0.3) down
    /// the left outside, up and down the inside 0.01 further in, and up the right outside, which
    /// leaves the middle open.
    /// </summary>
    private static UnitData[] Traps(int spikeWidth) =>
    [
        Row("Spikes", "尖刺", "Spikes").Deadly().Material(SpriteMatPackType.Spike).Spike(spikeWidth),
        Row("Spikes_T", "斜刺", "Spikes_T").Deadly().Polygon((-0.3f, 0.3f), (-0.3f, -0.3f), (0.3f, -0.3f)),
        Row("TK_Spikes", "尖刺(TK)", "TK_Spikes").Deadly().Material(SpriteMatPackType.Spike).Spike(spikeWidth),
        Row("Spikes_Drop", "尖刺(危险的)", "Spikes").VariantOf("Spikes")
            .Deadly().Skill("SK_InductiveDrop").Dynamic().Trigger().Spike(spikeWidth).Tint(255, 128, 128),
        Row("TK_Spikes_Drop", "尖刺(危险的)", "TK_Spikes").VariantOf("TK_Spikes")
            .Skill("SK_InductiveDrop", [.. DropsToWall, ("dropSpeed", 12)]).Deadly().Dynamic().Trigger().Spike(spikeWidth),
        Row("Spikes_Mini", "迷你尖刺", "Spikes").VariantOf("Spikes").Deadly().Size(32).Triangle(0.28f),
        Row("TK_Spikes_Mini", "迷你尖刺(TK)", "TK_Spikes").VariantOf("TK_Spikes").Deadly().Size(32).Triangle(0.28f),
        Row("Spikes_H", "空心刺", "Spikes_H").Deadly().Tint(0, 0, 0)
            .Polygon((0, 0.3f), (-0.3f, -0.3f), (-0.29f, -0.3f), (0, 0.29f), (0.29f, -0.3f), (0.3f, -0.3f), (0, 0.3f)),

        Row("TK_Cherry_B", "樱桃", "TK_Cherry_W").Deadly().BigCherry().Tint(255, 0, 0),
        Row("TK_Cherry_Split", "樱桃(分裂)", "TK_Cherry_W").VariantOf("TK_Cherry_B")
            .Skill("SK_Split").Skill("SK_RunSkill", ("rc", "Death")).Skill("SK_CollisionDeath", ("targetType", PlayerBullet))
            .Deadly().BigCherry().Tint(0, 0, 255),
        Row("TK_Cherry", "小樱桃", "TK_Cherry").Deadly().SmallCherry(),
        Row("TK_Cherry_Drop", "小樱桃(危险的)", "TK_Cherry").VariantOf("TK_Cherry")
            .Skill("SK_InductiveDrop", [.. DropsToWall, ("angle", 180), ("range", 0)]).Deadly().SmallCherry().Dynamic().Trigger(),

        Row("Spikeweed", "尖刺陷阱", "Spikeweed").Skill("SK_Spikeweed"),
        Row("Spikes_B", "砖块陷阱", "Brick_Box_A").Deadly().Tint(255, 128, 128),
        Row("HotTrap", "炙热陷阱", "HotTrap_Idle1").Skill("SK_HotTrap").SingleOrTiled(),
        Row("NoJumping", "禁止跳跃", "NoJumping").Skill("SK_NoJumping").Trigger().SingleOrTiled(),
        Row("Brick_Spikes", "刺球", "Brick_Spikes").Deadly().Circle(),
        Row("Gear", "齿轮", "Gear").Deadly().Skill("SK_AutoRotate").Circle().Trigger(),
        Row("Gear_PathMove", "齿轮(路径移动)", "Gear").VariantOf("Gear").Skill("SK_PathMove").Deadly().Skill("SK_AutoRotate").Circle(),

        Row("LaserDevice", "激光发射器", "laserLeft2").Skill("SK_LaserDevice").Facing(90).Hitbox(y: 0.5f),
        Row("Laser_", "激光", "laserRedHorizontal").VariantOf("LaserDevice").Deadly().Facing(90).Hitbox(y: 0.2f).FirstMode(PlaceMode.Pull),
        Row("BulletLauncher", "子弹发射器", "laserLeft").Skill("SK_LaunchUnit").Facing(90).Hitbox(y: 0.5f),
        Row("Bullet", "子弹", "bullet").VariantOf("BulletLauncher")
            .Deadly().Skills("SK_ReDeath", "SK_CollisionDeath").Dynamic().On(UnitLayer.Monster).Hitbox(0.15f, 0.4f).Trigger(),
    ];

    /// <summary>Spikes were narrower up to version 2.52, and the jumps of games from that time are measured against them.</summary>
    private static int SpikeWidth(float madeWithVersion) => madeWithVersion is > 0 and <= 2.52f ? 60 : 64;

    /// <summary>
    /// The entry lands at its place in the chain, so calling this before or after another skill
    /// decides their order in the list.
    /// </summary>
    private static UnitData Deadly(this UnitData template) => template.Skill("SK_CollisionDamage");

    /// <summary>
    /// Changes only the width, so it must follow any Size, which would overwrite it. The polygon
    /// stays 0.6 wide whether the width is 60 or 64.
    /// </summary>
    private static UnitData Spike(this UnitData template, int width) => template.Triangle(0.3f).With(t => t.width = width);

    /// <summary>
    /// The tip at 0.3 and the base at -0.3 are fixed; a halfWidth of 0.28 gives a base from -0.28
    /// to 0.28.
    /// </summary>
    private static UnitData Triangle(this UnitData template, float halfWidth) =>
        template.Polygon((0, 0.3f), (-halfWidth, -0.3f), (halfWidth, -0.3f));

    private static UnitData Cherry(this UnitData template) => template.Material(SpriteMatPackType.Cherry).On(UnitLayer.Monster);

    /// <summary>
    /// The obstacle target type belongs to the cherry itself; the targetType member in
    /// TK_Cherry_Split is a setting of SK_CollisionDeath and names the bullets.
    /// </summary>
    private static UnitData BigCherry(this UnitData template) =>
        template.Cherry().Animated("TK_Cherry_W").Target(Data.TT_OBSTACLE).Circle(radius: 0.2f);

    /// <summary>
    /// Leaves the radius at 0 and sets sizeX instead, where BigCherry gives a radius of 0.2.
    /// </summary>
    private static UnitData SmallCherry(this UnitData template) => template.Cherry().Animated("TK_Cherry").Circle().Hitbox(x: 0.16f);
}
