using System.Globalization;
using Vostrel.Engine.Devices;
using Vostrel.Input;

namespace Vostrel.Core;

public static partial class Tool
{
    /// <inheritdoc cref="KeyLabels.Of(KeyCode)"/>
    public static string GetKeyCodeName(KeyCode kc) => KeyLabels.Of(kc);

    /// <summary>Empty pieces stay.</summary>
    private static string[] SplitString(string str, char symbol = ',') => str.Split(symbol);

    public static string[] StringToStringArray(string str) => SplitString(str);

    public static string StringArrayToString(string[] str) => string.Join(',', str);

    /// <summary>One number for each piece; 0 for a piece that is none.</summary>
    public static int[] SplitStringToInt(string str, char symbol = ',') => ParsePieces<int>(str, symbol);

    /// <inheritdoc cref="SplitStringToInt"/>
    public static float[] SplitStringToFloat(string str, char symbol = ',') => ParsePieces<float>(str, symbol);

    /// <summary>A new array with the element at its end.</summary>
    public static T[] ArrayAddObject<T>(T[]? array, T obj) => [.. array ?? [], obj];

    /// <summary>A new array, one shorter, without the element. Where it occurred more than once, defaults fill the end.</summary>
    /// <exception cref="ArgumentException">The array does not hold the element.</exception>
    public static T[]? ArrayDeleteObject<T>(T[]? array, T obj)
    {
        if (array is null or [])
            return null;

        T[] rest = [.. array.Where(element => !Equals(element, obj))];
        if (rest.Length == array.Length)
            throw new ArgumentException($"The array does not hold {obj}.", nameof(obj));

        Array.Resize(ref rest, array.Length - 1);
        return rest;
    }

    private static T[] ParsePieces<T>(string text, char separator) where T : struct, IParsable<T> =>
        [.. text.Split(separator).Select(piece => T.TryParse(piece, CultureInfo.InvariantCulture, out T number) ? number : default)];
}
