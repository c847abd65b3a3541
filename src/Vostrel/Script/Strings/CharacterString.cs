namespace Vostrel.Script;

/// <summary>The text functions of scripts. Positions count UTF-16 units. A member that throws on a missing text only fails its call.</summary>
[FunctionClassInfo("字符串", FunctionTypeClassify.Game, type = "R", fileOrder = ["Conversions", "Editing", "Patterns"])]
public static partial class CharacterString
{
    [FunctionInfo("字符串比较", "···")]
    public static bool StringComparison(string? str, ComparisonOperator2 co, string? str2) => co.Get(str == str2);

    /// <summary>Tests for a missing text, which an empty one is not.</summary>
    [FunctionInfo("字符串是否为空", "··空")]
    public static bool StringNullComparison(string? str, ComparisonOperator2 co) => co.Get(str is null);

    [FunctionInfo("字符串包含", "·中包含·")]
    public static bool StringContains(string str, string str2) => str.Contains(str2, System.StringComparison.Ordinal);

    [FunctionInfo("字符串查找", "从·中查找·，开始下标·")]
    public static int IndexOf(string str, string value, int index = 0) => str.IndexOf(value, index, System.StringComparison.Ordinal);
}
