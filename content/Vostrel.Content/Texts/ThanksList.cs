/*
 * Serialises a fixed list of lines as a UTF-8 JSON array and writes it to Tool/EG.json in the
 * output folder, in the order the array has here.
 */
using System.Text.Json;

namespace Vostrel.Content.Texts;

/// <summary>The lines of the credits level's roll of thanks.</summary>
internal static class ThanksList
{
    private static readonly string[] Lines =
    [
        "每一位第一次起跳的玩家", "每一位重来了一百次的玩家", "每一位做出第一张关卡的作者", "每一位反复打磨关卡的作者",
        "分享素材的朋友", "分享功能包的朋友", "写下教程的朋友", "耐心回答问题的朋友",
        "报告问题的朋友", "提出建议的朋友", "刷新纪录的挑战者", "在关卡里留言鼓励的旅人",
        "一起联机的伙伴", "开源软件的维护者", "还有屏幕前的你", "谢谢",
    ];

    public static void Build(ContentFolder folder) => folder.Write("Tool/EG.json", JsonSerializer.SerializeToUtf8Bytes(Lines));
}
