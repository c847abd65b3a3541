/*
 * Opens the text input box to scripts: creates it, sets a condition on its input and hands out the
 * last answer. The answer lives in static fields shared by all boxes, which OnConfirm and OnCancel
 * fill before they raise their events, so a listener can read it at once. Close raises the end
 * event last, after the success or cancel event.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

[FunctionClassInfo("文本输入框", FunctionTypeClassify.UI)]
public sealed partial class UI_TextInputBox
{
    /// <summary>
    /// Checked by OnConfirm after it has stored the typed text, so the condition can read that text
    /// through LastInputText. With no condition set, any input passes.
    /// </summary>
    private ConditionDataArray? passInputCondition;
    /// <summary>
    /// If null, a refusal only selects the field again; otherwise it is shown in an info box first.
    /// </summary>
    private string? passInputConditionErrorInfo;

    [FunctionInfo("输入结束")]
    public static event Data.D_Void? E_OnTextInputBoxInputEnd;

    [FunctionInfo("输入成功")]
    public static event Data.D_Void? E_OnTextInputBoxInputSuccess;

    [FunctionInfo("输入取消")]
    public static event Data.D_Void? E_OnTextInputBoxInputCancel;

    [FunctionInfo("最后创建的文本输入框", isDef = true, updateVer = 2.7583f)]
    public static UI_TextInputBox? GetLastTextInputBox() => lastTextInputBox;

    [FunctionInfo("最后输入的文本", type = "R")]
    public static string? LastInputText() => lastInputText;

    /// <summary>
    /// Gives 0 both for a typed 0 and for text that is no whole number; only the second leaves an
    /// error in the log.
    /// </summary>
    [FunctionInfo("最后输入的数字(整数)", type = "R")]
    public static int LastInputText_Int() => NumberText.ToInt(lastInputText) ?? ReportUnreadable("转化整数失败：");

    [FunctionInfo("最后输入的数字(实数)", type = "R")]
    public static float LastInputText_Float() => NumberText.ToFloat(lastInputText) ?? ReportUnreadable("转化实数失败：");

    [FunctionInfo("最后输入是否取消", type = "R")]
    public static bool LastInputIsCancel() => lastInputIsCancel;

    /// <summary>
    /// Create alone leaves lastTextInputBox as it was; this method also records the new box there.
    /// </summary>
    [FunctionInfo("创建", "创建一个文本输入框，标题为·内容为·输入方式为·可以取消·暂停游戏·")]
    public static UI_TextInputBox Create_T(string? label, string? text, InputKind ct, bool canCancel, bool pauseGame, ActionDataArray? ada)
    {
        // The text handed to the callback is dropped, since the actions take no argument; they
        // read it with LastInputText.
        var box = Create(_ => ada?.Run(), label, text, ct);
        if (!canCancel)
            box.CloseCancel();

        // Has to be set before the box starts, because WhenStarted decides then whether to pause.
        box.pauseGame = pauseGame;
        return lastTextInputBox = box;
    }

    [FunctionInfo("设置输入通过条件", "设置·输入通过的条件为·若失败返回的错误信息为·", updateVer = 2.7583f)]
    public void SetPassInputCondition(ConditionDataArray? cda, string? errorInfo) =>
        (passInputCondition, passInputConditionErrorInfo) = (cda, errorInfo);

    /// <summary>
    /// Returns int so that it can stand to the right of ?? in both readers; the float one converts
    /// the 0.
    /// </summary>
    private static int ReportUnreadable(string message)
    {
        Log.Error(message + lastInputText);
        return 0;
    }
}
