/*
 * Lists the kinds of report, tying the code kept with a case to its caption, its name in the log
 * and the right needed to judge it.
 */
using Vostrel.Server.Requests;

namespace Vostrel.Server.Community;

/// <summary>Something that can be reported, its tab in the moderators' mailbox, and who may judge it.</summary>
internal sealed record ReportKind(string Code, string Caption, string Name, Right Judge)
{
    public const string Clear = "CI";
    public const string Message = "PM";
    public const string Game = "GI";
    public const string Chat = "OI";
    public const string Difficulty = "DI";

    /// <summary>
    /// The order is that of the tabs. Captions must differ, as ReportLists picks a tab by them.
    /// </summary>
    public static readonly ReportKind[] All =
    [
        new(Game, "关卡", "game", Right.JudgeGames),
        new(Clear, "排行榜", "clear", Right.JudgeRankings),
        new(Message, "留言", "message", Right.DeleteMessages),
        new(Chat, "聊天", "chat", Right.ModerateChat),
        new(Difficulty, "难度", "difficulty", Right.JudgeGames),
    ];

    public static ReportKind Of(string? code) => Array.Find(All, kind => kind.Code == code) ?? throw new Refusal("不支持的举报类型");
}
