using System.Text.RegularExpressions;

namespace Vostrel.Script;

public static partial class CharacterString
{
    /// <summary>
    /// Patterns come from the games that players download, and some run for hours on a short text. A match
    /// over the texts of a game takes well under a millisecond, so one that runs for a tenth of a second is given up: the call fails,
    /// which the script's log tells, and the game goes on a few frames later.
    /// </summary>
    private static readonly TimeSpan PatternTimeLimit = TimeSpan.FromSeconds(0.1);

    [FunctionInfo("正则表达式检测", "使用正则表达式·检测·内容是否满足")]
    public static bool Regex_IsMatch(string regex, string content) => Pattern(regex).IsMatch(content);

    [FunctionInfo("正则表达式替换", "使用正则表达式·替换·内容为·")]
    public static string Regex_Replace(string regex, string content, string target) => Pattern(regex).Replace(content, target);

    /// <summary>A count of -1 replaces every match.</summary>
    [FunctionInfo("正则表达式替换(限制数量)", "使用正则表达式·替换·内容为·最多替换·个")]
    public static string Regex_Replace_Count(string regex, string content, string target, int count) =>
        Pattern(regex).Replace(content, target, count);

    [FunctionInfo("正则表达式匹配", "使用正则表达式·从文本·匹配内容")]
    public static string Regex_Match(string regex, string content) => Pattern(regex).Match(content).Value;

    [FunctionInfo("正则表达式匹配多个", "使用正则表达式·从文本·匹配多个内容")]
    public static DataGroup Regex_Matches(string regex, string content)
    {
        // Every match is found before the group is made, so that a pattern given up leaves no half-filled group behind.
        string[] found = [.. Pattern(regex).Matches(content).Select(match => match.Value)];
        var group = DataGroup.Create();
        group.list.AddRange(found);
        return group;
    }

    private static Regex Pattern(string regex) => new(regex, RegexOptions.None, PatternTimeLimit);
}
