using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>
/// The tree in which authors write scripts: one trigger, or one list of statements. The nodes hold the script's own calls;
/// order and membership reach the lists when the tree is saved or hidden.
/// </summary>
public sealed partial class UI_FunctionArrayEditor_New : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_FunctionArrayEditor_New";

    public required UI_ButtonNode rootNode;
    public required UI_ButtonNodeArray bna;
    public required UI_FunctionArrayControl toolbar;

    /// <summary>Called with the list whenever the editor is hidden.</summary>
    public D_CallBack? De_CallBack;

    /// <summary>Called with the trigger whenever the editor is hidden.</summary>
    public D_CallBack_Trigger? De_CallBack_Trigger;

    /// <summary>Called on the escape key and on the confirm key.</summary>
    public Data.D_Void? De_CloseCallback, De_SaveCallback;

    public required Toggle stopOnDeath;

    private FunctionDataArray? editAttributeFDA;

    public delegate void D_CallBack(FunctionDataArray fda);

    public delegate void D_CallBack_Trigger(TriggerData td);

    public event Action? Edited;

    public enum FunctionArrayType
    {
        Event,
        Condition,
        Action,
    }

    /// <summary>The tree has been changed since it was loaded or shown.</summary>
    public bool IsEdit { get; private set; }

    public static UI_FunctionArrayEditor_New Create(D_CallBack_Trigger? callback, TriggerData? td)
    {
        var editor = OBJ.CreateUI<UI_FunctionArrayEditor_New>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        editor.SetNodeTrigger(editor.rootNode, td);
        editor.De_CallBack_Trigger = callback;
        return editor;
    }

    public static UI_FunctionArrayEditor_New Create(D_CallBack? callback, FunctionDataArray? initFunctionArray)
    {
        var editor = OBJ.CreateUI<UI_FunctionArrayEditor_New>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        editor.ShowList(initFunctionArray);
        editor.De_CallBack = callback;
        return editor;
    }

    /// <summary>For templates: the tree with its toolbar, taking the room that is left in a row or a column.</summary>
    public static UI_FunctionArrayEditor_New Embedded()
    {
        var view = UI_ButtonNode.View();
        var editor = new UI_FunctionArrayEditor_New
        {
            rootNode = UI_ButtonNode.CreateRoot(view.Content, ""),
            bna = view.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content }),
            toolbar = UI_FunctionArrayControl.Embedded(),
            stopOnDeath = Ui.Toggle("玩家死亡中断运行"),
        };
        var header = Ui.Row(Ui.Caption("双击添加或修改函数，右键打开菜单").OneLine().Grow(), editor.CreatePhoneControl(), editor.stopOnDeath);
        var body = Ui.Row(view, editor.toolbar).Gap(Theme.GapSmall).Grow();
        Ui.Column(header, body).Gap(Theme.GapSmall).Grow().Named("FunctionArrayEditor").With(editor);
        editor.Connect();
        return editor;
    }

    public void UpdateButtonScale() => rootNode.SetButtonScale(ExtendedSetInfoData.GetInstance().desi.GetEditPanelButtonSize());

    public void OnSaveGame() => Save();

    protected override void WhenEnabled()
    {
        TakeKeys();
        UpdateButtonScale();
        OnUpdateData(rootNode.value);
        EventManager.E_UpdateData += OnUpdateData;
        EventManager.E_CloneData += OnCloneData;
        EventManager.E_RemoveData += OnRemoveData;
        GameEditor.E_OnSaveGame += OnSaveGame;
    }

    protected override void WhenDisabled()
    {
        ReleaseKeys();
        EventManager.E_UpdateData -= OnUpdateData;
        EventManager.E_CloneData -= OnCloneData;
        EventManager.E_RemoveData -= OnRemoveData;
        GameEditor.E_OnSaveGame -= OnSaveGame;
        Save();
        if (rootNode.value is TriggerData trigger)
            De_CallBack_Trigger?.Invoke(trigger);
        else if (rootNode.value is FunctionDataArray list)
            De_CallBack?.Invoke(list);

        IsEdit = false;
    }

    private void Connect()
    {
        rootNode.target = this;
        rootNode.OpenGuideLine();
        bna.SetRootNode(rootNode);
        bna.OpenMultiple(() => !isPaste);
        bna.E_OnSelectedNode += _ => toolbar.UpdateSF();
        rootNode.E_OnDoubleClick += OnDoubleClickNode;
        rootNode.E_OnRightClick += OnRightClick;
        rootNode.E_OnEndDrag += (_, _) => MarkEdited();
        stopOnDeath.Changed.Add(SetStopOnDeath);
        toolbar.Set(this);
    }

    private void SetStopOnDeath(bool stops)
    {
        editAttributeFDA?.playerDeathDelete = stops;
        MarkEdited();
    }

    private void MarkEdited()
    {
        IsEdit = true;
        Edited?.Invoke();
        toolbar.UpdateSF();

        // Locating a unit closes the window around the tree while the picker stays open, so no later hiding would save this.
        if (!IsActiveAndEnabled)
            Save();
    }

    private void OnUpdateData(object? data)
    {
        if (data == rootNode.value && data is TriggerData trigger)
            rootNode.SetText(trigger.name);
    }

    private void OnCloneData(object data)
    {
        if (data == rootNode.value)
            Save();
    }

    private void OnRemoveData(object data)
    {
        if (data != rootNode.value)
            return;

        bna.ClearSelectedNodeList();
        rootNode.ClearArray();
        toolbar.UpdateSF();
    }

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Embedded().Size(720, 480).Ground(Theme.Panel, Theme.PanelRadius).At(Anchor.Center).SceneObject;
}
