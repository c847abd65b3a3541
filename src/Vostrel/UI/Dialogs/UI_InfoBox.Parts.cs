/*
 * Wraps pieces of the box for scripts to restyle. The title, the text, the viewport and the OK
 * button are reached through the box's fields; the background, the title bar and the panel are
 * looked up by the names that Build gives them, so a piece renamed there must be renamed here too.
 */
using Vostrel.Script;

namespace Vostrel.UI;

// The pieces of the box that scripts may restyle.
public sealed partial class UI_InfoBox
{
    private const float PartsVersion = 2.7563f;

    [FunctionInfo("从信息框上获取UI组件", "从·上获取UI组件", updateVer = PartsVersion)]
    public UI_XRT? GetXRT() => UI_XRT.Get(rt);

    [FunctionInfo("从信息框上获取标题上的UI文本组件", "从·上获取标题上的UI文本组件", updateVer = PartsVersion)]
    public UI_XText? GetLabelXText() => UI_XText.Get(labelText.Transform);

    [FunctionInfo("从信息框上获取内容上的UI文本组件", "从·上获取内容上的UI文本组件", updateVer = PartsVersion)]
    public UI_XText? GetContentXText() => UI_XText.Get(contentText.Transform);

    [FunctionInfo("从信息框上获取背景上的UI图片组件", "从·上获取背景上的UI图片组件", updateVer = PartsVersion)]
    public UI_XImage? GetBGXImage() => UI_XImage.Get(rt.Require("BG"));

    [FunctionInfo("从信息框上获取标题上的UI图片组件", "从·上获取标题上的UI图片组件", updateVer = PartsVersion)]
    public UI_XImage? GetLabelXImage() => UI_XImage.Get(rt.Require("Top"));

    [FunctionInfo("从信息框上获取内容上的UI图片组件", "从·上获取内容上的UI图片组件", updateVer = PartsVersion)]
    public UI_XImage? GetContentXImage() => UI_XImage.Get(sr.Viewport);

    [FunctionInfo("从信息框上获取面板上的UI图片组件", "从·上获取面板上的UI图片组件", updateVer = PartsVersion)]
    public UI_XImage? GetPanelXImage() => UI_XImage.Get(ContentPanel);

    /// <summary>
    /// In confirm mode a move of the focus paints this button anew; SetButtonColor sets the ground
    /// that goes with the focus.
    /// </summary>
    [FunctionInfo("从信息框上获取确认框的UI图片组件", "从·上获取确认框上的UI图片组件", updateVer = PartsVersion)]
    public UI_XImage? GetConfirmButtonXImage() => UI_XImage.Get(confirmButton.Transform);

    [FunctionInfo("从信息框上获取确认框的UI文本组件", "从·上获取确认框上的UI文本组件", updateVer = PartsVersion)]
    public UI_XText? GetConfirmButtonXText() => UI_XText.Get(confirmButton.Transform.Require("Text"));
}
