using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>An element that shows a text.</summary>
[FunctionClassInfo("UI文本", FunctionTypeClassify.UI, useInheritance = true)]
public sealed class UI_XText : UI_XRT
{
    [FunctionInfo("最后创建的UI文本", isDef = true)]
    public static UI_XText? lastCreatedXText;

    /// <summary>Null when a script has asked for the text of an element that has none.</summary>
    public Label? text;

    // What a script last set, whatever the widget shows.
    private FontManager.FontType fontType;
    private int fontSize = 14;
    private TextOutline? bio;

    private Label Widget => text.Alive() ?? throw new InvalidOperationException($"{Name} 上没有文本");

    private TextOutline Outline => bio = bio.Alive() ?? Widget.SceneObject.GetOrAdd<TextOutline>();

    public static new UI_XText Get(Transform rt) => rt.SceneObject.GetOrAdd<UI_XText>();

    [FunctionInfo("创建UI文本", "创建一个UI文本")]
    public static UI_XText Create() => Get(UI_Prefab.CreateText(OBJ.GetUIRootNode()).Transform);

    [FunctionInfo("创建UI文本到上一个UI组件", "创建UI文本到上一个UI组件")]
    public static UI_XText CreateToLastXRT() => IntoPrevious(Create());

    [FunctionInfo("从UI组件上获取UI文本", "从·上获取UI文本", updateVer = 2.7563f)]
    public static UI_XText GetXText(UI_XRT xrt) => Get(xrt.rt);

    [FunctionInfo("从UI组件上查找UI文本", "从·上查找名字为·的UI文本", type = "R")]
    public static UI_XText? FindXText(UI_XRT xrt, string? name) => xrt.FindElement<UI_XText>(name);

    [FunctionInfo("设置文本", "设置·的文本为·")]
    public void SetText(string? text) => Widget.Text = AuthorText.Expand(text);

    [FunctionInfo("文本", "·的文本")]
    public string GetText() => Widget.Text;

    [FunctionInfo("设置显示类型", "设置·的显示类型为·")]
    public void SetFontStyle(FontStyle fs) => Widget.FontStyle = fs;

    [FunctionInfo("显示类型", "·的显示类型")]
    public FontStyle GetFontStyle() => Widget.FontStyle;

    [FunctionInfo("设置字体类型", "设置·的字体类型为·", updateVer = 2.7563f)]
    public void SetFontType(FontManager.FontType ft) => (fontType, Widget.Font) = (ft, FontManager.GetInstance().GetFont(ft));

    [FunctionInfo("字体类型", "·的字体类型", updateVer = 2.7563f)]
    public FontManager.FontType GetFontType() => fontType;

    [FunctionInfo("设置字体大小", "设置·的字体大小为·")]
    public void SetFontSize(int size) => fontSize = Widget.FontSize = size;

    [FunctionInfo("字体大小", "·的字体大小")]
    public int GetFontSize() => fontSize;

    [FunctionInfo("设置对其方式", "设置·的对其方式为·")]
    public void SetAlignment(TextAnchor alignment) => Widget.Alignment = alignment;

    [FunctionInfo("对其方式", "·的对其方式")]
    public TextAnchor GetAlignment() => Widget.Alignment;

    [FunctionInfo("设置颜色", "设置·的颜色为·")]
    public void SetColor(Color c) => Widget.Color = c;

    [FunctionInfo("颜色", "·的颜色")]
    public Color GetColor() => Widget.Color;

    [FunctionInfo("设置透明度", "设置·的透明度为·")]
    public void SetAlpha(float alpha) => Widget.Alpha = alpha;

    [FunctionInfo("透明度", "·的透明度")]
    public float GetAlpha() => Widget.Alpha;

    [FunctionInfo("文本文字高度", "·的文本文字高度")]
    public float GetPreferredHeight()
    {
        // The height depends on the width, which may still be waiting to follow a new text.
        Layout.Flush();
        return Widget.PreferredHeight;
    }

    [FunctionInfo("文本文字宽度", "·的文本文字宽度")]
    public float GetPreferredWidth() => Widget.PreferredWidth;

    [FunctionInfo("设置描边启用状态", "设置·的描边启用状态为·", updateVer = 2.7563f)]
    public void SetOutlineEnable(bool be)
    {
        if (be || GetOutlineEnable())
            Outline.Enabled = be;
    }

    [FunctionInfo("描边启用状态", "·的描边启用状态", updateVer = 2.7563f)]
    public bool GetOutlineEnable() => text.Alive()?.Get<TextOutline>()?.Enabled ?? false;

    [FunctionInfo("设置描边颜色", "设置·的描边颜色为·", updateVer = 2.7563f)]
    public void SetOutlineColor(Color c) => Outline.Color = c;

    [FunctionInfo("描边颜色", "·的描边颜色", updateVer = 2.7563f)]
    public Color GetOutlineColor() => Outline.Color;

    [FunctionInfo("设置描边大小", "设置·的描边大小为·", updateVer = 2.7563f)]
    public void SetOutlineSize(Vector2 size) => Outline.Distance = size;

    [FunctionInfo("描边大小", "·的描边大小", updateVer = 2.7563f)]
    public Vector2 GetOutlineSize() => Outline.Distance;

    protected override void OnInit() => (text, lastCreatedXText) = (Get<Label>(), this);
}
