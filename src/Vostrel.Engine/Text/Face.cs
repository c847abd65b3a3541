using SkiaSharp;

namespace Vostrel.Engine.Text;

/// <summary>One installed typeface in one weight.</summary>
internal sealed class Face
{
    /// <summary>Advances are measured once, this large, and scaled: a text then wraps alike at every window size.</summary>
    private const float MeasuringSize = 256f;

    private const float ItalicSkew = -0.2f;

    private static readonly Dictionary<(string Family, bool Bold), Face?> ByFamily = [];

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly SKTypeface typeface;
    private readonly SKFont measuringFont;
    private readonly bool needsFakeBold;

    private Face(SKTypeface typeface, bool bold)
    {
        this.typeface = typeface = FontFiles.ReadAsNeeded(typeface);
        needsFakeBold = bold && !typeface.IsBold;
        measuringFont = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
    }

    /// <summary>Null when the family is not installed.</summary>
    public static Face? Named(string family, bool bold)
    {
        if (!ByFamily.TryGetValue((family, bold), out Face? face))
        {
            // Some systems answer an unknown name with a substitute.
            SKTypeface? match = SKFontManager.Default.MatchFamily(family, StyleOf(bold));
            bool isInstalled = match?.FamilyName == family || Font.InstalledFamilies.Contains(family);
            ByFamily[(family, bold)] = face = match != null && isInstalled ? new Face(match, bold) : null;
        }

        return face;
    }

    /// <summary>Any face that has the character, or else the system's default one.</summary>
    public static Face Covering(int codePoint, bool bold)
    {
        SKTypeface match = SKFontManager.Default.MatchCharacter(null, StyleOf(bold), ["zh-Hans", "zh-CN"], codePoint) ?? SKTypeface.Default;
        return ByFamily[(match.FamilyName, bold)] = ByFamily.GetValueOrDefault((match.FamilyName, bold)) ?? new Face(match, bold);
    }

    public Glyph GlyphFor(int codePoint)
    {
        if (!glyphs.TryGetValue(codePoint, out Glyph? glyph))
        {
            ushort id = measuringFont.GetGlyph(codePoint);
            glyphs[codePoint] = glyph = new Glyph(this, id, measuringFont.MeasureText([id]) / MeasuringSize);
        }

        return glyph;
    }

    public SKFont CreateFont(float pixelSize, bool italic) => new(typeface, pixelSize, skewX: italic ? ItalicSkew : 0f)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        Embolden = needsFakeBold,
    };

    private static SKFontStyle StyleOf(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
