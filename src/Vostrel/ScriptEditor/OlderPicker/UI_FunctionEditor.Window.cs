/*
 * Builds the picker's controls and decides when it loads its lists, answers keys and closes.
 * CreateParts makes and wires the controls for both forms: Build lays them out as a floating
 * window for the template, while Embedded shows the sentence alone. In the window form, Create
 * hands over the callback and the call to change before WhenStarted runs Load, since filling the
 * lists depends on them. A click on a link in the sentence goes through LinkClicks to OnHrefClick.
 */
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed partial class UI_FunctionEditor
{
    private const string TemplatePath = "UI/UI_FunctionEditor";
    /// <summary>
    /// Has to stay entry 0 of the type dropdown: OnSelectTypeEnd reads index 0 as "no filter" and
    /// any other index as a class name.
    /// </summary>
    private const string AllClasses = "全部";

    public required Dropdown typeSelectFrame, functionSelectFrame;
    public required InputField searchInputField;
    public required Label valueText, ExplainText;

    /// <summary>The picker is a window of its own, which answers Enter and Escape.</summary>
    public bool useKey = true;

    /// <summary>The lists are built at the start, so the caller may still set the kind of request.</summary>
    public static UI_FunctionEditor Create(D_Callback? callback, FunctionData? initFd)
    {
        var picker = OBJ.CreateUI<UI_FunctionEditor>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        UI_Panel.Create(picker.Transform);
        (picker.Callback, picker.InitFd) = (callback, initFd);
        return picker;
    }

    public static UI_FunctionEditor Create(D_Callback? callback, Type type)
    {
        var picker = Create(callback, initFd: null);
        // Set after creation and still in time, because Kind and IsOffered read it only when the
        // lists are filled.
        picker.returnType = type;
        return picker;
    }

    /// <summary>For templates: a picker that shows nothing but its sentence.</summary>
    public static UI_FunctionEditor Embedded()
    {
        var picker = CreateParts();
        // Besides leaving the keys alone, this keeps WhenStarted from filling the lists, so they
        // stay empty until Load is called.
        picker.useKey = false;
        // The choosers and the explanation are hidden rather than left out, as selecting a
        // function still writes to them.
        Ui.Column(picker.SentenceCard(), Ui.Column(picker.Choosers(), picker.ExplainText).Hidden()).RunBy(picker);
        return picker;
    }

    public void OnClickNoButton() => Close();

    public void Close() => SceneObject.Destroy();

    protected override void WhenEnabled()
    {
        if (useKey)
            UIManager.AddUI(SceneObject, () => OnKey(OnClickYesButton), () => OnKey(Close));
    }

    protected override void WhenStarted()
    {
        // A list that the caller has already loaded is kept, along with the function selected in
        // it.
        if (useKey && functionInfoList == null)
            Load();
    }

    protected override void WhenDisabled() => UIManager.RemoveUI(SceneObject);

    private static UI_FunctionEditor CreateParts()
    {
        var picker = new UI_FunctionEditor
        {
            typeSelectFrame = Ui.Dropdown([AllClasses]),
            functionSelectFrame = Ui.Dropdown(),
            searchInputField = Ui.Field("搜索函数"),
            valueText = Ui.Label(),
            ExplainText = Ui.Caption(),
        };
        picker.typeSelectFrame.Changed.Add(picker.OnSelectTypeEnd);
        picker.functionSelectFrame.Changed.Add(picker.OnSelectFunctionEnd);
        picker.searchInputField.Changed.Add(picker.OnSearchStart);
        picker.searchInputField.EditEnded.Add(_ => WindowKeys.Swallow());
        picker.valueText.HitTarget = true;
        picker.valueText.With(new LinkClicks { picker = picker });
        return picker;
    }

    /// <summary>
    /// While either dropdown is open, Enter and Escape neither confirm nor close the picker.
    /// </summary>
    private void OnKey(Action action)
    {
        if (!typeSelectFrame.IsOpen && !functionSelectFrame.IsOpen)
            action();
    }

    private LineLayout Choosers() => Ui.Column(Ui.Row(typeSelectFrame.Grow(), searchInputField.Grow()), functionSelectFrame);

    private LineLayout SentenceCard() => Ui.Card(valueText).MinSize(0, 72);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var picker = CreateParts();
        var buttons = Ui.Footer(Ui.Button("确定", picker.OnClickYesButton).Primary(), Ui.Button("取消", picker.OnClickNoButton));
        return Ui.Window("选择函数", 520, picker.Choosers(), picker.SentenceCard(), picker.ExplainText, buttons)
            .Floating().Closable(picker.Close).RunBy(picker);
    }

    private sealed class LinkClicks : Component, IClickHandler
    {
        public required UI_FunctionEditor picker;

        public void OnClick(PointerEvent pointer)
        {
            // The link is the argument's index as LinkTo wrote it, so 1 opens the second argument.
            // Other buttons, and clicks beside a link, do nothing.
            if (pointer.Button == PointerButton.Left && picker.valueText.LinkAt(pointer.Position) is { } link)
                picker.OnHrefClick(link);
        }
    }
}
