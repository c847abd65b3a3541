/*
 * Holds the fixed table from which AchievementSystem builds its local list, joining each entry to
 * the progress stored under the same Id. Progress then arrives in two ways: SetClearanceData finds
 * an entry by its WonIn when an official game is won, and other callers name the Id in AddValue or
 * SetValue. Only the progress and the unlocked mark are stored, so names, descriptions and targets
 * can change here without touching them.
 */
namespace Vostrel.Online;

/// <summary>The achievements that need no server, in the order of display.</summary>
internal static class LocalAchievements
{
    /// <summary>
    /// SetGameResourceData matches this id together with the counter name "Gold" and raises
    /// "Money", so 10000 gold reaches that entry's target. It does so in a switch pattern, which is
    /// why the id has to stay a constant.
    /// </summary>
    public const string WorldGame = "deb1af88-1f9e-47d0-815e-f188f0ddf61d";
    /// <summary>
    /// Paired there with the counter "Star", which feeds "AllCollected". Ids are compared as exact
    /// text, so the presence or absence of hyphens matters.
    /// </summary>
    public const string NewWorldGame = "10e76f1444bd4b04a97444d2d3843a42";

    /// <summary>
    /// An Id must stay unique and unchanged: under a new one WithProgress finds nothing stored and
    /// starts again at 0, locked. A WonIn must be unique as well, since Array.Find stops at the
    /// first match, and its entry needs a Target of 1, the value that a win sets. "Strong" shows a
    /// higher target: SetWorldLevel counts clears of at least 6 stars, so 17 of them leave it
    /// locked and the 18th unlocks it. Where a description quotes the number, it has to change
    /// along with Target.
    /// </summary>
    public static readonly Entry[] All =
    [
        new("Hide", "看我发现了什么", "在 [官方关卡] 中发现一个隐藏物体"),
        new("Death", "第一条命", "在 [官方关卡] 中第一次死亡"),
        new("XSJC_WYJWQZWZKYXL", "我已经完全掌握这款游戏了", "通关 [新手教程]", WonIn: "06570ec6582a410c824edb1b3da865a0"),
        new("XSJC_NBDJ", "你不对劲", "在 [新手教程] 中不按常规路线行动"),
        new("XSJC_AZ", "啊！这", "完成 [新手教程] 最后一个刺型"),
        new("XSJC_CL", "隐藏挑战", "进入 [新手教程] 挑战关"),
        new("XSJC_CLE", "来自作者的点赞", "完成 [新手教程] 挑战关"),
        new("Z", "隐藏评分", "在 [世界关卡] 中获得一个 [Z] 评分", IsHidden: true),
        new("Money", "有钱人", "在 [世界关卡] 中获得10000个 [金币]", Target: 10000, IsHidden: true),
        new("Strong", "我好强哇", "在 [世界关卡] 中获得18个 [S] 评价", Target: 18, IsHidden: true),
        new("End", "End", "在 [世界关卡] 中通关 [最终挑战]", IsHidden: true, WonIn: "2f1f9b16-99f0-4078-89ee-8ca846615834"),
        new("AllCollected", "一个不差", "在 [新世界] 中获得15颗 [星星]", Target: 15),
        new("DaLao", "大佬", "在 [新世界] 获得 [大佬证明]"),
        new("Casual", "休闲小游戏", "通关 [午后散步]", WonIn: "fa5a825e562d44e48a064a78973ad70f"),
        new("Casual2", "休闲小游戏2", "通关 [午后散步2]", WonIn: "cbd97e38c0c34828adf7b67addd9033f"),
        new("Persecution", "惨遭迫害(旧)", "通关 [恶作剧]", IsHidden: true, WonIn: "54de57527794424d8ed85a1d5c28e667"),
        new("TKPrimary", "跳刺入门", "通关 [初级尖刺]", WonIn: "571a91418e054439afc6f42247d601b8"),
        new("GuGuGu", "咕咕咕", "通关 [鸽子塔]", WonIn: "96e7ab1a30fb4ec09dcff27a967cb18e"),
        new("Reversal", "反转大师", "通关 [颠倒之间]", WonIn: "e3fc355c520e4b28a0c8b58213fca275"),
        new("Corridor", "一路到底", "通关 [长廊]", WonIn: "b8c613f831bc4ede90f9a8e94ff9953d"),
        new("MengBi", "???(旧)", "通关 [迷路记]", IsHidden: true, WonIn: "0819c8d54e8145cfb8216e4e47ca411a"),
        new("Traps", "被坑妄想症", "通关 [陷阱小径]", WonIn: "4c3e373dfb2e465a85614ded2b719947"),
        new("Needles", "跳刺大师", "通关 [针林]", WonIn: "71a796de210e4bc290faeb0097055fd0"),
        new("ZXR", "星空阶梯", "通关 [星空阶梯]", WonIn: "de3ef954a44f4b5fa30086b4640d8cc8"),
        new("LINE_E", "偶尔看看风景也不错", "通关 [素描] 欣赏向关卡"),
        new("LINE", "___", "通关 [素描]", WonIn: "0b5e144695b945a28a133ba9f0ea3bf2"),
        new("Maze", "千变万化", "通关 [活动迷宫]", WonIn: "6586a5614a324d01bea2a80e4a4b8a9f"),
        new("GYZX", "明暗交界", "通关 [明暗交界]", WonIn: "8b243da070b244c381e44ec407d46c67"),
        new("DRAIN", "步步为营", "通关 [下水道]", WonIn: "97abe6c7240544d78770774db6486ae6"),
        new("Restricted", "手感炸裂", "通关 [禁区]", WonIn: "573ead76cecd401394ac245ecc58e5f1"),
        new("RestrictedBOSS", "顺手打了个隐藏", "在 [禁区] 中找到并击败隐藏BOSS"),
        new("AllRound", "全能Tobbin", "通关 [百样刺]", WonIn: "fe5ca4e6c8df4ee2a77d5b80bc3f74a4"),
        new("AllRound_CP", "NB Tobbin", "通关 [百样刺] 挑战关卡"),
        new("OPN", "真男人不需要存档", "通关 [一命到底]", WonIn: "fd5f359e6f4d4911b7312b4dbe6ef660"),
        new("Shameless", "臭不要脸", "试图关注自己"),
        new("Departure", "启程", "通关 [远行]", WonIn: "b88471552d8348e392d3172630792587"),
        new("Departure_TZ", "路途坎坷", "通关 [远行] 挑战关"),
        new("TKPHXCZ", "惨遭迫害", "通关 [恶作剧(重置版)]", WonIn: "09b02230be33487fa418303c1e771d75"),
        new("NAT", "小试身手", "通关 [第二课]", WonIn: "dd818e04db184c31ba2bd91366b626be"),
        new("NAT_TZ", "初露锋芒", "收集完 [第二课] 中全部星星并通关"),
        new("SD", "我已经完全精通这款游戏了", "通关 [钻石矿]", WonIn: "08c98ffd0d0c43ab9541f47c30518d01"),
        new("MBLTCZ", "???", "通关 [迷路记(重置版)]", WonIn: "ce301f3a87374be5af917c6975c746a5"),
        new("NF", "射爆！", "通关 [果园]", WonIn: "2aba76b9f4734cb9902df52d970d2587"),
        new("SYDK", "结束？", "通关 [地底]", WonIn: "394b7c442c0f4710a293b2f57125416f"),
        new("SYDK_Z", "结束！", "收集完 [地底] 中全部钻石并通关"),
        new("ZHTCTZ", "跳刺进阶", "通关 [尖刺考场]", WonIn: "4738da0c32f548a185e298b029b07f39"),
        new("FW_Z", "一个不漏", "通关 [五道门] 全部关卡"),
        new("RL", "四通八达", "通关 [十字路口]", WonIn: "c5f4691999584d3095e390033b9c7bcb"),
        new("DJNY", "如影随形", "通关 [捉迷藏]", WonIn: "ccb53894fcf14e62823a99e6d86d98b1"),
        new("DJNY_TZ", "形影不离", "通关 [捉迷藏] 挑战关"),
        new("SS", "华容道大师", "通关 [滑块房间]", WonIn: "fc2d2c74821b42b2bd2ff95305273270"),
    ];

    /// <summary>An achievement. One with a <c>WonIn</c> is earned by clearing the official game of that id.</summary>
    public sealed record Entry(string Id, string Name, string Description, int Target = 1, bool IsHidden = false, string? WonIn = null);
}
