using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;

namespace Vostrel.Resources;

/// <summary>The content and style of a text in an author's layout.</summary>
public sealed class TextInfoData
{
    /// <summary>May start with '@' (see <see cref="TextData"/>). A backslash and an n stand for a line break.</summary>
    [Info("内容")] public string? content;
    [Info("字体大小")] public int fontSize = 14;
    [Info("颜色")] public ColorData? color;
    [Info("字形")] public FontStyle fontStyle;
    [Info("字体类型")] public FontManager.FontType fontType;
    [Info("锚点")] public TextAnchor alignment = TextAnchor.MiddleCenter;
    [Info("描边大小")] public float outlineSize;
    [Info("描边颜色")] public ColorData? outlineColor = new(0, 0, 0, 255);
    [Info("事件")] public UICallbackInfoData? ucid = new();

    /// <summary>Applies the style. What the record does not state stays as the label has it.</summary>
    public void SetTo(Label text)
    {
        text.FontSize = fontSize;
        text.Color = color?.ToColor() ?? text.Color;
        text.FontStyle = fontStyle;
        text.Alignment = alignment;
        if (fontType != FontManager.FontType.Def)
            text.Font = FontManager.GetInstance().GetFont(fontType);

        ucid?.AttachInPlay(text.SceneObject);
        if (content != null)
        {
            content = content.Replace("\\n", "\n");
            text.Text = TextData.GetText(content);
        }

        if (outlineSize != 0 && outlineColor != null)
        {
            var outline = text.SceneObject.GetOrAdd<TextOutline>();
            outline.Color = outlineColor.ToColor();
            outline.Distance = new Vector2(outlineSize, outlineSize);
        }
    }

    /// <summary>Records what a label shows. The font type and the actions are kept.</summary>
    public void Set(Label text)
    {
        fontSize = text.FontSize;
        color = ColorData.Create(text.Color);
        fontStyle = text.FontStyle;
        alignment = text.Alignment;
        content = text.Text;

        var outline = text.Get<TextOutline>();
        if (outline == null)
            return;

        outlineColor = ColorData.Create(outline.Color);
        outlineSize = outline.Distance.x;
    }
}
