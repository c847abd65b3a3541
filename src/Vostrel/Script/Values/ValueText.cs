using System.Globalization;

namespace Vostrel.Script;

/// <summary>The text form of script values, as cells save it and as players see it.</summary>
public static class ValueText
{
    /// <summary>Reals have seven significant digits, which hides rounding noise, and zero has no sign.</summary>
    public static string Of(object? value) => value switch
    {
        0f or 0d => "0",
        float real => real.ToString("G7", CultureInfo.InvariantCulture),
        double real => real.ToString("G15", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    internal static int ToInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    internal static float ToFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    internal static int ToIntOrZero(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    internal static float ToFloatOrZero(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>The components of a vector's text; zeros for no text.</summary>
    internal static string[] Components(string? text, int countWhenEmpty) =>
        string.IsNullOrEmpty(text) ? [.. Enumerable.Repeat("0", countWhenEmpty)] : text.Split(',');
}
