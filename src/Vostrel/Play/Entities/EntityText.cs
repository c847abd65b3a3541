/*
 * Lets level scripts create a piece of world text and change its content, colour, font and layout.
 * Create gets a parent node from CreateNode, with the WorldText on a child object, and adds the
 * entity to the parent. The entity keeps no copy of the settings: setters write to that WorldText
 * and getters read it back. Position, scale and rotation calls inherited from StrellObject act on
 * the parent.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>A text that a script puts into the level. It is drawn in the world, among the units.</summary>
[FunctionClassInfo("实体文本", FunctionTypeClassify.Object, useInheritance = true)]
public sealed class EntityText : StrellObject
{
    [FunctionInfo("最后创建的实体文本", isDef = true)]
    public static EntityText? lastCreatedEntityText;

    private const float TextScale = 0.1f;

    public required WorldText tm;

    [FunctionInfo("创建实体文本", "创建实体文本·，字体大小·，在·")]
    public static EntityText Create(string? text, int fontSize, Vector2 pos)
    {
        var shown = new WorldText { FontSize = fontSize, Anchor = TextAnchor.MiddleCenter };
        var node = CreateNode("ETNode", pos, new SceneObject("ET") { shown });
        // The factor goes on the child, so the parent's scale, which SetScale and GetScale work
        // on, stays free for scripts. Font size 30 under a parent scale of 2 comes out as 30 × 0.1
        // × 2 = 6.
        shown.Transform.LocalScale = Vector2.One * TextScale;
        var entity = node.Add(new EntityText { tm = shown });
        entity.SetText(text);
        return lastCreatedEntityText = entity;
    }

    /// <summary>
    /// A backslash followed by the letter n becomes a real line break before the text goes to
    /// TextData. Null or empty input and a null result both end as "", so GetText returns the
    /// looked-up text, not necessarily the argument.
    /// </summary>
    [FunctionInfo("设置文本", "设置·的文本为·")]
    public void SetText(string? text) => tm.Text = string.IsNullOrEmpty(text) ? "" : TextData.GetText(text.Replace(@"\n", "\n")) ?? "";

    [FunctionInfo("文本", "·的文本")]
    public string GetText() => tm.Text;

    [FunctionInfo("设置文本颜色", "设置·的文本颜色为·")]
    public void SetColor(Color c) => tm.Color = c;

    [FunctionInfo("文本颜色", "·的文本颜色")]
    public Color GetColor() => tm.Color;

    /// <summary>
    /// Writes the whole colour back with just the alpha changed; a later SetColor therefore
    /// replaces this alpha as well.
    /// </summary>
    [FunctionInfo("设置透明度", "设置·的透明度为·")]
    public void SetAlpha(float a) => SetColor(GetColor().WithAlpha(a));

    [FunctionInfo("透明度", "·的透明度")]
    public float GetAlpha() => GetColor().a;

    [FunctionInfo("设置字体类型", "设置·的字体类型为·", updateVer = 2.7573f)]
    public void SetFontType(FontManager.FontType ft) => tm.Font = FontManager.GetInstance().GetFont(ft);

    [FunctionInfo("字体类型", "·的字体类型", updateVer = 2.7573f)]
    public Font GetFontType() => tm.Font;

    [FunctionInfo("设置字体大小", "设置·的字体大小为·")]
    public void SetFontSize(int size) => tm.FontSize = size;

    [FunctionInfo("字体大小", "·的字体大小")]
    public int GetFontSize() => tm.FontSize;

    [FunctionInfo("设置字体样式(废弃的)", "设置·的字体样式为·")]
    public void SetFontStyle(FontStyle fs) => tm.FontStyle = fs;

    [FunctionInfo("字体样式", "·的字体样式")]
    public FontStyle GetFontStyle() => tm.FontStyle;

    [FunctionInfo("设置锚点", "设置·的锚点为·")]
    public void SetAnchor(TextAnchor ta) => tm.Anchor = ta;

    [FunctionInfo("锚点", "·的锚点")]
    public TextAnchor GetAnchor() => tm.Anchor;

    [FunctionInfo("设置对其模式", "设置·的对其模式为·")]
    public void SetAlignment(TextAlignment ta) => tm.Alignment = ta;

    [FunctionInfo("对其模式", "·的对其模式")]
    public TextAlignment GetAlignment() => tm.Alignment;

    [FunctionInfo("设置层级深度", "设置·的层级深度为·")]
    public void SetSortingOrder(int v) => tm.SortingOrder = v;

    [FunctionInfo("层级深度", "·的层级深度")]
    public int GetSortingOrder() => tm.SortingOrder;
}
