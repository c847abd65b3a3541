using System.Globalization;
using System.Text.RegularExpressions;
using Vostrel.Engine.Numerics;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>How counters and timer windows write their numbers.</summary>
public static partial class CounterText
{
    public const string DefaultFormat = ".##";

    /// <summary>Whole numbers, cut off and not rounded.</summary>
    public const string WholeFormat = "#";

    /// <summary>
    /// A time that is ranked or compared: always three decimals, as a ranking's entries are written, so that a world record or an average
    /// reads the same in the hall, in play and beside the entries. Summing frame times leaves noise well inside seven digits.
    /// </summary>
    public const string PreciseFormat = "0.000";

    /// <summary>The play time on the result of a run and in the record box over it: two decimals, which steps of 0.02 s fill.</summary>
    public const string ResultFormat = "0.00";

    public static string Number(float value, string format)
    {
        try
        {
            // A picture without a "0" writes nothing, or only a minus sign, for a value that comes to zero: a counter at 0 would be
            // blank, and "0 / 20" would read " / 20".
            string text = (format == WholeFormat ? MathF.Truncate(value) : value).ToString(format, CultureInfo.InvariantCulture);
            return text is "" or "-" ? "0" : text;
        }
        catch (FormatException)
        {
            // The format is whatever an author typed.
            return Number(value, DefaultFormat);
        }
    }

    /// <summary>Seconds in the given format below a minute, and minutes and seconds from there on, with the format's fraction.</summary>
    /// <remarks>
    /// The seconds always have two digits: "1:3" for 63 seconds reads as a minute and a half. The minutes come from the number as the
    /// format rounded it, so that 59.999 seconds to two places reads "1:00" rather than "60".
    /// </remarks>
    public static string Time(float seconds, string format = WholeFormat)
    {
        string text = Number(seconds, format);
        if (PlainNumber().Match(text) is not { Success: true } parts)
        {
            // The author's format adds words or signs, which have no place in a clock: whole seconds then.
            int whole = (int)seconds;
            return whole < 60 ? text : string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
        }

        int total = int.Parse(parts.Groups["whole"].Value, CultureInfo.InvariantCulture);
        return total < 60 ? text : string.Create(CultureInfo.InvariantCulture, $"{total / 60}:{total % 60:00}{parts.Groups["fraction"].Value}");
    }

    /// <summary>The value, then the base value and the maximum where the resource has them.</summary>
    public static string Of(GameResourceData resource) =>
        resource.maxValue > 0 ? $"{WithBase(resource)} / <color=red>{Write(resource, resource.maxValue)}</color>" : WithBase(resource);

    /// <summary>The value, then the base value where the resource has one, as the HUD writes them; a result screen lists these.</summary>
    public static string WithBase(GameResourceData resource) =>
        resource.baseValue > 0 ? $"{Write(resource, resource.value)} / {Write(resource, resource.baseValue)}" : Write(resource, resource.value);

    private static string Write(GameResourceData resource, float value)
    {
        string format = string.IsNullOrEmpty(resource.textFormat) ? DefaultFormat : resource.textFormat;
        return IsTime(resource) ? Time(value, format) : Number(value, format);
    }

    /// <summary>Where the value stands against its limits; null for a resource without any.</summary>
    public static Color? ColorOf(GameResourceData resource)
    {
        var (value, target, max) = (resource.value, resource.baseValue, resource.maxValue);
        if (max > 0 && (value > max || (value == max && !resource.canOverstepMaxValue)))
            return resource.OverstepMaxValueColor;
        if (target > 0 && value >= target)
            return resource.OverstepBaseValueColor;

        return target > 0 || max > 0 ? resource.defaultColor : null;
    }

    /// <summary>A copy of a counter in a save or a clear keeps no show mode, so the time counter is also known by its name.</summary>
    private static bool IsTime(GameResourceData resource) => resource.sm == GameResourceData.ShowMode.Time || resource.name == Game.TimeCounter;

    [GeneratedRegex(@"^(?<whole>\d+)(?<fraction>\.\d+)?$")]
    private static partial Regex PlainNumber();
}
