/*
 * Gives scripts access to the sign's settings and state. The setters only write fields, and
 * CreateFT reads content, size, offset and colour when it builds a floating text, so a text that
 * already exists keeps its old look.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class SK_DialogBox
{
    [FunctionInfo("设置内容", "设置·的对话框内容为·")]
    public void SetContent(string? content) => this.content = content;

    [FunctionInfo("内容", "·的对话框内容")]
    public string? GetContent() => content;

    [FunctionInfo("设置文字大小", "设置·的文字大小为·")]
    public void SetFontSize(int size) => fontSize = size;

    [FunctionInfo("文字大小", "·的文字大小")]
    public int GetFontSize() => fontSize;

    [FunctionInfo("设置坐标偏移", "设置·的坐标偏移为·")]
    public void SetPosOffset(Vector2 offset) => posOffset = offset;

    [FunctionInfo("坐标偏移值", "·的坐标偏移值")]
    public Vector2 GetPosOffset() => posOffset;

    [FunctionInfo("设置颜色", "设置·的颜色为·")]
    public void SetFTColor(Color c) => color = ColorData.Create(c);

    /// <summary>
    /// A sign without a colour counts as white. CreateFT takes its colour from here too, so scripts
    /// and the screen agree.
    /// </summary>
    [FunctionInfo("颜色", "·的颜色")]
    public Color GetFTColor() => color?.ToColor() ?? Color.White;

    [FunctionInfo("获取漂浮文字", "从·上获取漂浮文字", "漂浮文字通常碰撞后才会生成，平常获取到可能为空")]
    public UI_FloatingText? GetFT() => ft.Alive();

    [FunctionInfo("是直接显示漂浮文字的", "·是直接显示漂浮文字的", type = "R")]
    public bool IsUseFT() => useFT;

    [FunctionInfo("是玩家留言", "·是玩家留言", type = "R")]
    public bool IsPM() => pmInfo != null;

    /// <summary>
    /// OnEnter_Unit sets this flag and the one for text mode on contact. Until then they read false
    /// and true, and both can be true at once.
    /// </summary>
    [FunctionInfo("是弹幕模式", "·是弹幕模式", "通常指代玩家的留言模式", type = "R")]
    public bool IsBarrageMode() => useBarrageMode;

    [FunctionInfo("是文本模式", "·是文本模式", "通常指代玩家的留言模式", type = "R")]
    public bool IsFTMode() => useFTMode;

    [FunctionInfo("是使用单位对话的", "·是使用单位对话的", type = "R")]
    public bool IsUseUnitDialog() => useUnitDialog;

    [FunctionInfo("设置是否使用单位对话", "设置·是否使用单位对话模式为·")]
    public void SetUseUnitDialog(bool be) => useUnitDialog = be;
}
