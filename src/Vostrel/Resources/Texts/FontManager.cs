/*
 * Keeps one shared set of fonts and turns a FontType, such as the one in an author's text record,
 * into one of them. The constructor is private and the instance static, so the Font objects are
 * created once, and callers go through GetInstance to GetFont. TextInfoData skips GetFont for Def,
 * so a label with that type keeps the font it already has.
 */
using Vostrel.Core;
using Vostrel.Engine.Text;

namespace Vostrel.Resources;

/// <summary>The fonts that authors can choose. Each names its own family first, then the nearest that systems tend to have.</summary>
public sealed class FontManager
{
    private static readonly FontManager Instance = new();

    public readonly Font defaultFont = Font.Default;

    public readonly Font zhuQueFangSong =
        new("ZhuQueFangSong", "Zhuque Fangsong", "FangSong", "STFangsong", "Noto Serif CJK SC", "Source Han Serif SC", "Songti SC");

    public readonly Font pixel =
        new("Pixel", "Fusion Pixel 12px Proportional", "Zpix", "Unifont", "WenQuanYi Bitmap Song", "NSimSun", "Noto Sans Mono CJK SC");

    public readonly Font sourceHanSans = new("SourceHanSans", "Source Han Sans SC", "Source Han Sans CN", "Noto Sans CJK SC");

    public readonly Font smileySans = new("SmileySans", "Smiley Sans", "YouYuan", "Yuanti SC", "SimHei");

    private FontManager()
    {
    }

    public enum FontType
    {
        [Info("默认")] Def,
        [Info("朱雀仿宋")] ZhuQueFangSong,
        [Info("像素")] Pixel,
        [Info("思源黑体")] SourceHanSans,
        [Info("得意黑")] SmileySans,
    }

    public static FontManager GetInstance() => Instance;

    /// <summary>
    /// Def has no case of its own: it falls to the last arm, as does a number outside the enum.
    /// </summary>
    public Font GetFont(FontType ft) => ft switch
    {
        FontType.ZhuQueFangSong => zhuQueFangSong,
        FontType.Pixel => pixel,
        FontType.SourceHanSans => sourceHanSans,
        FontType.SmileySans => smileySans,
        _ => defaultFont,
    };
}
