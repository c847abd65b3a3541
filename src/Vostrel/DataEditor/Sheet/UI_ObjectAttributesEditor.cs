using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The property sheet: lists the described members of any object, and lets the user edit them.</summary>
public sealed partial class UI_ObjectAttributesEditor : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_ObjectAttributesEditor";
    private const float WindowSize = 450;

    /// <summary>Scrolls the tree.</summary>
    public required ScrollView view;

    /// <summary>The tab bar.</summary>
    public required UI_SelectPanel typeSP;

    /// <summary>The frame of a sheet that is a window.</summary>
    public UI_Windows? windows;

    /// <summary>Whether the sheet counts as an open window while it shows.</summary>
    public bool useUIManager = true;

    private UI_ButtonNode? tree;
    private bool isCreate;
    private bool canUseKeyControl;
    private bool disableKeyControl;
    private bool isOnWindowStack;
    private bool keepsScrollPosition;

    /// <summary>The user has confirmed. Everything is saved, and the sheet closes next.</summary>
    public event D_OnAttributesEditEnd? E_OnSave;

    /// <summary>Raised at every close, confirmed or not.</summary>
    public event D_OnAttributesEditEnd? E_OnClose;

    /// <summary>
    /// A row of a sheet, or its value, has the focus: keys are then meant for the sheet, never as shortcuts of what lies around it,
    /// such as the palette's digits or the Delete key of the selection that the sheet shows.
    /// </summary>
    public static bool HasFocus => Focus.Selected.Alive()?.GetInParent<UI_ObjectAttributesEditor>() != null;

    public Transform rt => Transform;

    /// <summary>Made on first use, since a sheet may be filled before it is ever shown.</summary>
    public UI_ButtonNode rootNode => tree = tree.Alive() ?? CreateTree();

    /// <summary>The selection of the tree.</summary>
    public UI_ButtonNodeArray bna => rootNode.Require<UI_ButtonNodeArray>();

    /// <summary>Opens a sheet in a window of its own, which is destroyed when it closes.</summary>
    public static UI_ObjectAttributesEditor Create(Transform? parent, bool createPanel = true)
    {
        var sheet = OBJ.CreateUI<UI_ObjectAttributesEditor>(TemplatePath, parent);
        sheet.isCreate = true;
        if (createPanel)
            UI_Panel.Create(sheet.Transform);

        return sheet;
    }

    /// <summary>For templates: tabs and rows without a frame, which take the room left in a row or a column.</summary>
    public static UI_ObjectAttributesEditor Embedded()
    {
        var sheet = OverNewParts();
        return Ui.Column(sheet.typeSP, sheet.view).Grow().RunBy(sheet).Require<UI_ObjectAttributesEditor>();
    }

    /// <summary>For templates: a movable window with confirm and cancel buttons, which hides when it closes.</summary>
    public static UI_ObjectAttributesEditor InWindow()
    {
        var sheet = OverNewParts();
        var confirm = Ui.Button("确定", sheet.SaveAndClose).Primary();
        var cancel = Ui.Button("取消", sheet.Close);
        var buttons = Ui.Footer(confirm, cancel).Pad(0);
        var window = Ui.Window("属性设置", WindowSize, sheet.typeSP, sheet.view, buttons).Height(WindowSize).Floating();
        var keys = window.SceneObject.Add(new UI_NodeManager { useNodeScale = false, leavesEnterToWindow = true });
        sheet.TakeKeys(keys, UI_Node.InRow(confirm, cancel));
        window.Body.Pad(Theme.Gap);
        sheet.windows = UI_Windows.Around(window);
        sheet.windows.SetWindowsMinSize(320, 240);
        sheet.windows.UnCloseButton();
        window.Closable(sheet.Close).RunBy(sheet);
        return sheet;
    }

    public void SetTitle(string title) => windows.Alive()?.SetLabel(title);

    public void SetButtonScale(float bs) => rootNode.SetButtonScale(float.Max(bs, 0));

    /// <summary>Keeps the sheet off the window stack. Too late once it has shown.</summary>
    public void CloseUIManager() => useUIManager &= isOnWindowStack;

    /// <summary>Keeps the scroll position while the sheet is hidden and filled anew.</summary>
    public void OpenSBLock() => keepsScrollPosition = true;

    /// <summary>Lets Enter and Escape close a sheet that came with a template.</summary>
    public void OpenKeyControl() => canUseKeyControl = true;

    public void DisableKeyControl() => disableKeyControl = true;

    public void SaveAndClose()
    {
        ClearEditFrame();
        SaveObjectAttributes(null);
        E_OnSave?.Invoke();
        Close();
    }

    public void Close()
    {
        ClearEditFrame();
        E_OnClose?.Invoke();
        SceneObject.SetActive(false);
        if (isCreate)
            SceneObject.Destroy();
    }

    protected override void WhenEnabled()
    {
        isOnWindowStack = useUIManager;
        if (useUIManager)
            UIManager.AddUI(SceneObject, () => OnKey(SaveAndClose), () => OnKey(Close));
    }

    protected override void WhenDisabled()
    {
        // What is still being typed is committed while there is someone left to hear of it.
        ClearEditFrame();
        if (isOnWindowStack)
            UIManager.RemoveUI(SceneObject);

        (E_OnAttributesEditEnd, initObject) = (null, null);
    }

    private static UI_ObjectAttributesEditor OverNewParts()
    {
        var tabs = Ui.Grid(100, 30).Columns(1).Gap(Theme.GapSmall).Named("Tabs").Hidden();
        var bar = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs));
        return new UI_ObjectAttributesEditor { view = UI_ButtonNode.View(), typeSP = bar };
    }

    private UI_ButtonNode CreateTree()
    {
        var root = UI_ButtonNode.CreateRoot(view.Content, "属性");
        root.text.Bold();
        root.E_OnClick += OnClick;
        root.E_OnClickUp += OpenOrCloseGroup;
        root.E_OnDoubleClick += OnDoubleClick_Old;
        root.E_OnRightClick += OnRightClick;
        typeSP.E_OnSelect += OnSelectTypeSF;
        root.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content }).SetRootNode(root);
        root.Require<UI_ButtonNodeArray>().E_OnSelectedNode += FollowChosenRow;
        root.E_OnUpdateSize += _ => LinkRows();
        return root;
    }

    /// <summary>
    /// A fold or a record's group holds no value for a click to edit, so a click anywhere on its row opens or closes it, as its small
    /// arrow does. It goes by the release, so that a drag that scrolls the list over it leaves it as it was.
    /// </summary>
    private static void OpenOrCloseGroup(UI_ButtonNode node)
    {
        if (node.IsArray && node.value is InfoAttribute)
            node.OnClickShrinkButton();
    }

    private void OnKey(Action action)
    {
        // Detail editors open inside the sheet, where the window stack does not take them for covering it.
        var topWindow = UI_Panel.GetCurrentPanel()?.Transform.Parent;
        bool isCovered = topWindow != null && topWindow != Transform && topWindow.IsChildOf(Transform);
        bool isChoosing = currentEF.Alive()?.dropDown.Alive()?.IsOpen == true;
        if (!disableKeyControl && (isCreate || canUseKeyControl) && !isCovered && !isChoosing)
            action();
    }

    private void Show()
    {
        SceneObject.SetActive(true);
        if (!Scene.IsEditorScene || UI_GameEditor.GetInstance()?.oae != this)
            return;

        Transform.SetAsLastSibling();
        if (UI_Panel.GetCurrentPanel()?.Transform.Parent != Transform)
            UI_Panel.Create(Transform);
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => InWindow().SceneObject;
}
