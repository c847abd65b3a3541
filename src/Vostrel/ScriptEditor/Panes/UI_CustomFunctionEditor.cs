/*
 * Connects a trigger's list of functions with the pane's tree, fields and action editor.
 * SetTriggerData saves the trigger shown so far and loads the next one into the tree; from there
 * each selection reaches SetCurrentCFD, which changes the record that the fields and the action
 * editor work on. SaveTriggerData gathers tree and actions back into the trigger, for instance
 * when the game is saved or the pane is disabled. It calls SaveToOADA only while isEdit is set, so
 * a handler that changes data has to set that flag.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>The data editor's pane for a trigger that holds the author's own functions.</summary>
public sealed partial class UI_CustomFunctionEditor : Component
{
    private const string TemplatePath = "UI/UI_CustomFunctionEditor";
    private const string RefreshText = "刷新函数";

    public required InputField fNameIF, fTypeIF, fTextIF, fExplainIF;
    public required Label parameterText, noFunctionNote;
    public required Toggle useReturnToggle;
    public required Dropdown returnDD;
    public required Button updateFEButton;

    /// <summary>The tabs.</summary>
    public required UI_SelectPanel sp;

    /// <summary>The editor of the selected function's body.</summary>
    public required UI_FunctionArrayEditor_New fae;

    private TriggerData? td;
    private CustomFunctionData? cfd;
    /// <summary>
    /// Cleared when another trigger has been loaded or the pane is disabled; a save alone leaves it
    /// set.
    /// </summary>
    private bool isEdit;

    public FunctionDataArray? CurrentFDA => cfd?.fda;

    /// <summary>
    /// Creates a missing list inside the function, so that the parameter window edits a list the
    /// record owns. Null without a selected function.
    /// </summary>
    public ParameterDataArray? PDA => cfd == null ? null : cfd.pda ??= new ParameterDataArray();

    public static UI_CustomFunctionEditor Create(Transform? parent) => OBJ.CreateUI<UI_CustomFunctionEditor>(TemplatePath, parent);

    public void SetTriggerData(TriggerData? td)
    {
        // Comes before the comparison, so passing the same trigger again saves it but keeps the
        // tree and the selection.
        SaveTriggerData();
        if (td == this.td)
            return;

        this.td = td;
        td?.CopyInitTriggerData();
        LoadCFDA(td?.cfda);
        isEdit = false;
    }

    public void SaveTriggerData()
    {
        if (td?.cfda == null)
            return;

        // Replaces the list with a new one in the order of the tree, which is how moves and
        // deletions reach the trigger.
        td.cfda.list = CollectFunctions();
        SaveFunctionDataArray();
        if (isEdit)
            td.SaveToOADA();
    }

    public void SaveFunctionDataArray() => fae.Save();

    public void OnSaveGame() => SaveTriggerData();

    public void UpdateButtonScale() => fae.UpdateButtonScale();

    /// <summary>Registers all of the game's functions anew, so that the picker offers them as they are now.</summary>
    private void UpdateFunctionEdtior()
    {
        ShowRefreshing(true);
        // The button comes back when the timer fires, whatever the loading does; by then the pane
        // may be destroyed, hence Alive.
        Timer.Create(() => this.Alive()?.ShowRefreshing(false), 1);
        // Has to precede the loading, so that the functions are registered with the edits made
        // here.
        SaveTriggerData();
        FunctionManager.GetInstance().LoadAllCusFunctionDataArray();
    }

    protected override void WhenEnabled()
    {
        GameEditor.E_OnSaveGame += OnSaveGame;
        EventManager.E_CloneData += OnCloneData;
    }

    protected override void WhenDisabled()
    {
        // Matches the subscriptions in WhenEnabled; without it, enabling the pane again would
        // subscribe it twice.
        GameEditor.E_OnSaveGame -= OnSaveGame;
        EventManager.E_CloneData -= OnCloneData;
        SaveTriggerData();
        isEdit = false;
    }

    private void OnCloneData(object data)
    {
        // Compares references, so cloning any other data does not cause a save.
        if (data == td)
            SaveTriggerData();
    }

    private void ShowRefreshing(bool isRefreshing) =>
        (updateFEButton.Interactable, updateFEButton.Text) = (!isRefreshing, isRefreshing ? "刷新中..." : RefreshText);

    private void SetCurrentCFD(CustomFunctionData? function)
    {
        // Saves the action editor while it still holds the previous function's list, before
        // ShowList replaces it.
        SaveFunctionDataArray();
        cfd = function;
        sp.GetEndSelectFrame()?.SetButtonInteractable(function != null);
        noFunctionNote.Hidden(function != null);
        // A function without actions gets an empty list of its own, so that what is added in the
        // editor belongs to the record.
        fae.Hidden(function == null).ShowList(function == null ? null : function.fda ??= new FunctionDataArray());
        if (function == null)
        {
            sp.Select(0);
            return;
        }

        // A new function gets its id here, as Introduce selects it right after it is placed.
        if (string.IsNullOrEmpty(function.id))
            function.id = NewId();

        ShowFields(function);
    }

    private static string NewId() => Tool.GetGuid("N");

    /// <summary>
    /// Sets the controls silently, so that showing a record does not run the edit handlers and mark
    /// it as changed.
    /// </summary>
    private void ShowFields(CustomFunctionData function)
    {
        fNameIF.SetSilently(function.name);
        fTypeIF.SetSilently(function.classify);
        fTextIF.SetSilently(function.text);
        fExplainIF.SetSilently(function.explain);
        useReturnToggle.SetSilently(function.rt != null);
        returnDD.Hidden(function.rt == null);
        // An unlisted type gives -1, and the dropdown then keeps its former entry instead of
        // taking an invalid index.
        if (returnDD.Options.ToList().IndexOf(function.rt ?? "") is >= 0 and var option)
            returnDD.SetSilently(option);

        // A type from a later version is shown by its name, and stays until another is chosen.
        returnDD.Caption.Alive()?.Text = function.rt ?? returnDD.Options[returnDD.Value];
        SetParameterText();
    }

    private void SetParameterText() => parameterText.Text = string.Concat((cfd?.Parameters ?? []).Select((parameter, index) =>
        $"<color=blue>{index}</color>：{parameter.name}({ValueTypeNames.Of(parameter.GetType() ?? typeof(object))}) - "
        + $"{parameter.GetValueText()}\n"));

    private void EditParameters()
    {
        // Changes inside a row count even when the window is cancelled.
        isEdit = true;
        UI_ParameterEditor.Create(Transform, PDA).De_OnSaveEnd += _ =>
        {
            isEdit = true;
            SetParameterText();
        };
    }

    private void SetSentence(string typed)
    {
        // Typing "在#处创建&" leaves "在·处创建·" in both the field and the record.
        fTextIF.SetSilently(typed.Replace('#', '·').Replace('&', '·'));
        cfd?.text = fTextIF.Text;
        isEdit = true;
    }

    private void SetExplanation(string typed)
    {
        cfd?.explain = typed;
        isEdit = true;
    }

    private void SetReturnType()
    {
        returnDD.Hidden(!useReturnToggle.IsOn);
        cfd?.rt = useReturnToggle.IsOn ? returnDD.Options[returnDD.Value] : null;
        isEdit = true;
        // Shows the change in the tree at once; a category is left as it is, because
        // ColourByReturnType acts only on functions.
        if (bna.lastSelectedNode != null)
            ColourByReturnType(bna.lastSelectedNode);
    }
}
