using System.Globalization;
using System.Text;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>Reads and filters the numbers that users type.</summary>
internal static class NumberText
{
    public static int? ToInt(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out int number) ? number : null;

    public static float? ToFloat(string? text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number) ? number : null;

    /// <summary>
    /// The text of a number to edit. One worked out in single precision often lies a step or two of rounding off the number it stands for,
    /// which its seven digits would show (7.039999 for 7.04): within two such steps it is shown to six digits, else to all seven.
    /// </summary>
    public static string Shown(float number)
    {
        string whole = ValueText.Of(number);
        if (number == 0 || !float.IsFinite(number))
            return whole;

        string rounded = number.ToString("G6", CultureInfo.InvariantCulture);
        return ToFloat(rounded) is { } near && StepsOfRounding(near, number) <= 2 ? rounded : whole;
    }

    /// <summary>How many single-precision numbers lie between two of the same sign; far apart for opposite signs.</summary>
    private static long StepsOfRounding(float a, float b) =>
        float.Sign(a) == float.Sign(b) ? long.Abs((long)BitConverter.SingleToInt32Bits(a) - BitConverter.SingleToInt32Bits(b)) : long.MaxValue;

    /// <summary>Keeps a leading minus, the digits and, if allowed, the first point that directly follows a digit.</summary>
    public static string Filter(string typed, bool allowPoint)
    {
        var kept = new StringBuilder();
        for (int i = 0; i < typed.Length; i++)
        {
            bool isPoint = allowPoint && typed[i] == '.' && i > 0 && char.IsAsciiDigit(typed[i - 1]);
            if (isPoint || char.IsAsciiDigit(typed[i]) || (i == 0 && typed[i] == '-'))
                kept.Append(typed[i]);

            allowPoint &= !isPoint;
        }

        return kept.ToString();
    }
}
