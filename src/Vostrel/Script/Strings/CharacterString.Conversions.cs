/*
 * Converts between text and the other values that scripts handle. Text is read through Parse,
 * which gives null on failure: the CanConvert functions report that, and the ConvertStringTo
 * functions for numbers turn it into 0. Vectors and reals with a chosen number of decimals are
 * written through Format. Both helpers use the invariant culture, so the decimal point does not
 * depend on the system's language.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Storage;

namespace Vostrel.Script;

public static partial class CharacterString
{
    private const string ToText = "转换·为字符串";

    [GeneratedRegex(@"\\u([0-9a-fA-F]{4})")]
    private static partial Regex UnicodeEscape { get; }

    [FunctionInfo("转换全局变量到字符串", "转换变量·为字符串")]
    public static string ConvertVariableToString(string? name) => ValueText.Of(VarManager.GetVariableValue(name));

    [FunctionInfo("将字符串转为大写形式", "转换·为大写形式")]
    public static string ToUpper(string str) => str.ToUpperInvariant();

    [FunctionInfo("将字符串转为小写形式", "转换·为小写形式")]
    public static string ToLower(string str) => str.ToLowerInvariant();

    [FunctionInfo("将字符串转为ASCII码", "转换·为ASCII码")]
    public static int ConvertStringToASCII(string? character)
    {
        // Matches exactly one UTF-16 unit. Null, empty or longer text is logged and gives 0, and
        // so does a character that takes a surrogate pair.
        if (character is [var unit])
        {
            return ToAscii(unit);
        }

        Log.Error("转换ASCII码失败：字符无效");
        return 0;
    }

    [FunctionInfo("将ASCII码转为字符串", "转换ASCII码·为字符串")]
    public static string ConvertASCIIToString(int asciiCode)
    {
        // Codes from 128 to 255 pass this test, but ToAscii turns them into a question mark.
        if (asciiCode is >= 0 and <= byte.MaxValue)
        {
            return ToAscii((char)asciiCode).ToString();
        }

        Log.Error("转换字符串失败：ASCII码无效");
        return "";
    }

    [FunctionInfo("将Unicode编码转为字符串", "将Unicode编码·转为字符串", updateVer = 2.7563f)]
    public static string UnicodeToString(string unicodeStr) =>
        UnicodeEscape.Replace(unicodeStr, escape => ((char)Convert.ToUInt16(escape.Groups[1].Value, 16)).ToString());

    /// <summary>
    /// Writes one escape per UTF-16 unit, so a surrogate pair gives two, and UnicodeToString joins
    /// them again.
    /// </summary>
    [FunctionInfo("将字符串转为Unicode编码", "将·转为Unicode编码", updateVer = 2.7563f)]
    public static string? ConvertStringToUnicode(string? str) => str is null ? null : string.Concat(str.Select(unit => $@"\u{(int)unit:X4}"));

    [FunctionInfo("将布尔值转为字符串", ToText)]
    public static string ConvertBoolToString(bool be) => ValueText.Of(be);

    /// <summary>
    /// The vector (1, -0.02) gives "(1.0, 0.0)", since Format drops the sign of a rounded zero.
    /// </summary>
    [FunctionInfo("将二维向量转为字符串", ToText)]
    public static string ConvertVec2ToString(Vector2 v) => $"({Format(v.x, "f1")}, {Format(v.y, "f1")})";

    [FunctionInfo("将二维向量转为字符串(指定格式)", "转换·为字符串，格式·", "f2代表保留两位小数", updateVer = 2.7571f)]
    public static string ConvertVec2ToString_Formt(Vector2 v, string? formt = "f2") => $"({Format(v.x, formt)},{Format(v.y, formt)})";

    [FunctionInfo("转换整数到字符串", ToText)]
    public static string ConvertIntToString(int i) => ValueText.Of(i);

    /// <summary>
    /// White space around the number and a leading sign are accepted. "1.5", null and a number
    /// beyond the range of int are not.
    /// </summary>
    [FunctionInfo("字符串可转为整数", "·可以转为整数")]
    public static bool CanConvertStringToInt(string? str) => Parse<int>(str) is not null;

    /// <summary>
    /// Gives 0 both for "0" and for unreadable text; CanConvertStringToInt tells the two apart.
    /// </summary>
    [FunctionInfo("转换字符串到整数", "转换·为整数")]
    public static int ConvertStringToInt(string? str) => Parse<int>(str) ?? 0;

    [FunctionInfo("转换实数到字符串", ToText)]
    public static string ConvertFloatToString(float f) => ValueText.Of(f);

    /// <summary>
    /// The clamp keeps the format string valid: a count of -1 would otherwise produce "f-1", and is
    /// treated as 0 decimals.
    /// </summary>
    [FunctionInfo("转换实数到字符串(保留小数)", "转换·为字符串，保留·位小数")]
    public static string ConvertFloatToString_F(float f, int c) => Format(f, $"f{int.Clamp(c, 0, 99)}");

    /// <summary>
    /// The casts cut off the fraction rather than round, so a channel of 0.5 becomes 127.
    /// </summary>
    [FunctionInfo("转换颜色到字符串", ToText)]
    public static string ConvertColorToString(Color c) => $"({(int)(c.r * 255)},{(int)(c.g * 255)},{(int)(c.b * 255)},{(int)(c.a * 255)})";

    [FunctionInfo("转换颜色到字符串(比例)", ToText)]
    public static string ConvertColorToString_Ratio(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({c.r:f3}, {c.g:f3}, {c.b:f3}, {c.a:f3})");

    [FunctionInfo("字符串可转为实数", "·可以转为实数")]
    public static bool CanConvertStringToFloat(string? str) => Parse<float>(str) is not null;

    [FunctionInfo("转换字符串到实数", "转换·为实数")]
    public static float ConvertStringToFloat(string? str) => Parse<float>(str) ?? 0;

    private static char ToAscii(char unit) => char.IsAscii(unit) ? unit : '?';

    private static T? Parse<T>(string? text) where T : struct, IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A small negative number that rounds to zero is shown without its sign.</summary>
    private static string Format(float number, string? format)
    {
        var text = number.ToString(format, CultureInfo.InvariantCulture);
        // With "f1", -0.02 is written "-0.0", which parses to zero and loses its sign; -0.06 is
        // written "-0.1" and keeps it.
        return text is ['-', ..] && Parse<float>(text) == 0 ? text[1..] : text;
    }
}
