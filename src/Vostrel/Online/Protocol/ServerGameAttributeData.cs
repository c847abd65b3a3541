/*
 * Holds an author's choices as plain public fields without logic, each captioned by its Info
 * attribute; a new instance describes an unfinished, original game that is not hidden.
 */
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>What an author sets for the server's copy of a game.</summary>
public sealed class ServerGameAttributeData
{
    [Info("游戏进度")]
    public enum GameSchedule
    {
        /// <summary>
        /// Comes first, so it is 0 and what gs holds until set; reordering the members would change
        /// their numbers.
        /// </summary>
        [Info("未完成")] Unfinished,
        [Info("已完成")] Finished,
        [Info("测试阶段")] Test,
    }

    [Info("创作方式")]
    public enum CreationWay
    {
        [Info("原创")] Original,
        [Info("复刻")] Reprint,
        [Info("参考")] Reference,
    }

    [Info("游戏完成度", Explain = "注意：若将关卡公开后，即使游戏未完成也需要设置通关出口，不然可能会因为无解而扣分")]
    public GameSchedule gs;

    [Info("创作方式")]
    public CreationWay cw;

    [Info("原作出处", Explain = "如果你制作的关卡并非原创，应当标明原作的出处")]
    public string? originalSource;

    [Info("从服务器上隐藏关卡")]
    public bool hide;

    [Info("搜索口令码", Explain = "设置了口令码后只有使用口令搜索且完全匹配才能搜索出游戏")]
    public string? code;

    [Info("关闭对粉丝的信息推送")]
    public bool closeInfoPush;

    [Info("强制旧版本更新", Explain = "当你上传了一个新版本后，会强制其他玩家更新到新版本")]
    public bool autoUpdate;

    [Info("更新日志")]
    public string? updateLog;

    [Info("排行榜倒序")]
    public bool useRLR;

    [Info("允许重复上传通关信息", Explain = "正常情况下一个存档只能上传一次通关信息，开启后将不再有这个限制")]
    public bool canRUCI;

    /// <summary>
    /// Kept as text, so a reader must parse it, allowing for a one-digit hour as in the caption's
    /// example.
    /// </summary>
    [Info("定时公开时间", Explain = "设置了定时公开时间后如果未到达该时间那么游戏将会隐藏显示，效果等同于从服务器上隐藏。\n" +
        "时间格式为：\n年-月-日 小时:分钟\n比如 2025-01-01 6:00")]
    public string? openTime;
}
