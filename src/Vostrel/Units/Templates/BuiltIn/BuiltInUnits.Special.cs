/*
 * Builds the special category: start flags, trigger areas, water, path nodes, and pickups for the
 * game's own items. Local traits bundle what related rows share, and a trait chained later
 * overrides the same setting made earlier. Create appends two ItemPickups templates for each item
 * whose canUseCount is -1. It then runs FinishSpecial, which narrows place modes left at All and
 * adds the special target type to whatever the row chose.
 */
using Vostrel.Core;
using Vostrel.Play;
using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Units;

public static partial class BuiltInUnits
{
    /// <summary>
    /// JumpRegion calls Modes and Order after Area because Area sets Pull and 3; the other way
    /// round its Tile and -1 would be lost. BlockArea keeps its own obstacle target type, and
    /// FinishSpecial adds the special one to it.
    /// </summary>
    private static UnitData[] Special() =>
    [
        Row("Origin", "游戏起点", "Flag").StartFlag().Describe("游戏将从这里开始！").With(t => t.De_PlaceDetection = t.PlaceOrigin),
        Row("Origin_Test", "测试起点", "Flag").StartFlag().Tint(0, 0, 0).Describe("测试时从这里开始！")
            .With(t => t.De_PlaceDetection = t.PlaceOrigin_Test),

        Row("Rect", "触发区域", "Rect").Skills("SK_Hide", "SK_RunAction").Area().Alpha(200).Describe("玩家进入后运行动作"),
        Row("DisplayArea", "显示区域", "Rect").Skills("SK_Hide", "SK_DisplayArea", "SK_CreateUnitArea").Area().Tint(50, 50, 50, 200)
            .Describe("玩家进入后，镜头将会锁定到这个区域").With(t => t.colliderData.sizeOffsetX = t.colliderData.sizeOffsetY = -0.05f),
        Row("UnitActiveRegion", "单位活跃区域", "Rect").Skills("SK_Hide", "SK_UnitActiveRegion").Area().Tint(0, 255, 0, 200).Dynamic().Hidden(),
        Row("BanMessageArea", "禁止留言区域", "Rect").Skills("SK_Hide", "SK_SpecialArea").Area().Tint(0, 0, 255, 200).Hidden()
            .Describe("玩家在这个区域里禁止留言"),
        Row("ResetArea", "重置区域", "Rect").Skills("SK_Hide", "SK_ResetArea").Area().Tint(255, 0, 0, 200)
            .Describe("玩家进入这个区域后，重生时会同时重置区域内的动态物体"),
        Row("BlockArea", "阻断区域", "Rect").Skill("SK_CollisionShow", ("ATT", PlayerBullet), ("fadeTime", 1)).Area().Tint(0, 0, 0)
            .Target(Data.TT_OBSTACLE).Describe("可以用来挡子弹"),

        Row("Water", "水", "White").Water().Tint(137, 207, 240, 128),
        Row("Water_Two", "二段水", "White").Water(("exitMinJumpCount", 1), ("unReJumpCount", true)).Tint(115, 180, 254, 128),
        Row("Water_One", "一段水", "White").Water(("exitMaxJumpCount", 1), ("unReJumpCount", true)).Tint(116, 116, 254, 128),
        Row("JumpRegion", "跳跃区域", "JumpRegion1").Animated("JumpRegion").Skill("SK_JumpRegion").Area().Modes(PlaceMode.Tile).Order(-1),

        Row("PathNode", "路径节点", "Path").Skills("SK_PathNode", "SK_Hide").Trigger().Order(-1).With(t => t.disUnitRe = true)
            .Modes(PlaceMode.Common).PlacedAnywhere().PlacedOn("Path").FixedSize()
            .Describe("当你选中一个路径节点后，按住[Alt]键点击另一个路径节点，可以进行连接"),
        Row("Item", "物品", "Item").Skill("SK_Item").Circle().Trigger().Modes(PlaceMode.Pull)
            .Describe("摆入场景后，需要修改物品技能中的物品数据才能使用"),
        Row(UnitDataArray.FallbackId, "空数据", "NullData").NoCollider(),
    ];

    /// <summary>An item of unlimited use gets one template that hands it out and one that takes it away.</summary>
    private static UnitData[] ItemPickups(ItemData item) =>
    [
        Row($"Item_{item.id}", $"({item.name})", item.iconPath).Pickup(item),
        Row($"DItem_{item.id}", $"(删除_{item.name})", item.iconPath).VariantOf($"Item_{item.id}")
            .Pickup(item, ("useRemove", true)).Tint(255, 0, 0),
    ];

    /// <summary>
    /// Common alone is not All, so FinishSpecial leaves it as it is and the pulled mode stays
    /// unavailable.
    /// </summary>
    private static UnitData StartFlag(this UnitData template) =>
        template.Skill("SK_InitialHiding").Modes(PlaceMode.Common).FixedSize().PlacedAnywhere();

    private static UnitData Area(this UnitData template) => template.Trigger().Modes(PlaceMode.Pull).PlacedAnywhere().PlacedOn("Rect").Order(3);

    /// <summary>
    /// Puts maxFallSpeed first and the caller's members after it in the same SK_JumpRegion entry;
    /// Water_One thus has three: maxFallSpeed -1.5, exitMaxJumpCount 1 and unReJumpCount true.
    /// </summary>
    private static UnitData Water(this UnitData template, params (string, object)[] more) =>
        template.Skill("SK_JumpRegion", [("maxFallSpeed", -1.5f), .. more]).Skill("SK_Oxygen").Area();

    /// <summary>
    /// The template ids are built from item.id and saved games refer to them, so changing an item's
    /// id changes both of its pickups. A null id becomes empty text in the skill member. The
    /// removing variant passes useRemove, which is appended last.
    /// </summary>
    private static UnitData Pickup(this UnitData template, ItemData item, params (string, object)[] more) =>
        template.Circle().Trigger().Modes(PlaceMode.Common).Skill(
            "SK_Item",
            [("itemID", item.id ?? ""), ("collisionRun", true), ("stock", -1), ("unRepeat", true), ("canPenetrate", true), .. more]);
}
