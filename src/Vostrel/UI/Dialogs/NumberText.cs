using System.Globalization;
using System.Text;

namespace Vostrel.UI;

/// <summary>Reads and filters the numbers that users type.</summary>
internal static class NumberText
{
    public static int? ToInt(string? text) => int.TryParse(text, CultureInfo.InvariantCulture, out int number) ? number : null;

    public static float? ToFloat(string? text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number) ? number : null;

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
