/*
 * Keeps the user's settings as public fields, whose initializers serve when the store has no
 * readable record. GetInstance loads one shared record on first use and hands out that same object
 * until ReLoad drops it. Save corrects some values, writes the record under KEY, then passes the
 * frame limit, vertical sync, message display and extra keys on to the services that use them. A
 * reference kept from before ReLoad is detached, because Save writes whatever GetInstance returns.
 */
using Newtonsoft.Json;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>The user's settings. The settings screen edits the shared record in place and then calls <see cref="Save"/>.</summary>
[FunctionClassInfo("玩家设置", FunctionTypeClassify.Def)]
public sealed partial class ExtendedSetInfoData
{
    /// <summary>
    /// Names the record both in the preferences and in the cloud save, so changing it would leave
    /// settings already stored unread.
    /// </summary>
    public const string KEY = "[ESID]";

    // The tabs of the settings screen.
    public const string OL = "多人", PM = "留言", TYPE_GAME = "游戏", Editor = "编辑器", Other = "其他";

    /// <summary>Shown for a negative value that leaves the program's own choice.</summary>
    private const string Default = "默认";

    [Info("开启OL模式", Classify = OL)] public bool openOL;
    [Info("开启OL聊天", Classify = OL)] public bool openOLI = true;
    [Info("开启OL聊天对话框", Classify = OL)] public bool openOLIDB = true;
    [Info("聊天对话框透明度", Classify = OL)] public float OLIDBAlpha = 0.5f;
    [Info("聊天显示模式", Classify = OL)] public OLIShowMode oliShowMode = OLIShowMode.ALL;
    [Info("玩家聊天显示数量", Classify = OL)] public int showPlayerInfoCount;
    [Info("保留玩家聊天数量", Classify = OL)] public int retainPlayerInfoCount;

    /// <summary>0 or less leaves the default.</summary>
    [Info("其他玩家透明度", Classify = OL, Unset = Default)] public float playerOLAlpha = -1;

    [FunctionInfo("开启了玩家留言", "·开启了玩家留言")]
    [Info("开启玩家留言", Classify = PM)] public bool openPM;

    /// <summary>Below 1 loads all.</summary>
    [Info("最大玩家留言数量", Classify = PM, Unset = "全部")] public int maxPM = -1;

    [FunctionInfo("玩家留言模式", "·的玩家留言模式")]
    [Info("玩家留言模式", Classify = PM)] public PMMode pmMode = PMMode.Barrage;

    [Info("留言弹幕大小", Classify = PM)] public int defBSize = 14;
    [Info("留言弹幕行数", Classify = PM)] public int defBLineNumber = 3;
    [Info("留言弹幕显示时间", Classify = PM)] public int defBShowTime = 8;
    /// <summary>
    /// Loading and saving turn full-width commas into ASCII ones, and an empty text into null,
    /// before splitting: "a，b" becomes "a,b" and gives two words. A text that begins with a comma
    /// is kept whole as one word.
    /// </summary>
    [Info("留言屏蔽词(使用,隔开)", Classify = PM)] public string? pmMaskWord;

    /// <summary>Below 0 stands for 0.5.</summary>
    [Info("留言透明度", Classify = PM, Unset = Default)] public float pma = -1;
    [Info("带屏蔽词的留言透明度", Classify = PM, Unset = Default)] public float pma_mw = -1;

    /// <summary>Unit runs are recorded during play.</summary>
    public bool openREC = true;

    [Info("显示世界纪录影像", Classify = OL)] public bool openPlayback;

    [Info("显示FPS", Classify = TYPE_GAME)] public bool showFPS;
    /// <summary>
    /// Save turns a negative value into 60, not into this default. The limit takes effect only
    /// while Game.lockMaxFPS is 0 or less.
    /// </summary>
    [Info("最大FPS", Classify = TYPE_GAME)] public int maxFPS = 120;
    [Info("开启垂直同步", Classify = TYPE_GAME)] public bool openVSYNC;
    [Info("关闭使用物品确认", Classify = TYPE_GAME)] public bool closeUseItemConfirm;
    [Info("关闭快速切换物品", Classify = TYPE_GAME)] public bool useOldItemControl;

    /// <summary>Seconds; 0 or less never revives automatically.</summary>
    [Info("自动复活时间", Classify = TYPE_GAME, Unset = "不自动复活")] public float autoReviveTime = -1;
    [Info("关闭空中跳跃次数提示", Classify = TYPE_GAME)] public bool closeSkyJumpCountHelp;
    [Info("关闭死亡标记", Classify = TYPE_GAME)] public bool closeDeathMark;
    [Info("默认使用TK跳跃音效", Classify = TYPE_GAME)] public bool useTKJumpAudio;
    [Info("显示辅助碰撞信息", Classify = TYPE_GAME)] public bool useAPOS;
    [Info("重生时镜头瞬间定位", Classify = TYPE_GAME)] public bool onPlayerReviveReCamera;

    /// <summary>Below 0 leaves the volume as it is.</summary>
    [Info("跳跃音效声音倍率", Classify = TYPE_GAME, Unset = Default)] public float jumpVolumeSize = -1;
    [Info("死亡音效声音倍率", Classify = TYPE_GAME, Unset = Default)] public float deathVolumeSize = -1;

    [Info("编辑器自动备份时间", Classify = Editor)] public float autoBackupTime = 300;
    [Info("保存备份数量", Classify = Editor)] public int backupCount = 100;
    [Info("开启编辑器测试功能", Classify = Editor)] public bool openEditorTestFunction;
    [Info("使用旧函数编辑器(已不兼容)", Classify = Editor)] public bool useOldFunctionEditor;
    /// <summary>
    /// Its getters clamp and write the result back, so an objectPanelButtonSize of 3 reads as 2 and
    /// stays 2. Reading the fields directly skips that.
    /// </summary>
    [Info("数据编辑器设置", Classify = Editor)] public DataEditorSetInfo desi = new();
    [Info("使用小型属性面板(仅对手机端有效)", Classify = Editor)] public bool useSmallAP;

    [Info("隐藏关卡难度显示", Classify = Other)] public bool hideDif;
    [Info("隐藏关卡下载次数显示", Classify = Other)] public bool hideDT;
    [Info("隐藏关卡通关次数显示", Classify = Other)] public bool hideCT;
    [Info("隐藏关卡通关率显示", Classify = Other)] public bool hideCR;
    [Info("默认关卡下载模式", Classify = Other)] public LevelDownloadMode defLevelDownloadMode = LevelDownloadMode.New;
    [Info("存档游玩时间使用秒数显示", Classify = Other)] public bool archiveUseSeconds;

    /// <summary>A request, not a state: <see cref="Save"/> acts on it and clears it.</summary>
    [Info("加载旧云存档", Classify = Other)] public bool loadOldCloudArchive;
    [Info("输入控制模式", Classify = Other)] public InputControlMode icm = InputControlMode.Def;

    /// <summary>From 4000 to 4100 it replaces the main server's port.</summary>
    [Info("调试码", Classify = Other)] public int testCode;
    /// <summary>
    /// A key left at None falls back to back quote for zcsKey and Tab for mgKey. Loading and saving
    /// reset a key to None when a player has bound it to a control.
    /// </summary>
    [Info("额外按键设置", Classify = Other)] public ExtraKeySetting eks = new();

    /// <summary><see cref="pmMaskWord"/> split into words.</summary>
    public string[]? pmMaskWordArray;

    [JsonIgnore] public RectShowMode rectShowMode = RectShowMode.Frame;

    /// <summary>
    /// Null before first use and after ReLoad.
    /// </summary>
    private static ExtendedSetInfoData? instance;

    /// <summary>
    /// The field is assigned only once Load has returned, so code that Load runs must not call
    /// this, or it would start another load.
    /// </summary>
    [FunctionInfo("当前玩家设置", isDef = true)]
    public static ExtendedSetInfoData GetInstance() => instance ??= Load();

    /// <summary>
    /// Modes have no order here: co2 receives only whether the two are equal and makes the answer
    /// from that.
    /// </summary>
    [FunctionInfo("玩家留言模式比较", "·的玩家留言模式··", type = "R")]
    public bool pmModeCompare(ComparisonOperator2 co2, PMMode pmm) => co2.Get(pmMode == pmm);
}
