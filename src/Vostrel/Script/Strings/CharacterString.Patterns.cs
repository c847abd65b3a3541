using System.Text.RegularExpressions;

namespace Vostrel.Script;

public static partial class CharacterString
{
    [FunctionInfo("正则表达式检测", "使用正则表达式·检测·内容是否满足")]
    public static bool Regex_IsMatch(string regex, string content) => Regex.IsMatch(content, regex);

    [FunctionInfo("正则表达式替换", "使用正则表达式·替换·内容为·")]
    public static string Regex_Replace(string regex, string content, string target) => Regex.Replace(content, regex, target);

    /// <summary>A count of -1 replaces every match.</summary>
    [FunctionInfo("正则表达式替换(限制数量)", "使用正则表达式·替换·内容为·最多替换·个")]
    public static string Regex_Replace_Count(string regex, string content, string target, int count) =>
        new Regex(regex).Replace(content, target, count);

    [FunctionInfo("正则表达式匹配", "使用正则表达式·从文本·匹配内容")]
    public static string Regex_Match(string regex, string content) => Regex.Match(content, regex).Value;

    [FunctionInfo("正则表达式匹配多个", "使用正则表达式·从文本·匹配多个内容")]
    public static DataGroup Regex_Matches(string regex, string content)
    {
        var matches = Regex.Matches(content, regex);
        var group = DataGroup.Create();
        group.list.AddRange(matches.Select(match => match.Value));
        return group;
    }
}
