/*
 * Builds the tool category: nodes, portals, save points, signs, buttons, platforms, springs and
 * jump helpers. Each row is shaped by chained traits, with local ones for combinations that
 * several rows share. Variants repeat the skills and hitboxes they need, because VariantOf only
 * records the parent's id. Some skill members name other templates by id, so those ids must be
 * changed together. Create finally narrows a place mode that is still All to single and pulled.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Resources;
using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Units;

public static partial class BuiltInUnits
{
    /// <summary>
    /// Used by three of the four node rows; Node_Rotate sets no description.
    /// </summary>
    private const string EmptyUnit = "一个空的单位";
    /// <summary>
    /// SaveSpawnPoint_GI opens with the same words in a literal of its own, so an edit here does
    /// not reach it.
    /// </summary>
    private const string RevivesHere = "激活后将从此处重生！";

    /// <summary>
    /// The replaceType of Button_Shoot must equal the id of the row Button_Shoot_P, and the
    /// unitData of Brick_Water the id Water from the special category. Button_Destroy is 0.5 high
    /// at -0.1 and so reaches from -0.35 to 0.15; the pressed one is 0.25 high at -0.225, from
    /// -0.35 to -0.1. The top sinks while the bottom edge stays in place.
    /// </summary>
    private static UnitData[] Tools() =>
    [
        Row("Node", "节点", "Node").Skill("SK_Hide").NoCollider().PlacedAnywhere().Describe(EmptyUnit),
        Row("Node_Show", "节点(显示的)", "Node").VariantOf("Node").NoCollider().PlacedAnywhere().Alpha(128).Describe(EmptyUnit),
        Row("Node_PathMove", "节点(路径移动)", "Node").VariantOf("Node")
            .Skills("SK_PathMove", "SK_Hide").Trigger().PlacedAnywhere().Describe(EmptyUnit),
        Row("Node_Rotate", "节点(旋转)", "Node").VariantOf("Node")
            .Skill("SK_AutoRotate", ("nodeRotation", false), ("rotateSpeed", 60)).Trigger(),

        Row("LevelPortal", "关卡传送门", "LevelPortal").LevelPortal().Skill("SK_AutoRotate"),
        Row("TK_LevelPortal", "关卡传送门(TK)", "TK_LevelPortal").LevelPortal().Skill("SK_CollisionInteraction"),
        Row("Portal", "传送门", "Portal").Skill("SK_Portal").Describe("可以传送单位到达指定位置"),

        Row("SaveSpawnPoint", "存档点", "Savepoint_Close")
            .Skill("SK_SaveSpawnPoint").Material(SpriteMatPackType.SaveSpawnPoint).Describe(RevivesHere),
        Row("TK_Save", "存档点(TK)", "TK_Save").SavesWhenShot("TK_Save2").Material(SpriteMatPackType.SaveSpawnPoint).Describe(RevivesHere),
        Row("TK_Save_PP", "存档点(玩家位置)", "TK_Save").VariantOf("TK_Save")
            .SavesWhenShot("TK_Save2", ("usePlayerPos", true)).Describe("激活后将从玩家位置重生！"),
        Row("SaveSpawnPoint_GI", "重力存档点", "TK_Save_W")
            .SavesWhenShot("TK_Save_W2", ("usePlayerPos", true), ("nsd", true)).Describe("激活后将从此处重生！需要同一方向才能激活"),

        Row("Sign", "指示牌", "Sign").Skill("SK_DialogBox").Material(SpriteMatPackType.Sign),
        Row("InfoBox", "信息牌", "Sign").VariantOf("Sign").Skill("SK_InfoBox").Material(SpriteMatPackType.Sign),

        Row("Button_Destroy", "按钮", "Button").Skill("SK_Button").Target(Data.TT_OBSTACLE).Hitbox(y: 0.5f).Offset(y: -0.1f),
        Row("Button_Destroy_P", "按钮(激活的)", "Button_Press").VariantOf("Button_Destroy")
            .Target(Data.TT_OBSTACLE).Hitbox(y: 0.25f).Offset(y: -0.225f),
        Row("Button_Shoot", "按钮(射击)", "Button_Shoot").WallButton().Tint(255, 0, 0)
            .Skill("SK_Button", ("ATT", PlayerBullet), ("replaceType", "Button_Shoot_P"), ("triggerDir", Vector2.Zero)),
        Row("Button_Shoot_P", "按钮(射击)", "Button_Shoot").VariantOf("Button_Shoot").WallButton().Tint(0, 255, 0),

        Row("PassInspection", "通行检测", "hinder").Skill("SK_PassInspection").SingleOrTiled(),
        Row("Brick_Water", "水箱", "Brick_Water").Target(Data.TT_OBSTACLE)
            .Skill("SK_LaunchUnit", ("launchInterval", -1), ("launchAngleOffset", 0), ("unitData", "Water")).Skill("SK_RunSkill", ("cd", 3)),

        Row("CustomPassing", "自定义闯关", "FO4").Skill("SK_CustomPassing").Hidden(),
        Row("GameSwitch", "游戏切换器", "window").Skill("SK_SwitchGame").Trigger(),
        Row("GameLoader", "游戏加载器", "window").Skill("SK_LoadGame").Trigger().Hidden(),
        Row("SignExit", "出口", "SignExit").Skill("SK_Win"),

        Row("TK_Platform", "平台(TK)", "TK_Platform").Plank(),
        Row("PathPlatform", "路径平台", "GrasslandPlatform").Skill("SK_PathMove", ("isCollisionRun", true), ("loopEndStop", true)).Plank(),

        Row("Spring", "弹簧", "Arrow").Skill("SK_Spring"),
        Row("Spring_Better", "弹簧(更强的)", "Arrow").VariantOf("Spring").Skill("SK_Spring", ("force", 12)).Tint(255, 128, 128),
        Row("Spring_GI_U", "重力反转(上)", "Arrow_Up").SetsGravity(-1),
        Row("Spring_GI_D", "重力反转(下)", "Arrow_Down").SetsGravity(1),

        Row("JumpingPlatform", "跳跃平台", "JumpingPlatform").Skill("SK_ResetJumpTimes"),
        Row("JumpingPlatform_Hide", "跳跃平台(单次)", "JumpingPlatform").VariantOf("JumpingPlatform").Tint(255, 200, 200)
            .Skill("SK_ResetJumpTimes", ("number", 1), ("jumpEndHide", true)),
        Row("JumpingPlatform_C", "跳跃平台(消耗)", "JumpingPlatform").VariantOf("JumpingPlatform").Tint(200, 255, 200)
            .Skill("SK_ResetJumpTimes", ("collisionRun", true), ("useAddNumber", true), ("number", 1), ("jumpEndHide", true)),
        Row("JumpingPlatform_Small", "跳跃平台(小的)", "JumpingPlatform").VariantOf("JumpingPlatform").Tint(200, 200, 255)
            .Skill("SK_ResetJumpTimes", ("number", 1)),

        Row("Star_AJ", "一段跳跃星", "Star_B").Skill("SK_SetPlayerControl", ("maxJumpCount", 1)).Trigger(),
        Row("Star_DJ", "二段跳跃星", "Star_G").Skill("SK_SetPlayerControl", ("maxJumpCount", 2)).Trigger(),
        Row("Star_TJ", "三段跳跃星", "Star_Y").Skill("SK_SetPlayerControl", ("maxJumpCount", 3)).Trigger(),
    ];

    /// <summary>
    /// Adds SK_LevelPortal ahead of the row's second skill, SK_AutoRotate or
    /// SK_CollisionInteraction.
    /// </summary>
    private static UnitData LevelPortal(this UnitData template) =>
        template.Skill("SK_LevelPortal").Material(SpriteMatPackType.LevelPortal).Trigger().Describe("可以跨越关卡传送单位到达指定位置");

    /// <summary>
    /// Makes a single SK_SaveSpawnPoint entry with the bullet type and the saved icon first, then
    /// the caller's members. A row must not add the skill again, since Skill appends instead of
    /// merging.
    /// </summary>
    private static UnitData SavesWhenShot(this UnitData template, string savedIcon, params (string, object)[] more) =>
        template.Skill("SK_SaveSpawnPoint", [("CSTT", PlayerBullet), ("saveEndIcon", savedIcon), .. more]);

    /// <summary>
    /// Covers x from 0 to 0.32, the right half of a 0.64 cell: 0.32 wide around a centre at 0.16.
    /// The height stays 0, so the picture decides it. The pressed button calls this too, as it
    /// copies nothing from its parent.
    /// </summary>
    private static UnitData WallButton(this UnitData template) => template.Target(Data.TT_OBSTACLE).Hitbox(x: 0.32f).Offset(x: 0.16f);

    /// <summary>A one-way platform that fills the upper half of its cell.</summary>
    private static UnitData Plank(this UnitData template) =>
        template.OneWay().Kinematic().Hitbox(y: 0.32f).Offset(y: 0.16f)
            .Material(SpriteMatPackType.Platform).Modes(SingleOrPulled | PlaceMode.Tile).TiledFirst();

    /// <summary>
    /// The upward arrow passes -1 and the downward one 1; velocityScale 0.5 and jumpCount 0 are the
    /// same for both.
    /// </summary>
    private static UnitData SetsGravity(this UnitData template, float scale) =>
        template.Skill("SK_SetPlayerControl", ("gravityScale", scale), ("velocityScale", 0.5f), ("jumpCount", 0)).Trigger();
}
