/*
 * Holds the catalogue of built-in skills as data and answers lookups by class name. Create builds
 * the entries through Listed and Unlisted, and the static table keeps one set of them, keyed by
 * id. Find returns the table's own object, so a caller that changed it would change what later
 * callers see. FindClass uses the same table as a gate: a name that is not a key gives null and
 * never reaches SavedTypes.Find. Unlisted classes are in the table too, so both lookups find them
 * although the picker does not offer them.
 */
using Vostrel.Core;
using static Vostrel.Skills.SkillData.TargetType;

namespace Vostrel.Skills;

/// <summary>Every skill class, in the order of the editor's picker. A class that is missing here cannot be put on a unit.</summary>
internal static class BuiltInSkills
{
    /// <summary>
    /// Built once, when the class is first used. ToDictionary throws on a repeated key, so listing
    /// a class twice makes the type initializer fail, and every later use of this class fails with
    /// it. Keys are compared exactly, including case: "SK_Ice" is found and "sk_ice" is not. Both
    /// helpers always set an id; the fallback to an empty key only satisfies the nullable type.
    /// Create must not read this table, which is still null while the initializer runs.
    /// </summary>
    private static readonly Dictionary<string, SkillData> Entries = Create().ToDictionary(entry => entry.id ?? "");

    /// <summary>A built-in entry as it is before any game's overrides.</summary>
    public static SkillData? Find(string? id) => id == null ? null : Entries.GetValueOrDefault(id);

    /// <summary>The class of that name. Names come from game files, so they reach only the classes listed here.</summary>
    public static Type? FindClass(string? name) => name != null && Entries.ContainsKey(name) ? SavedTypes.Find(name) : null;

    /// <summary>
    /// Each call makes new objects, separate from those in the table, so changing a returned entry
    /// does not affect Find. The class names are plain strings that the compiler does not check:
    /// when a class is renamed, its entry must follow, and game files that hold the old name no
    /// longer pass FindClass. For the same reason an odd spelling here has to stay as it is unless
    /// the class and the saved names change too. Position in the array is separate from `sort`,
    /// which is 1 for the two masks and 0 elsewhere.
    /// </summary>
    public static SkillData[] Create() =>
    [
        // Bases of the author's custom skills
        Listed("CustomSkill_Collision", "自定义技能(碰撞)", affects: "Player"),
        Listed("CustomSkill_Init", "自定义技能(初始)"),
        Listed("CustomSkill_Interactive", "自定义技能(交互)"),
        Listed("CustomSkill_Key", "自定义技能(按键)"),
        Listed("CustomSkill_Timer", "自定义技能(计时器)"),
        Listed("CustomSkill_Trigger", "自定义技能(触发器)"),
        Listed("InductiveSkill", "自定义技能(线性感应)"),

        // Shaders
        Unlisted("SK_Shader"),
        Listed("SK_Shader_Blur", "着色器_模糊"),
        Listed("SK_Shader_ColorEffect", "着色器_颜色调整"),
        Listed("SK_Shader_Distortion", "着色器_扭曲"),
        Listed("SK_Shader_Filcker", "着色器_闪烁"),
        Listed("SK_Shader_Ghost", "着色器_幽灵"),
        Listed("SK_Shader_Glitch", "着色器_BUG"),
        Listed("SK_Shader_Gradient", "着色器_渐变色"),
        Listed("SK_Shader_HandDrawn", "着色器_涂鸦"),
        Listed("SK_Shader_Hologram", "着色器_全息影像"),
        Listed("SK_Shader_Outline", "着色器_描边"),
        Listed("SK_Shader_Pixelate", "着色器_像素"),
        Listed("SK_Shader_RoundWave", "着色器_波纹"),
        Listed("SK_Shader_Shadow", "着色器_阴影"),
        Listed("SK_Shader_Shake", "着色器_抖动"),
        Listed("SK_Shader_Twist", "着色器_扭转"),
        Listed("SK_Shader_UVEffect", "着色器_特效"),
        Listed("SK_Shader_Wave", "着色器_波浪"),

        // Masks
        Listed("SK_SpriteMask", "精灵遮罩", sort: 1),
        Listed("SK_SpriteMask_AffectTarget", "精灵遮罩(受影响目标)", sort: 1),

        // All others
        Unlisted("AISkill"),
        Unlisted("SK_AI_LineMovement"),
        Listed("SK_AI_Patrol", "AI_巡逻", common: true),
        Unlisted("SK_AI_Track"),
        Unlisted("BehaviorSkill"),
        Unlisted("BehaviorSkill_PC"),
        Unlisted("SK_LinearMotion"),
        Listed("SK_PlayerControl", "玩家控制"),
        Listed("SK_UnitAttribute", "单位属性"),
        Unlisted("ContactSkill"),
        Unlisted("SK_CustomPassing"),
        Unlisted("RangeInductiveSkill"),
        Unlisted("InteractiveSkill"),
        Listed("SK_BulletLaunch", "发射子弹(物品技能)"),
        Unlisted("SK_Detector"),
        Listed("SK_SetCamera", "设置摄像机(物品技能)"),
        Unlisted("SK_SkipSavepoint"),
        Listed("SK_Sprint", "冲刺(物品技能)"),
        Listed("SK_ReDeath", "重置死亡"),
        Listed("SK_AddResource", "添加资源", affects: "Player"),
        Listed("SK_AutoRotate", "自动旋转"),
        Listed("SK_Button", "按钮", affects: "Player", targets: PlayerUnit),
        Listed("SK_CollisionBounce", "碰撞反弹", affects: "Player"),
        Listed("SK_CollisionDamage", "碰撞伤害", affects: "Player,Destructable", targets: PlayerUnit),
        Listed("SK_CollisionDamage_Monster", "碰撞伤害(怪物)", affects: "Player", targets: PlayerUnit),
        Listed("SK_CollisionDeath", "碰撞死亡"),
        Listed("SK_CollisionDelete", "碰撞删除"),
        Listed("SK_CollisionFall", "碰撞坠落"),
        Listed("SK_CollisionHide", "碰撞隐藏", affects: "Player", targets: PlayerUnit),
        Listed("SK_CollisionInteraction", "碰撞交互", affects: "Player"),
        Listed("SK_CollisionMove", "碰撞移动"),
        Listed("SK_CollisionShow", "碰撞显示", affects: "Player"),
        Unlisted("SK_CreateUnit"),
        Listed("SK_CreateUnitArea", "创建单位区域", affects: "Player"),
        Unlisted("SK_CyclicMove"),
        Listed("SK_DialogBox", "对话框", affects: "Player", inEditor: true),
        Listed("SK_DisplayArea", "显示区域", affects: "LocalPlayer"),
        Listed("SK_Drop", "下落"),
        Listed("SK_FalseUnit", "虚假单位"),
        Listed("SK_Flash", "闪烁"),
        Listed("SK_FollowMove", "跟随移动", affects: "&PU,Obstacle,!Box"),
        Unlisted("SK_GravityInversion"),
        Listed("SK_Hide", "隐藏"),
        Listed("SK_Ice", "冰"),
        Listed("SK_InductiveDrop", "感应下落"),
        Listed("SK_InfoBox", "信息框"),
        Listed("SK_InitialHiding", "初始隐藏"),
        Listed("SK_Interaction", "玩家交互"),
        Listed("SK_InteractiveLock", "交互锁定"),
        Listed("SK_Item", "物品"),
        Listed("SK_ItemControl", "物品控制"),
        Listed("SK_Jitter", "抖动"),
        Listed("SK_JumpRegion", "跳跃区域"),
        Listed("SK_Laser", "激光器(废弃的)", affects: "Obstacle", targets: NonPlayerUnit),
        Listed("SK_LaserDevice", "激光发射器"),
        Listed("SK_LaunchUnit", "发射单位"),
        Listed("SK_LaunchUnit_RI", "发射单位_范围感应"),
        Listed("SK_LevelPortal", "关卡传送门", targets: PlayerUnit),
        Listed("SK_LineMove", "直线移动"),
        Unlisted("SK_LoadGame"),
        Listed("SK_LookAt", "注视"),
        Listed("SK_NoJumping", "禁止跳跃", affects: "Player"),
        Unlisted("SK_ObjectControl"),
        Listed("SK_Oxygen", "氧气", affects: "Player"),
        Listed("SK_PassInspection", "通行检测"),
        Listed("SK_PathMove", "路径移动", common: true),
        Listed("SK_PathNode", "路径节点"),
        Listed("SK_Platform", "平台"),
        Listed("SK_PlayerRevive", "玩家重生"),
        Listed("SK_Portal", "传送门"),
        Listed("SK_Recover", "复原"),
        Listed("SK_ResetArea", "重置区域", affects: "Player"),
        Listed("SK_ResetJumpTimes", "跳跃重置次数", affects: "Player"),
        Listed("SK_RunAction", "运行动作"),
        Unlisted("SK_RunFunction"),
        Listed("SK_RunSkill", "运行技能", affects: "Player"),
        Unlisted("SK_RunTrigger"),
        Listed("SK_SaveSpawnPoint", "保存复活点"),
        Listed("SK_SetPlayerControl", "设置玩家控制"),
        Listed("SK_SpecialArea", "禁止留言"),
        Listed("SK_Spikeweed", "地刺陷阱"),
        Listed("SK_Split", "分裂"),
        Listed("SK_Spring", "弹簧", affects: "CU"),
        Unlisted("SK_Sprint_X"),
        Listed("SK_SwitchGame", "切换游戏"),
        Unlisted("SK_Text"),
        Listed("SK_ToEditor", "跳转到编辑器", targets: PlayerUnit),
        Listed("SK_TreasureBox", "宝箱"),
        Listed("SK_UnitActiveRegion", "单位活跃区域"),
        Listed("SK_UnitFollow", "单位跟随"),
        Unlisted("SK_Wall"),
        Listed("SK_Win", "出口", affects: "Player"),
        Unlisted("SK_Shader_Blend"),
        Unlisted("Skill"),
        Listed("SK_CanClimb", "可攀爬"),
        Unlisted("SK_CanClimb2"),
        Listed("SK_ConveyerBelt", "传送带"),
        Listed("SK_HotTrap", "炙热陷阱"),
        Unlisted("TerrainSkill"),
        Unlisted("SK_ItemPurchase"),
        Listed("SK_LevelUnlock", "关卡解锁"),
        Unlisted("SK_TradeDelete"),
        Unlisted("TradeSkill"),
    ];

    /// <summary>A base class or internal skill, which the picker does not offer.</summary>
    private static SkillData Unlisted(string skillClass) => new() { id = skillClass, type = skillClass, name = skillClass };

    /// <summary>
    /// Writes the display name and the affected types twice, on the entry and on its `sia`, so a
    /// change to one must be made to the other. Listed("SK_Spring", "弹簧", affects: "CU") gives
    /// "SK_Spring" as id and type, "弹簧" as both names and "CU" as both affected types, with the
    /// default target type, both flags false and a sort of 0. Leaving out `affects` stores null,
    /// not an empty text. Unlisted sets no `sia` at all, so code that reads it from an entry has to
    /// allow for null.
    /// </summary>
    private static SkillData Listed(
        string skillClass, string name, string? affects = null, SkillData.TargetType targets = default,
        bool common = false, bool inEditor = false, int sort = 0) => new()
        {
            id = skillClass,
            type = skillClass,
            name = name,
            affectTargetType = affects,
            sia = new SkillInfoAttribute
            {
                Name = name,
                AffectTargetType = affects,
                TargetType = targets,
                IsCommon = common,
                IsEditorSkill = inEditor,
                Sort = sort,
            },
        };
}
