using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.UI;

public sealed partial class UI_FloatingText
{
    private const string MissingText = "X";

    private static readonly Vector2 BackdropMargin = new(10, 5);

    private int fontSize = 14;
    private FontManager.FontType fontType;

    /// <summary>
    /// The outline, once someone has asked for it. Until then it is ours: white or yellow text cannot be read over a bright sky
    /// without one, so a light text gets a dark edge that scripts do not see.
    /// </summary>
    private TextOutline? bio;

    /// <summary>The player whose keys the text names.</summary>
    private Player? keysOf;

    [FunctionInfo("设置文本", "设置·的文本为·")]
    public void SetText(string? text)
    {
        if (text == null)
            Log.Error("[FloatingText] 文本为空");

        Name = text ?? MissingText;
        this.text.Text = AuthorText.Expand(Name);

        // The context outlives the scenes: after a reload it is still the player of the life before, and keeping that player would
        // keep all of its life, its own texts among it, and so every life before it.
        keysOf = TextData.player.Alive();
    }

    /// <summary>Expands the text again, with the keys that the same player has now.</summary>
    internal void NameKeysAgain()
    {
        if (!TextData.IsExpanded(Name))
            return;

        var context = TextData.player;
        TextData.player = keysOf.Alive();
        text.Text = AuthorText.Expand(Name);
        TextData.player = context;
    }

    [FunctionInfo("文本", "·的文本")]
    public string GetText() => text.Text;

    [FunctionInfo("设置显示类型", "设置·的显示类型为·")]
    public void SetFontStyle(FontStyle fs) => text.FontStyle = fs;

    [FunctionInfo("显示类型", "·的显示类型")]
    public FontStyle GetFontStyle() => text.FontStyle;

    [FunctionInfo("设置字体类型", "设置·的字体类型为·", updateVer = 2.7563f)]
    public void SetFontType(FontManager.FontType ft) => (fontType, text.Font) = (ft, FontManager.GetInstance().GetFont(ft));

    [FunctionInfo("字体类型", "·的字体类型", updateVer = 2.7563f)]
    public FontManager.FontType GetFontType() => fontType;

    [FunctionInfo("设置字体大小", "设置·的字体大小为·")]
    public void SetFontSize(int size) => fontSize = text.FontSize = size;

    [FunctionInfo("字体大小", "·的字体大小")]
    public int GetFontSize() => fontSize;

    [FunctionInfo("设置对其方式", "设置·的对其方式为·")]
    public void SetAlignment(TextAnchor alignment) => text.Alignment = alignment;

    [FunctionInfo("对其方式", "·的对其方式")]
    public TextAnchor GetAlignment() => text.Alignment;

    [FunctionInfo("设置颜色", "设置·的颜色为·")]
    public void SetColor(Color c)
    {
        text.Color = c;

        // A dark edge would only blur a dark text.
        bool isDark = c.r + c.g + c.b < 1;
        if (bio == null)
            text.Require<TextOutline>().Color = isDark ? Color.Clear : Theme.TextOutline;
    }

    [FunctionInfo("颜色", "·的颜色")]
    public Color GetColor() => text.Color;

    [FunctionInfo("设置透明度", "设置·的透明度为·")]
    public void SetAlpha(float a) => text.Alpha = a;

    [FunctionInfo("透明度", "·的透明度")]
    public float GetAlpha() => text.Alpha;

    [FunctionInfo("设置大小", "设置·的大小为·", "手动设置了大小后漂浮文字将不会根据文本内容而改变大小")]
    public void SetSize(Vector2 size) => text.Size(size.x, size.y);

    [FunctionInfo("大小", "·的大小", "手动设置了大小后漂浮文字将不会根据文本内容而改变大小")]
    public Vector2 GetSize()
    {
        Layout.Flush();
        return text.Transform.SizeDelta;
    }

    [FunctionInfo("设置缩放大小", "设置·的缩放大小为·")]
    public void SetScale(Vector2 scale) => text.Transform.LocalScale = scale.WithZ(0);

    [FunctionInfo("缩放大小", "·的缩放大小")]
    public Vector2 GetScale() => text.Transform.LocalScale.XY;

    [FunctionInfo("设置X缩放大小", "设置·的X缩放大小为·")]
    public void SetXScale(float scale) => SetScale(GetScale() with { x = scale });

    [FunctionInfo("设置Y缩放大小", "设置·的Y缩放大小为·")]
    public void SetYScale(float scale) => SetScale(GetScale() with { y = scale });

    [FunctionInfo("X缩放大小", "·的X缩放大小")]
    public float GetXScale() => GetScale().x;

    [FunctionInfo("Y缩放大小", "·的Y缩放大小")]
    public float GetYScale() => GetScale().y;

    [FunctionInfo("设置中心点", "设置·的中心点为·")]
    public void SetPivot(Vector2 pivot) => (text.Transform.Pivot, text.Transform.AnchoredPosition) = (pivot, Vector2.Zero);

    [FunctionInfo("中心点", "·的中心点")]
    public Vector2 GetPivot() => text.Transform.Pivot;

    [FunctionInfo("设置所在下标", "设置·的所在下标为·", "下标越大显示越靠上面，对于后创建的漂浮文字无效")]
    public void SetSiblingIndex(int value) => Transform.SiblingIndex = value;

    [FunctionInfo("所在下标", "·的所在下标", "下标越大显示越靠上面，对于后创建的漂浮文字无效")]
    public int GetSiblingIndex() => Transform.SiblingIndex;

    [FunctionInfo("设置层级深度", "设置·的层级深度为·", "层级深度越大显示越靠上面")]
    public void SetSortingOrder(int value) => text.OnTop(value);

    [FunctionInfo("层级深度", "·的层级深度", "层级深度越大显示越靠上面")]
    public int GetSortingOrder() => text.Get<Canvas>()?.SortingOrder ?? 0;

    public TextOutline GetBoxInfoOutline()
    {
        if (bio == null)
        {
            bio = text.Require<TextOutline>();
            (bio.Enabled, bio.Color) = (true, Theme.TextOutline);
        }

        return bio;
    }

    [FunctionInfo("设置描边启用状态", "设置·的描边启用状态为·")]
    public void SetOutlineEnable(bool be) => (be ? GetBoxInfoOutline() : text.Require<TextOutline>()).Enabled = be;

    [FunctionInfo("描边启用状态", "·的描边启用状态")]
    public bool GetOutlineEnable() => bio != null && bio.Enabled;

    [FunctionInfo("设置描边颜色", "设置·的描边颜色为·")]
    public void SetOutlineColor(Color c) => GetBoxInfoOutline().Color = c;

    [FunctionInfo("描边颜色", "·的描边颜色")]
    public Color GetOutlineColor() => GetBoxInfoOutline().Color;

    [FunctionInfo("设置描边大小", "设置·的描边大小为·")]
    public void SetOutlineSize(Vector2 size) => GetBoxInfoOutline().Distance = size;

    [FunctionInfo("描边大小", "·的描边大小")]
    public Vector2 GetOutlineSize() => GetBoxInfoOutline().Distance;

    [FunctionInfo("从漂浮文字上获取UI文本组件", "从·上获取UI文本组件", updateVer = 2.7563f)]
    public UI_XText GetXText()
    {
        var element = UI_XText.Get(Transform);
        element.text = text;
        return element;
    }

    /// <summary>Shows the backdrop a frame later, so that the caller may still change the text and its size.</summary>
    public void OpenBottomImage() => Timer.Create_DelayFrame(ShowBackdrop, 1);

    public void SetBottomImageAlpha(float a) => image.Alpha = a;

    public void CloseBottomImage() => image.Hidden();

    private void ShowBackdrop()
    {
        if (this == null)
            return;

        image.Hidden(false).Transform.SizeDelta = GetSize() + BackdropMargin;
        SetPivot(Vector2.Half);
    }
}
