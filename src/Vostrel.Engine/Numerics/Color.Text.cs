/*
 * Converts colours to and from text. TryParse looks the text up as a name first and only then
 * reads it as "#" and hex digits, so both kinds go through one call. ToHex goes the other way by
 * way of Color32, and its result needs a "#" in front before TryParse accepts it.
 */
using System.Globalization;

namespace Vostrel.Engine.Numerics;

public partial struct Color
{
    /// <summary>
    /// These values differ from some of the like-named properties: "green" is 0x008000, while
    /// Color.Green equals "lime".
    /// </summary>
    private static readonly Dictionary<string, uint> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFF,
        ["black"] = 0x000000,
        ["blue"] = 0x0000FF,
        ["brown"] = 0xA52A2A,
        ["cyan"] = 0x00FFFF,
        ["darkblue"] = 0x0000A0,
        ["fuchsia"] = 0xFF00FF,
        ["gray"] = 0x808080,
        ["green"] = 0x008000,
        ["grey"] = 0x808080,
        ["lightblue"] = 0xADD8E6,
        ["lime"] = 0x00FF00,
        ["magenta"] = 0xFF00FF,
        ["maroon"] = 0x800000,
        ["navy"] = 0x000080,
        ["olive"] = 0x808000,
        ["orange"] = 0xFFA500,
        ["purple"] = 0x800080,
        ["red"] = 0xFF0000,
        ["silver"] = 0xC0C0C0,
        ["teal"] = 0x008080,
        ["white"] = 0xFFFFFF,
        ["yellow"] = 0xFFFF00,
    };

    /// <summary>The colour written as 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb, float alpha = 1f) =>
        ((Color)new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb)).WithAlpha(alpha);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour's name, in any case. A failure gives white.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = White;
        if (NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out uint named))
        {
            color = FromHex(named);
            return true;
        }

        // The length check keeps the value within 32 bits and leaves only digit counts that the
        // channel arithmetic below can split evenly.
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits])
            return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint packed))
            return false;

        // Short forms hold one digit per channel, long forms two. "#F80" gives 4 bits, 3 channels
        // and a full value of 15.
        int bits = digits.Length <= 4 ? 4 : 8;
        int channels = digits.Length * 4 / bits;
        uint full = (1u << bits) - 1;
        color = new Color(Channel(0), Channel(1), Channel(2), channels == 4 ? Channel(3) : 1f);
        return true;

        // The first channel sits in the highest bits. For "#F80", index 1 shifts by 4 and gives 8
        // / 15, the same as 0x88 / 255.
        float Channel(int index) => ((packed >> ((channels - 1 - index) * bits)) & full) / (float)full;
    }

    /// <summary>"RRGGBB", or "RRGGBBAA", without a leading "#".</summary>
    public readonly string ToHex(bool withAlpha = false)
    {
        // The conversion clamps to 0 to 1 and rounds, so 0.5 becomes 80 and brighter values are
        // cut to FF.
        Color32 c = this;
        return withAlpha ? $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}" : $"{c.r:X2}{c.g:X2}{c.b:X2}";
    }
}
