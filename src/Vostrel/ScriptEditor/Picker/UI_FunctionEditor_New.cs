using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>
/// The one window in which a function is chosen and given its arguments. It serves a stack of requests: giving an argument
/// a function of its own pushes a request, and ending that shows the one below as it was.
/// </summary>
public sealed partial class UI_FunctionEditor_New : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_FunctionEditor_New";

    public static UI_FunctionEditor_New? instance;

    private readonly List<FunctionEditorInfo> feiList = [];
    private bool hadKeys;

    public delegate void D_OnEditFunctionEnd(FunctionData fd);

    public FunctionData? fd => GetCurrentFEI()?.fd;

    public UI_FunctionParameterEditor? fpe => GetCurrentFEI()?.fpe;

    // An open filter list takes Escape and Return for itself.
    private bool HasKeys =>
        fpe != null && UIManager.CurrentUI == fpe.SceneObject && UI_Panel.GetCurrentPanel() == GetCurrentFEI()?.Backdrop && !Focus.IsTyping
        && !typeClassifyDD.IsOpen && !functionClassifyDD.IsOpen;

    /// <param name="callback">Gets the finished call; not called when the request is closed.</param>
    /// <param name="returnType">For a condition, the boolean type unless given.</param>
    public static void AddFunctionEditorInfo(
        UI_FunctionArrayEditor_New.FunctionArrayType fat, D_OnEditFunctionEnd? callback, Type? returnType, FunctionData? initFD)
    {
        if (fat == UI_FunctionArrayEditor_New.FunctionArrayType.Condition)
            returnType ??= typeof(bool);

        AddFunctionEditorInfo(new FunctionEditorInfo { fat = fat, callback = callback, returnType = returnType, initFD = initFD });
    }

    public static void AddFunctionEditorInfo(FunctionEditorInfo fei) => GetInstance().AddFEI(fei);

    /// <summary>Shows the window, which is made if need be.</summary>
    public static UI_FunctionEditor_New GetInstance()
    {
        instance = instance.Alive() ?? OBJ.CreateUI<UI_FunctionEditor_New>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        return instance.Hidden(false);
    }

    /// <summary>Drops the window with its requests, for when the game's own functions have changed.</summary>
    public static void DeleteInstance()
    {
        instance.Alive()?.Hidden().SceneObject.Destroy();
        instance = null;
    }

    /// <summary>Whether an argument of the call, or of a call nested in it, is still empty.</summary>
    private static bool FunctionDataContainsNullValue(FunctionData? fd) => fd != null && Array.Exists(
        fd.varDataArray, cell => (cell.IsNullValue() && !cell.IsFunctionDataArray()) || FunctionDataContainsNullValue(cell.fd));

    public FunctionEditorInfo? GetCurrentFEI() => feiList.Count > 0 ? feiList[^1] : null;

    public void Open()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    public void SetParent(Transform parent) => Transform.SetParent(parent, keepWorldPose: true);

    public void AddFEI(FunctionEditorInfo fei)
    {
        if (feiList.Contains(fei))
            return;

        GetCurrentFEI()?.SuspendedView = new(hosts.Selected, findFunction, hosts.Scroll, functions.Scroll, Transform.SiblingIndex);
        Open();
        feiList.Add(fei);
        fei.fd ??= Tool.CopyOjbect(fei.initFD) ?? new FunctionData();
        (fei.fd.type, fei.initFD) = (fei.Kind, null);
        fei.fpe = fei.fpe.Alive() ?? CreateParameterTree();

        // Each request is a modal window of its own, as other windows may lie between it and the one below.
        fei.Backdrop = UI_Panel.Create(Transform);
        UIManager.AddUI(fei.fpe.SceneObject);
        LoadFEI(fei);
    }

    /// <summary>Ends the top request, and shows the one below or else hides the window.</summary>
    private void NextFEI(bool sendCallback)
    {
        if (GetCurrentFEI() is not { } ended)
            return;

        if (sendCallback && ended.fd != null)
            ended.callback?.Invoke(ended.fd);

        RemoveFEI(ended);
        if (GetCurrentFEI() is { } below)
            LoadFEI(below);
        else
            Close();
    }

    public void RemoveFEI(FunctionEditorInfo fei)
    {
        if (!feiList.Remove(fei))
            return;

        hadKeys = false;
        fei.Backdrop.Alive()?.Hidden();
        fei.fpe.Alive()?.Delete();
        fed.Save(classType);
    }

    /// <summary>Confirms. Only the bottom request insists on arguments, as a nested call's can still be given from there.</summary>
    private void OnEditFunctionEnd()
    {
        if (!saveButton.Interactable)
            return;

        if (feiList.Count == 1 && FunctionDataContainsNullValue(fd))
            UI_Corvane.Instance.AddHelpTextContent("函数中不能带有Null的变量", 2);
        else
            NextFEI(sendCallback: true);
    }

    public void OnClickCloseButton() => NextFEI(sendCallback: false);

    // The key that has just closed a window above is not meant for this one, so the keys must have been here a frame ago.
    protected override void EachFrame()
    {
        if (!hadKeys || !HasKeys)
            return;

        if (XInput.IsPressConfirmKey(KeyState.Released))
            OnEditFunctionEnd();
        else if (XInput.IsPressReturnKey(KeyState.Released))
            OnClickCloseButton();
        else
            fpe.Alive()?.HandleKeys();
    }

    protected override void AfterFrame() => hadKeys = HasKeys;

    protected override void WhenDisabled()
    {
        while (GetCurrentFEI() is { } request)
            RemoveFEI(request);
    }

    private UI_FunctionParameterEditor CreateParameterTree()
    {
        var tree = UI_FunctionParameterEditor.Create(parameterEditorRT);
        tree.autoSetNullValue = feiList.Count == 1;
        tree.De_OnSetVarEnd += _ => UpdateFunctionText();
        tree.De_OnSelectVar += cell => OfferWaysToFill(tree, cell.GetSetType());
        return tree;
    }

    private static void OfferWaysToFill(UI_FunctionParameterEditor tree, Type? type)
    {
        bool isVariable = type == typeof(VarData);
        tree.constSFInteractable = isVariable || UI_VarSetPanel.ContainsType(type);
        tree.functionSFInteractable = isVariable || (type != null && GetFunctionArrayTypeCount(FunctionKind.Value, type) > 0);
    }
}
