/*
 * Offers the dialogue box's looks to scripts as static functions in pairs of setter and getter.
 * The calls go to the open box, either through its own methods or, for the sprites and tints of
 * the picture's layers, straight to the image. Without a box a setter has no effect, and a getter
 * gives null, 0, false or the type's default. Values read before a change can be passed back to
 * the matching setter to undo it.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Text;
using Vostrel.Script;

namespace Vostrel.UI;

public sealed partial class UI_DialogBox
{
    /// <summary>
    /// Changes the sprite of the frame and not whether it is shown; TSetIconActive does that.
    /// </summary>
    [FunctionInfo("设置底部图片", "设置底部图片为·", updateVer = 2.7551f)]
    public static void TSetImageBottomIcon(Sprite? sp) => Box()?.imageBottom.Sprite = sp;

    [FunctionInfo("底部图片", "对话框的底部图片", updateVer = 2.7551f)]
    public static Sprite? TGetImageBottomIcon() => Box()?.imageBottom.Sprite;

    [FunctionInfo("设置底部图片颜色", "设置底部图片颜色为·", updateVer = 2.7551f)]
    public static void TSetImageBottomColor(Color c) => Box()?.imageBottom.Color = c;

    /// <summary>
    /// The null-conditional access makes the colour nullable, and default replaces it when there is
    /// no box, so the result alone does not tell whether one is open.
    /// </summary>
    [FunctionInfo("底部图片颜色", "对话框的底部图片颜色", updateVer = 2.7551f)]
    public static Color TGetImageBottomColor() => Box()?.imageBottom.Color ?? default;

    [FunctionInfo("设置内部底图", "设置内部底图为·", updateVer = 2.7551f)]
    public static void TSetImageInnerBottomIcon(Sprite? sp) => Box()?.imageInnerBottom.Sprite = sp;

    [FunctionInfo("内部底图", "对话框的内部底图", updateVer = 2.7551f)]
    public static Sprite? TGetImageInnerBottomIcon() => Box()?.imageInnerBottom.Sprite;

    [FunctionInfo("设置内部底图颜色", "设置内部底图颜色为·", updateVer = 2.7551f)]
    public static void TSetImageInnerBottomColor(Color c) => Box()?.imageInnerBottom.Color = c;

    [FunctionInfo("内部底图颜色", "对话框的内部底图颜色", updateVer = 2.7551f)]
    public static Color TGetImageInnerBottomColor() => Box()?.imageInnerBottom.Color ?? default;

    /// <summary>
    /// Unlike the two grounds above, this also shows or hides the frame and moves the text: null
    /// hides the frame and sets the text's left inset to 0.
    /// </summary>
    [FunctionInfo("设置图片", "设置图片为·")]
    public static void TSetIcon(Sprite? sp) => Box()?.SetIcon(sp);

    [FunctionInfo("图片", "对话框的图片")]
    public static Sprite? TGetIcon() => Box()?.GetIcon();

    /// <summary>
    /// Tints the picture alone; the frame and its ground have colours of their own.
    /// </summary>
    [FunctionInfo("设置图片颜色", "设置图片颜色为·", updateVer = 2.7551f)]
    public static void TSetIconColor(Color c) => Box()?.image.Color = c;

    [FunctionInfo("图片颜色", "对话框的图片颜色", updateVer = 2.7551f)]
    public static Color TGetIconColor() => Box()?.image.Color ?? default;

    /// <summary>
    /// An offset of (100, 50) puts the left edge 100 and the right edge 50 inside the box's
    /// anchors.
    /// </summary>
    [FunctionInfo("设置宽度偏移", "设置宽度偏移为·", "X代表左，Y代表右")]
    public static void TSetWidthOffset(Vector2 offset) => Box()?.SetWidthOffset(offset);

    [FunctionInfo("宽度偏移", "宽度偏移", "X代表左，Y代表右")]
    public static Vector2 TGetWidthOffset() => Box()?.GetWidthOffset() ?? default;

    [FunctionInfo("设置宽度偏移(左)", "设置左宽度偏移为·")]
    public static void TSetWidthOffset_Left(float offset) => Box()?.SetWidthOffset_Left(offset);

    [FunctionInfo("宽度偏移(左)", "左宽度偏移")]
    public static float TGetWidthOffset_Left() => Box()?.GetWidthOffset_Left() ?? 0;

    /// <summary>
    /// A larger value moves the right edge inwards and makes the box narrower.
    /// </summary>
    [FunctionInfo("设置宽度偏移(右)", "设置右宽度偏移为·")]
    public static void TSetWidthOffset_Right(float offset) => Box()?.SetWidthOffset_Right(offset);

    [FunctionInfo("宽度偏移(右)", "右宽度偏移")]
    public static float TGetWidthOffset_Right() => Box()?.GetWidthOffset_Right() ?? 0;

    /// <summary>
    /// The text area stretches with the box, so a higher box holds a longer page before the text
    /// has to shrink.
    /// </summary>
    [FunctionInfo("设置高度", "设置高度为·")]
    public static void TSetHeight(float height) => Box()?.SetHeight(height);

    [FunctionInfo("高度", "高度")]
    public static float TGetHeight() => Box()?.GetHeight() ?? 0;

    [FunctionInfo("设置Y坐标", "设置Y坐标为·")]
    public static void TSetYPos(float y) => Box()?.SetYPos(y);

    [FunctionInfo("Y坐标")]
    public static float TGetYPos() => Box()?.GetYPos() ?? 0;

    /// <summary>
    /// Holds until the next TSetIcon, which decides anew from its sprite.
    /// </summary>
    [FunctionInfo("设置图片激活状态", "设置图片激活状态为·")]
    public static void TSetIconActive(bool be) => Box()?.SetIconActive(be);

    /// <summary>
    /// Reports the frame and not the sprite, so it is also true for a frame that was switched on
    /// without a picture.
    /// </summary>
    [FunctionInfo("使用了图片", "使用了图片")]
    public static bool TGetIconActive() => Box()?.GetIconActive() ?? false;

    [FunctionInfo("设置面板颜色", "设置面板颜色为·")]
    public static void TSetBottomColor(Color c) => Box()?.SetBottomColor(c);

    [FunctionInfo("面板颜色", "对话框的面板颜色")]
    public static Color TGetBottomColor() => Box()?.GetBottomColor() ?? default;

    [FunctionInfo("设置继续文本颜色", "设置面板颜色为·")]
    public static void TSetContinueTextColor(Color c) => Box()?.SetContinueTextColor(c);

    [FunctionInfo("继续文本颜色", "对话框的继续文本颜色")]
    public static Color TGetContinueTextColor() => Box()?.GetContinueTextColor() ?? default;

    /// <summary>
    /// The speaker's name is part of the same label, so it takes this colour too.
    /// </summary>
    [FunctionInfo("设置文本颜色", "设置文本颜色为·")]
    public static void TSetTextColor(Color c) => Box()?.SetTextColor(c);

    [FunctionInfo("文本颜色", "对话框的文本颜色")]
    public static Color TGetTextColor() => Box()?.GetTextColor() ?? default;

    /// <summary>
    /// Also the upper limit for shrinking: at 24, a page that fits is shown at 24, and a longer one
    /// may go down to 11.
    /// </summary>
    [FunctionInfo("设置文本字体大小", "设置文本字体大小为·")]
    public static void TSetTextFontSize(int font) => Box()?.SetTextFontSize(font);

    [FunctionInfo("文本字体大小", "对话框的文本字体大小")]
    public static int TGetTextFontSize() => Box()?.GetTextFontSize() ?? 0;

    [FunctionInfo("设置文本排列模式", "设置文本排列模式为·")]
    public static void TSetTextAnchor(TextAnchor ta) => Box()?.SetTextAnchor(ta);

    [FunctionInfo("文本排列模式", "对话框的文本排列模式")]
    public static TextAnchor TGetTextAnchor() => Box()?.GetTextAnchor() ?? default;
}
