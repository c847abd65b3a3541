using System.Globalization;
using Vostrel.Engine.Numerics;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>How counters and timer windows write their numbers.</summary>
public static class CounterText
{
    public const string DefaultFormat = ".##";

    /// <summary>Whole numbers, cut off and not rounded.</summary>
    public const string WholeFormat = "#";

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

    /// <summary>Seconds in the given format below a minute, and minutes and whole seconds from there on.</summary>
    /// <remarks>The seconds always have two digits: "1:3" for 63 seconds reads as a minute and a half.</remarks>
    public static string Time(float seconds, string format = WholeFormat)
    {
        int whole = (int)seconds;
        return whole < 60 ? Number(seconds, format) : string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>The value, then the base value and the maximum where the resource has them.</summary>
    public static string Of(GameResourceData resource)
    {
        string format = string.IsNullOrEmpty(resource.textFormat) ? DefaultFormat : resource.textFormat;
        string text = Write(resource.value);
        if (resource.baseValue > 0)
            text += $" / {Write(resource.baseValue)}";
        if (resource.maxValue > 0)
            text += $" / <color=red>{Write(resource.maxValue)}</color>";

        return text;

        string Write(float value) => resource.sm == GameResourceData.ShowMode.Time ? Time(value, format) : Number(value, format);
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
}
