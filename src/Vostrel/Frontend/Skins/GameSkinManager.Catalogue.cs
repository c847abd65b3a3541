/*
 * Defines the skins on offer and the tests that unlock some of them. BuildCatalogue loads the
 * animation data and creates one GameSkin for each entry, looking up its animation by name. The
 * unlock tests are handed over as delegates and are not run while the list is built, so each later
 * call sees the achievements as they stand then. They read the achievement system either as a
 * plain unlocked state or as a number compared with a threshold.
 */
using Vostrel.Online;
using Vostrel.Resources;

namespace Vostrel.Frontend;

public sealed partial class GameSkinManager
{
    private const string NoSkin = "默认";

    private static AchievementSystem Achievements => AchievementSystem.GetInstance();

    /// <summary>
    /// Asks for "2020NYC" to "2029NYC" and drops the years for which there is no achievement, so
    /// the tests below look only at those that exist. It is evaluated anew on each use.
    /// </summary>
    private static IEnumerable<AchievementSystem.AchievementInfo> NewYearAchievements =>
        Enumerable.Range(2020, 10).Select(year => Achievements.GetAchievementInfo_Server($"{year}NYC")).OfType<AchievementSystem.AchievementInfo>();

    /// <summary>
    /// One achieved year is enough here, while GetUnlockFuPudrikState needs each year that was
    /// found.
    /// </summary>
    public static bool GetUnlockBianPaoState() => NewYearAchievements.Any(achievement => achievement.IsAchieve());

    public static bool GetUnlockFuPudrikState() => NewYearAchievements.All(achievement => achievement.IsAchieve());

    public static bool GetUnlockChuangHuaPudrikState() => Achievements.IsUnlock("2025NYC");

    public static bool GetUnlockWTobbinState() => Achievements.IsUnlock("AB");

    public static bool GetUnlockSGState() => Achievements.IsUnlock("ZNTZ");

    /// <summary>
    /// Needs all five years from 2020 to 2024. The list is fixed, so a later year counts only once
    /// the range is extended.
    /// </summary>
    public static bool GetUnlockYRJTZState() => Enumerable.Range(2020, 5).All(year => Achievements.IsUnlock($"{year}YRJ"));

    /// <summary>
    /// Either count is enough by itself. The same two numbers are written in the skin's unlock text
    /// in BuildCatalogue and must be changed together with these.
    /// </summary>
    public static bool GetUnlockWNXGState() => Progress("Weekly") >= 36 || Progress("Daily") >= 365;

    public static bool GetUnlockXRSGState() => Progress("NaiJiu") >= 10;

    /// <summary>
    /// The manager's own flag opens the skin even when the achievement has no progress.
    /// </summary>
    public static bool GetUnlockXCState() => Progress("XCPF") > 0 || GetInstance().isUnlockXC;

    /// <summary>
    /// An achievement that is not found counts as 0, which is below each threshold used here.
    /// </summary>
    private static int Progress(string id) => Achievements.GetAchievementInfo_Server(id)?.value ?? 0;

    /// <summary>
    /// Makes new objects on each call. The first entry stands for no skin, so it is written out
    /// without an animation, a level or a test.
    /// </summary>
    private static GameSkin[] BuildCatalogue()
    {
        var animations = new AnimationDataArray();
        // The data must be loaded before the entries below, because Skin looks up each animation
        // while the array is being built.
        animations.LoadData();
        return
        [
            new() { name = NoSkin, text = "不使用角色皮肤，根据关卡自动设置" },
            Skin("猫耳Pudrik", "Player3", "长出了猫耳朵的布丁"),
            Skin("小机器人", "Player_Robot", "摔不坏的小小机器人"),
            Skin("小鞭炮", "Player_BianPao", "一点就蹦的新年鞭炮", test: (GetUnlockBianPaoState, "需达成任意 [Tavrin] 服务器成就")),
            Skin("Pudrik", "Player", "顶着樱桃、围着薄荷围巾的焦糖布丁"),
            Skin("Tobbin", "Player_Tobbin", "经典角色"),
            Skin("Pudrik娘", "Player2", "系着蝴蝶结的草莓布丁"),
            Skin("线条Tobbin", "Player_LTobbin", "线条版的Tobbin", level: 1, tinted: true),
            Skin("线条Pudrik", "Player6", "线条版的Pudrik", level: 2, tinted: true),
            Skin("冰雪Pudrik", "Player4", "在雪地里冻得晶莹剔透", level: 3),
            Skin("剑客Pudrik", "Player5", "仗剑走过每一根尖刺", level: 4),
            Skin("纯色Pudrik", "Player7", "纯色的Pudrik", level: 5, tinted: true),
            Skin("小刺", "Player_Spike", "打不过尖刺，就成为尖刺", level: 6),
            Skin("纯色Tobbin", "Player_WTobbin", "纯色的Tobbin", tinted: true, test: (GetUnlockWTobbinState, "需达成服务器成就\n[萌新进阶]")),
            Skin("小狼(旧)", "Player_Coyote", "小狼从前的模样", level: 7),
            Skin("小狼", "Player_Wolf", "脚步轻快的小狼", level: 7),
            Skin("福Pudrik", "Player_FuPudrik", "把福气穿在身上", test: (GetUnlockFuPudrikState, "需达成所有 [Tavrin] 服务器成就")),
            Skin("水果猫", "Player_SG", "橘子味的猫", test: (GetUnlockSGState, "需达成服务器成就\n[周年挑战]")),
            Skin("幽灵Tobbin", "Player_YLTobbin", "幽灵系Tobbin", tinted: true, test: (GetUnlockYRJTZState, "需达成所有 [轻而易举] 服务器成就")),
            Skin("小蜗牛", "Player_WNXG", "慢慢来，总会到终点", test: (GetUnlockWNXGState, "通关 36 期每周挑战 或 365 张每日推荐")),
            Skin("???", "Player_XC", "???", test: (GetUnlockXCState, "???")),
            Skin("窗花Pudrik娘", "Player_CSN", "从窗花里走出来的布丁", tinted: true,
                test: (GetUnlockChuangHuaPudrikState, "需达成 [Tavrin6] 服务器成就")),
            Skin("夏日水果", "Player_XRSG", "西瓜味的猫，夏天限定", test: (GetUnlockXRSGState, "需达成2阶段 [反向音游] 服务器成就")),
        ];

        // Fills in what the entries have in common. An entry that gives no level gets 0, and one
        // that gives no test gets null for both the check and its text. The check and the text
        // travel as a pair, so that a locked skin has the words that go with its condition.
        GameSkin Skin(
            string name, string animation, string text, int level = 0, bool tinted = false, (Func<bool>? Passes, string? Text) test = default) =>
            new()
            {
                name = name,
                text = text,
                ad = animations.GetAnimationData(animation),
                al = level,
                useColor = tinted,
                uc = test.Passes,
                ucTest = test.Text,
            };
    }
}
