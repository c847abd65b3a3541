/*
 * Checks, on Linux alone, that FontFiles.ReadAsNeeded returns a new typeface that matches the
 * installed one in name, weight and drawing; on other systems the test returns early.
 */
using SkiaSharp;
using Vostrel.Engine.Text;

namespace Vostrel.Engine.Tests.Text;

public class FontFilesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInstalledFaceIsOpenedAgainOnItsFileAndDrawsAlike(bool bold)
    {
        // Elsewhere the system's own font manager is left as it is.
        if (!OperatingSystem.IsLinux())
            return;

        SKTypeface matched = SKFontManager.Default.MatchFamily("Noto Sans CJK SC", bold ? SKFontStyle.Bold : SKFontStyle.Normal);

        SKTypeface reopened = FontFiles.ReadAsNeeded(matched);

        Assert.NotSame(matched, reopened);
        Assert.Equal((matched.FamilyName, matched.FontWeight), (reopened.FamilyName, reopened.FontWeight));
        using var before = new SKFont(matched, 64);
        using var after = new SKFont(reopened, 64);
        const string Text = "跳跃 · 挑战 Vostrel";
        // Equal glyph numbers and widths would expose a wrong face that shares the family name.
        Assert.Equal(before.GetGlyphs(Text), after.GetGlyphs(Text));
        Assert.Equal(before.MeasureText(Text), after.MeasureText(Text));
    }
}
