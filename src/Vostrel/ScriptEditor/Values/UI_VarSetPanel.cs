using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>The window in which an author gives one value: as a constant, as a call, or as a variable.</summary>
public sealed partial class UI_VarSetPanel : Component
{
    /// <summary>Windows open in the editor's layer that a scene pick moves out of the way.</summary>
    public static bool UseCanHideTransfrom = true;

    public required Label label;

    /// <summary>The older function picker, of which only the line that describes the call is shown.</summary>
    public required UI_FunctionEditor fe;

    public required UI_SelectPanel sp;
    public required Transform functionPanel, expandedPanel;

    /// <summary>The markers that tell which source confirming will take. One at most is shown.</summary>
    public required SceneObject functionPanelToggle, expandedPanelToggle;

    public required Button functionButton;
    public D_Callback? Callback;

    /// <summary>The constant editor, if the type has one.</summary>
    public UI_VarSetExpandedPanel? varSetExpandedPanel;

    public Type? varType;
    public bool isConst;

    private UI_SelectFrame? constSF, varSF, varSF_Object;
    private object? value;
    private FunctionData? lastSetFD;
    private bool isUseObjectType;
    private bool isClosed;

    public delegate void D_Callback(object? value);

    public static UI_VarSetPanel Create(D_Callback? callback, Type varType)
    {
        var window = OBJ.CreateUI<UI_VarSetPanel>(TemplatePath, UseCanHideTransfrom ? UI_GameEditor.CanHideTransfrom : null);
        window.Transform.Position = window.Transform.Root.Position.XY.WithZ(window.Transform.Position.z);
        window.Set(callback, varType);
        return window;
    }

    public static UI_VarSetPanel Create(D_Callback? callback, Type varType, FunctionData initFd)
    {
        var window = Create(callback, varType);
        window.fe.SetInitFunctionData(initFd);
        window.SetToVarSF();
        return window;
    }

    public static UI_VarSetPanel Create(D_Callback? callback, Type varType, object? initValue)
    {
        var window = Create(callback, varType);
        window.SetInitValue(initValue);
        return window;
    }

    /// <summary>Whether values of the type can be given as constants.</summary>
    public static bool ContainsType(Type? type) => ConstantEditors.TemplateFor(type) != null;

    public void Set(D_Callback? callback, Type varType)
    {
        Callback = callback;
        SetVarType(varType);
    }

    public void SetVarType(Type varType)
    {
        this.varType = varType;
        fe.SetReturnType(varType);
        varSetExpandedPanel.Alive()?.Hidden().SceneObject.Destroy();
        (varSetExpandedPanel, value) = (null, null);
        if (ConstantEditors.TemplateFor(varType) is { } template)
            Attach(template, varType);

        noConstantNote.Hidden(varSetExpandedPanel != null);
    }

    public void SetInitValue(object? initValue)
    {
        if (varSetExpandedPanel == null)
        {
            SetToVarSF();
            return;
        }

        varSetExpandedPanel.SetVarInitValue(initValue);
        SetToConstSF();
    }

    /// <summary>Goes to the tab that suits the call with which the window was opened.</summary>
    private void SetToVarSF() => sp.Select(fe.InitFd?.GetFunctionInfo()?.GetReturnType() == typeof(object) ? varSF_Object : varSF);

    public void SetToConstSF() => sp.Select(constSF);

    /// <summary>Leaves the constant as the only choice.</summary>
    public void CloseSelectPanel()
    {
        isConst = true;
        sp.Hidden();
    }

    public void CloseFunctionWindow() => functionPanel.SceneObject.SetActive(false);

    public void SetLabel(string? text) => label.Text = text ?? label.Text;

    public void OnExpandedSetEnd(object? value, bool confirm)
    {
        this.value = value;
        MarkSource(isFunction: false);
        if (confirm)
            Confirm();
    }

    /// <summary>Hands back what the marked source holds, if anything, and closes.</summary>
    public void Confirm()
    {
        if (isClosed)
            return;

        isClosed = true;
        varSetExpandedPanel.Alive()?.Confirm();
        if ((functionPanelToggle.ActiveSelf ? lastSetFD ?? fe.fd : value) is { } result)
            Callback?.Invoke(result);

        Close();
    }

    public void Close()
    {
        isClosed = true;
        SceneObject.Destroy();
    }

    private void Attach(string template, Type type)
    {
        // Shown first, so that the editor is set up before it is told anything.
        expandedPanel.SceneObject.SetActive(true);
        var editor = varSetExpandedPanel = OBJ.CreateUI<UI_VarSetExpandedPanel>(template, expandedPanel);
        (editor.Callback, editor.De_SaveCallback, editor.De_CloseCallback) = (OnExpandedSetEnd, Confirm, Close);
        editor.SetVarType(type);
        editor.SetVarSetPanel(this);
        this.Width(float.Max(NarrowestWidth, editor.Width + (2 * Theme.GapLarge)));
        SetLabel(editor.labelName);
    }

    private void ShowConstantTab()
    {
        CloseFunctionWindow();
        expandedPanel.SceneObject.SetActive(true);
        MarkSource(isFunction: false);
    }

    private void ShowFunctionTab(bool forVariable)
    {
        // An editor may report as it is hidden, so the source is marked afterwards.
        expandedPanel.SceneObject.SetActive(false);
        functionPanel.SceneObject.SetActive(true);
        MarkSource(isFunction: true);
        isUseObjectType = forVariable;
        functionButton.Text = forVariable ? "设置变量" : "设置函数";
        ShowCall(fe.InitFd);
    }

    // The text always names the call that confirming gives. A tab change goes back to the call the window opened with, so
    // without one the text says "空函数" again, rather than naming a call picked before that confirming would no longer give.
    private void ShowCall(FunctionData? call)
    {
        lastSetFD = call;
        fe.valueText.Text = call?.GetValueText(usePrefix: true) ?? "空函数";
    }

    private void OpenFunctionPicker() => UI_FunctionEditor_New.AddFunctionEditorInfo(
        UI_FunctionArrayEditor_New.FunctionArrayType.Condition, ShowCall, isUseObjectType ? typeof(object) : varType, lastSetFD);

    private void MarkSource(bool isFunction)
    {
        functionPanelToggle.SetActive(isFunction);
        expandedPanelToggle.SetActive(!isFunction);
    }
}
