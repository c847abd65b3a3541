/*
 * Offers the dialogue's text and paging to scripts as static functions, with the wording that
 * script blocks show given in the attributes. Nearly every function passes its call to the open
 * box, and the null-conditional access supplies the fallback when there is none. The split symbol
 * is static and needs no box. Since a fallback such as 0 or false can also be a real answer,
 * TGetActiveSelf is the way to tell the two apart.
 */
using Vostrel.Script;

namespace Vostrel.UI;

// Without a box, these setters do nothing and the getters give an empty value.
public sealed partial class UI_DialogBox
{
    /// <summary>
    /// The time is spread over the page's characters: 3 seconds for 60 characters give 0.05 each.
    /// </summary>
    [FunctionInfo("设置文字显示完成时间", "设置文字显示时间为·")]
    public static void SetShowTime_(float time) => Box()?.SetShowTime(time);

    [FunctionInfo("文字显示完成时间", "文字显示完成时间")]
    public static float GetShowTime_() => Box()?.GetShowTime() ?? 0;

    /// <summary>
    /// While a show time above 0 is set, SetText works the speed out again and replaces this value.
    /// </summary>
    [FunctionInfo("设置文字单个显示时间", "设置文字单个显示时间为·")]
    public static void SetShowSpeed_(float speed) => Box()?.SetShowSpeed(speed);

    [FunctionInfo("文字单个显示时间", "文字单个显示时间")]
    public static float GetShowSpeed_() => Box()?.GetShowSpeed() ?? 0;

    [FunctionInfo("对话框是存在的", "对话框是存在的", updateVer = 2.7551f)]
    public static bool TGetActiveSelf() => IsOpen();

    [FunctionInfo("设置名字", "设置名字为·")]
    public static void TSetTextName(string? name) => Box()?.SetTextName(name);

    /// <summary>
    /// Gives the name as displayed, wrapped in bold tags, and not as it was passed in.
    /// </summary>
    [FunctionInfo("名字", "对话框的名字")]
    public static string? TGetTextName() => Box()?.GetTextName();

    [FunctionInfo("设置内容", "设置内容为·")]
    public static void TSetTextContent(string? content) => Box()?.SetTextContent(content);

    /// <summary>
    /// The whole page after AuthorText.Expand, even while just a part of it has been typed.
    /// </summary>
    [FunctionInfo("内容", "对话框的内容")]
    public static string? TGetTextContent() => Box()?.GetTextContent();

    /// <summary>
    /// Held statically, so it can be set before a box opens.
    /// </summary>
    [FunctionInfo("设置分割符号", "设置对话框的分割符号为·", updateVer = 2.7585f)]
    public static void SetSplitSymbol(string? symbol) => splitSymbol = symbol;

    [FunctionInfo("分割符号", "对话框的分割符号", updateVer = 2.7585f)]
    public static string? GetSplitSymbol() => splitSymbol;

    [FunctionInfo("设置继续文本内容", "设置继续文本内容为·")]
    public static void TSetContinueTextContent(string? content) => Box()?.SetContinueTextContent(content);

    [FunctionInfo("内容", "对话框的继续文本内容")]
    public static string? TGetContinueTextContent() => Box()?.GetContinueTextContent();

    /// <summary>
    /// Writes to the label directly. The next call that composes the text, such as a typed
    /// character or a new name, overwrites it.
    /// </summary>
    [FunctionInfo("设置当前文本", "设置当前文本为·")]
    public static void TSetText(string? text) => Box()?.SetText(text);

    [FunctionInfo("当前文本", "对话框的当前文本")]
    public static string? TGetText() => Box()?.GetText();

    [FunctionInfo("追加文本", "追加文本·", "在最后阶段追加一段文本")]
    public static void TAddText(string? text) => Box()?.AddText(text);

    [FunctionInfo("设置是否可以使用按键进入下一阶段", "设置是否可以使用按键进入下一阶段的状态为·")]
    public static void TSetNextKeyControlActive(bool be) => Box()?.SetNextKeyControlActive(be);

    [FunctionInfo("可以使用按键进入下一阶段")]
    public static bool TGetNextKeyControlActive() => Box()?.GetNextKeyControlActive() ?? false;

    /// <summary>
    /// Pages count from 0, so three pages are 0 to 2, and other numbers are ignored. A valid one
    /// starts typing from its first character.
    /// </summary>
    [FunctionInfo("跳转阶段", "跳转到·阶段")]
    public static void TSetCurrentTextContentIndex(int index) => Box()?.SetCurrentTextContentIndex(index);

    [FunctionInfo("当前阶段", "对话框的当前阶段")]
    public static int TGetCurrentTextContentIndex() => Box()?.currentTextContentIndex ?? 0;

    [FunctionInfo("总阶段", "对话框的总阶段")]
    public static int TGetTextContentArrayLength() => Box()?.textContentArray.Count ?? 0;

    /// <summary>
    /// Changes the stored page; if that page is on screen, the new text appears when it is next
    /// started.
    /// </summary>
    [FunctionInfo("设置阶段文本内容", "设置对话框·阶段的文本内容为·")]
    public static void TSetTextContent_Index(int index, string? content) => Box()?.SetTextContent_Index(index, content);

    [FunctionInfo("阶段文本内容", "对话框的·阶段文本内容")]
    public static string? TGetTextContent_Index(int index) => Box()?.GetTextContent_Index(index);

    /// <summary>
    /// For a page of 10 characters this turns true at the 9th; a page of one character or none
    /// counts as ended at once.
    /// </summary>
    [FunctionInfo("显示文本结束", "对话框显示文本结束", type = "R", updateVer = 2.7551f)]
    public static bool TIsShowTextEnd() => Box()?.IsShowTextEnd() ?? false;

    [FunctionInfo("设置可否跳跃文本显示", "设置对话框是否可以跳跃文本显示·", updateVer = 2.7551f)]
    public static void TSetSkipTextShowState(bool be) => Box()?.skipTextShow = be;

    [FunctionInfo("可跳跃文本显示", "对话框可以跳跃文本显示", updateVer = 2.7551f)]
    public static bool TGetSkipTextShowState() => Box()?.skipTextShow ?? false;

    [FunctionInfo("从对话框上获取UI文本组件", "从对话框上获取UI文本组件", updateVer = 2.7563f)]
    public static UI_XText? GetXText() => instance != null && instance.text != null ? UI_XText.Get(instance.text.Transform) : null;
}
