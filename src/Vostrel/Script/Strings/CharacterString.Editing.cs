/*
 * Joins, cuts and edits text for scripts, and keeps one shared buffer for building long texts
 * piece by piece. The cutting functions clamp positions into the text instead of failing, and
 * several build on each other: SubString_Index on SubString, ReplaceAtIndex on Remove and Insert.
 * The buffer is created at its first use, by whichever buffer function is called first.
 */
using System.Text;
using Vostrel.Play;

namespace Vostrel.Script;

public static partial class CharacterString
{
    /// <summary>The one buffer in which scripts build long texts. Each play run starts with it empty.</summary>
    private static StringBuilder Buffer => field ??= CreateBuffer();

    [FunctionInfo("清空字符串容器", "清空字符串容器", type = "A", updateVer = 2.7584f)]
    public static void ClearStringBuffer() => Buffer.Clear();

    /// <summary>
    /// A null text adds nothing.
    /// </summary>
    [FunctionInfo("将字符串添加进字符串容器", "将·添加进字符串容器", type = "A", updateVer = 2.7584f)]
    public static void AddToStringBuffer(string? s) => Buffer.Append(s);

    [FunctionInfo("字符串容器中字符长度", updateVer = 2.7584f)]
    public static int GetStringBufferLength() => Buffer.Length;

    [FunctionInfo("从字符串容器上获取字符串", updateVer = 2.7584f)]
    public static string StringBufferToString() => Buffer.ToString();

    [FunctionInfo("连接字符串", "·+·")]
    public static string ConnectionString(string? s, string? s2) => s + s2;

    [FunctionInfo("连接字符串(3个)", "·+·+·")]
    public static string ConnectionString_Three(string? s, string? s2, string? s3) => s + s2 + s3;

    /// <summary>A start beyond the end is taken for the last character.</summary>
    [FunctionInfo("截取字符串(长度)", "从·中截取下标·开始，长度为·的字符串")]
    public static string SubString(string? s, int startIndex, int length)
    {
        if (string.IsNullOrEmpty(s))
        {
            return "";
        }

        // A start below 0 becomes 0 without shortening the length. "hello" from 3 with length 10
        // gives "lo", because the next line caps the length at what is left.
        var start = int.Clamp(startIndex, 0, s.Length - 1);
        return s.Substring(start, int.Clamp(length, 0, s.Length - start));
    }

    /// <summary>Includes both ends, which may come in either order.</summary>
    [FunctionInfo("截取字符串(下标)", "从·中截取下标·到·的字符串")]
    public static string SubString_Index(string? s, int startIndex, int endIndex) =>
        SubString(s, int.Min(startIndex, endIndex), int.CreateSaturating(long.Abs((long)endIndex - startIndex) + 1));

    [FunctionInfo("字符串长度", "·的字符串长度")]
    public static int GetLength(string? s) => s?.Length ?? 0;

    [FunctionInfo("删除字符", "删除·中下标·开始，长度·的字符", updateVer = 2.7553f)]
    public static string Remove(string original, int index, int length)
    {
        // An empty text has no valid position: the clamp below would get -1 as its upper bound.
        ArgumentException.ThrowIfNullOrEmpty(original);
        var start = int.Clamp(index, 0, original.Length - 1);
        return original.Remove(start, int.Min(length, original.Length - start));
    }

    /// <summary>
    /// An index equal to the length appends. ReplaceAtIndex needs this when it has removed the end
    /// of the text.
    /// </summary>
    [FunctionInfo("插入字符", "在·中下标·的位置插入字符串·", updateVer = 2.7553f)]
    public static string Insert(string original, int index, string str) => original.Insert(int.Clamp(index, 0, original.Length), str);

    /// <summary>
    /// A null replacement deletes the matches, while an empty search text throws.
    /// </summary>
    [FunctionInfo("替换字符", "替换·中所有·字符为·")]
    public static string Replace(string str, string old, string? nstr) => str.Replace(old, nstr, System.StringComparison.Ordinal);

    /// <summary>
    /// "abcde" at 1 with length 0 and "XY" first loses two characters, giving "ade", and then
    /// becomes "aXYde". An index outside the text returns it unchanged.
    /// </summary>
    [FunctionInfo("替换字符(指定下标)", "替换·中下标·长度·的字符串为·", "长度填0则按照替换的字符串长度计算", updateVer = 2.7553f)]
    public static string ReplaceAtIndex(string original, int index, int length, string replacement) =>
        index < 0 || index >= original.Length
            ? original
            : Insert(Remove(original, index, length < 1 ? replacement.Length : length), index, replacement);

    /// <summary>Splits at each single character of the separator text, or at white space if that is empty.</summary>
    [FunctionInfo("分割字符串", "分割·使用分割字符·", "会将分割的字符串以一个新的数据组保存，可以用最后创建的数据组获取", type = "A")]
    public static void SplitToDataGroup(string str, string s) => DataGroup.Create().list.AddRange(str.Split(s.ToCharArray()));

    private static StringBuilder CreateBuffer()
    {
        // Runs only when the buffer is first created, so the handler is subscribed once however
        // often scripts use the buffer.
        Game.E_GameInit += ClearStringBuffer;
        return new StringBuilder();
    }
}
