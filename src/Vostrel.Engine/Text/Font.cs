using SkiaSharp;

namespace Vostrel.Engine.Text;

/// <summary>A list of preferred system families. Each character comes from the first that has it, or else from any font that does.</summary>
public sealed class Font(string name, params string[] families)
{
    /// <summary>In English, because the game's own texts cannot be shown when it is needed.</summary>
    public const string MissingChineseMessage =
        "No Chinese font was found, so the game's texts cannot be shown. Install one, such as the package fonts-noto-cjk.";

    /// <summary>Asked for by name: left to itself, the system matches Chinese characters with their Japanese forms.</summary>
    private static readonly string[] ChineseFamilies =
    [
        "Noto Sans CJK SC", "Source Han Sans SC", "Noto Sans SC", "Microsoft YaHei UI", "Microsoft YaHei", "PingFang SC",
        "Hiragino Sans GB", "WenQuanYi Micro Hei", "Droid Sans Fallback",
    ];

    private readonly Dictionary<(int CodePoint, bool Bold), Glyph> glyphs = [];

    public static Font Default { get; } = new("Default");

    public static bool HasChinese => Default.GlyphFor('汉', bold: false).Exists;

    public static IEnumerable<string> InstalledFamilies => SKFontManager.Default.FontFamilies;

    public string Name { get; } = name;

    public override string ToString() => Name;

    internal Glyph GlyphFor(int codePoint, bool bold)
    {
        if (!glyphs.TryGetValue((codePoint, bold), out Glyph? glyph))
            glyphs[(codePoint, bold)] = glyph = Search(codePoint, bold);
        return glyph;
    }

    private Glyph Search(int codePoint, bool bold)
    {
        foreach (string family in families.Concat(ChineseFamilies))
        {
            if (Face.Named(family, bold)?.GlyphFor(codePoint) is { Exists: true } glyph)
                return glyph;
        }

        return Face.Covering(codePoint, bold).GlyphFor(codePoint);
    }
}
