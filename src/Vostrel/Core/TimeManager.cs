/*
 * Gives scripts clock and calendar values, some read from the machine's local clock and some taken
 * from text. Date text goes through StringToDateTime, which parses by invariant rules and falls
 * back to a fixed date, so bad input yields ordinary-looking numbers instead of an exception. The
 * functions that compare two texts subtract them in Between and differ only in the unit they
 * return. Nothing is kept between calls.
 */
using System.Globalization;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>The local date and time, for scripts.</summary>
[FunctionClassInfo("时间", FunctionTypeClassify.Tool, type = "R")]
public static class TimeManager
{
    /// <summary>
    /// A constant because attribute arguments must be known at compile time. It only advises the
    /// user: the parser accepts other date formats too.
    /// </summary>
    private const string SpanHelp = "请使用格式为yyyy-MM-dd HH:mm的字符串，比如2022-12-1 12:00";

    /// <summary>
    /// Each getter reads the clock anew, so parts fetched by separate calls can straddle a change:
    /// around 11:00, hour 10 may be paired with minute 0.
    /// </summary>
    [FunctionInfo("当前年份")]
    public static int GetNowYear() => DateTime.Now.Year;

    /// <summary>
    /// Null or unreadable text gives 1. Slashed dates are read month first, so "3/4/2022" means 4
    /// March.
    /// </summary>
    [FunctionInfo("指定时间的年份", "·的年份", updateVer = 2.7584f)]
    public static int GetDateTimeStringYear(string? str) => StringToDateTime(str).Year;

    [FunctionInfo("当前月份")]
    public static int GetNowMonth() => DateTime.Now.Month;

    [FunctionInfo("指定时间的月份", "·的月份", updateVer = 2.7584f)]
    public static int GetDateTimeStringMonth(string? str) => StringToDateTime(str).Month;

    [FunctionInfo("当前天数")]
    public static int GetNowDay() => DateTime.Now.Day;

    [FunctionInfo("指定时间的天数", "·的天数", updateVer = 2.7584f)]
    public static int GetDateTimeStringDay(string? str) => StringToDateTime(str).Day;

    [FunctionInfo("当前小时")]
    public static int GetNowHour() => DateTime.Now.Hour;

    /// <summary>
    /// Text with only a date gives 0, and so does unreadable text.
    /// </summary>
    [FunctionInfo("指定时间的小时", "·的小时", updateVer = 2.7584f)]
    public static int GetDateTimeStringHour(string? str) => StringToDateTime(str).Hour;

    [FunctionInfo("当前分钟")]
    public static int GetNowMinute() => DateTime.Now.Minute;

    [FunctionInfo("指定时间的分钟", "·的分钟", updateVer = 2.7584f)]
    public static int GetDateTimeStringMinute(string? str) => StringToDateTime(str).Minute;

    [FunctionInfo("当前秒数")]
    public static int GetNowSecond() => DateTime.Now.Second;

    [FunctionInfo("指定时间的秒数", "·的秒数", updateVer = 2.7584f)]
    public static int GetDateTimeStringSecond(string? str) => StringToDateTime(str).Second;

    [FunctionInfo("当前毫秒数")]
    public static int GetNowMillisecond() => DateTime.Now.Millisecond;

    /// <summary>
    /// The part within the second, 0 to 999, not a total.
    /// </summary>
    [FunctionInfo("指定时间的毫秒数", "·的毫秒数", updateVer = 2.7584f)]
    public static int GetDateTimeStringMillisecond(string? str) => StringToDateTime(str).Millisecond;

    /// <summary>Counted on the local clock, so it differs from Unix time by the zone's offset.</summary>
    [FunctionInfo("当前时间戳", explain: "表示从1970年1月1日到现在所经过的秒数")]
    public static int GetTimeStamp() => (int)(long)double.Round((DateTime.Now - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>
    /// A null or empty format gives the general invariant pattern; a malformed one throws
    /// FormatException.
    /// </summary>
    [FunctionInfo("转换当前时间为字符串", "转换当前时间为字符串，使用格式·")]
    public static string GetNowToString(string? format) => DateTime.Now.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps fractions and sign: "2022-12-1 12:00" against "2022-11-30 00:00" gives 1.5, and
    /// swapped -1.5.
    /// </summary>
    [FunctionInfo("获取时间差(天)", "获取·与·的时间差值(天)", SpanHelp)]
    public static float GetTimeSpan_TotalDays(string? str, string? str2) => (float)Between(str, str2).TotalDays;

    [FunctionInfo("获取时间差(小时)", "获取·与·的时间差值(小时)", SpanHelp)]
    public static float GetTimeSpan_TotalHours(string? str, string? str2) => (float)Between(str, str2).TotalHours;

    [FunctionInfo("获取时间差(分钟)", "获取·与·的时间差值(分钟)", SpanHelp)]
    public static float GetTimeSpan_TotalMinutes(string? str, string? str2) => (float)Between(str, str2).TotalMinutes;

    /// <summary>
    /// A float holds whole seconds exactly only up to 16,777,216, about 194 days; longer spans are
    /// rounded.
    /// </summary>
    [FunctionInfo("获取时间差(秒)", "获取·与·的时间差值(秒)", SpanHelp)]
    public static float GetTimeSpan_TotalSeconds(string? str, string? str2) => (float)Between(str, str2).TotalSeconds;

    /// <summary>Text that is no date stands for the first instant of year 1.</summary>
    public static DateTime StringToDateTime(string? str) =>
        DateTime.TryParse(str, CultureInfo.InvariantCulture, out var time) ? time : DateTime.MinValue;

    /// <summary>The hours from the second time to the first.</summary>
    public static double GetTimeSpan_TH(DateTime dt, DateTime dt2) => (dt - dt2).TotalHours;

    /// <summary>
    /// One unreadable text makes the span about two thousand years long, while two of them give
    /// zero.
    /// </summary>
    private static TimeSpan Between(string? later, string? earlier) => StringToDateTime(later) - StringToDateTime(earlier);
}
