using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>Edits a layout: the changes that an author makes to a screen of a packaged game, or a screen of their own.</summary>
public sealed partial class UI_UIEditor : UI_ObjectAttributeEditPanel
{
    /// <summary>The path comes from the game's files, which must not be able to open any window of the program.</summary>
    private static readonly string[] EditableScreens =
        ["UI/UI_StartUIPanel", "UI/UI_ScenePanel", UI_IndieGameMainMenu.TemplatePath, UI_SetMenu.TemplatePath, UI_Menu.TemplatePath];

    /// <summary>The preview's screen.</summary>
    public required Transform UIPanelRT;

    public UIInfoDataArray? uida;

    /// <summary>The root of the previewed tree.</summary>
    public SceneObject? localUIOBJ;

    public D_Callback? De_Callback;

    /// <summary>The ids that the template's nodes had before anything was added or moved.</summary>
    private readonly Dictionary<Transform, string> templateIds = [];

    public delegate void D_Callback(UIInfoDataArray uida);

    /// <summary>A node's record. Only nodes that have one are saved, so asking for it marks the node as changed.</summary>
    private static UIInfoData GetUIInfoData(Transform node) => node.SceneObject.GetOrAdd<UI_DataInfo>().uid;

    public static void SetUIInfoData(Transform node, UIInfoData record) => node.SceneObject.GetOrAdd<UI_DataInfo>().uid = record;

    /// <summary>A node's index among its siblings, then those of its ancestors below the root, as in "0_2".</summary>
    public string GetRTIndexID(Transform node) =>
        node.Parent == null || node.Parent.SceneObject == localUIOBJ ? $"{node.SiblingIndex}" : $"{node.SiblingIndex}_{GetRTIndexID(node.Parent)}";

    public override void Save()
    {
        if (localUIOBJ != null)
        {
            SetCurrentRT(null);
            saveValue = uida ??= new UIInfoDataArray();
            uida.uidList = CaptureRecords(localUIOBJ.Transform);
            De_Callback?.Invoke(uida);
        }

        base.Save();
    }

    protected override void Init()
    {
        uida = value as UIInfoDataArray;
        localUIOBJ = CreatePreview(Array.Find(EditableScreens, path => path == uida?.localUIPath) ?? UI_XUI.BasePath);
        SetCurrentRT(null);
        if (localUIOBJ == null)
            return;

        FileTemplateIds(localUIOBJ.Transform);

        // The nodes get copies of the records, so that cancelling leaves the layout as it was.
        Tool.CopyOjbect(uida)?.SetTo(localUIOBJ.Transform);
        BuildTree(localUIOBJ.Transform);
    }

    private static bool IsCustom(Transform? node) => node.Alive()?.SceneObject.Get<UI_DataInfo>()?.uid.isCus == true;

    private static bool HasRecord(Transform node) => node.SceneObject.Get<UI_DataInfo>() != null;

    /// <summary>A row or column that no longer arranges its nodes leaves all their places to the records.</summary>
    private static void RecordWithItsLine(Transform node)
    {
        GetUIInfoData(node);
        if (node.Parent == null || node.Parent.SceneObject.Get<LayoutGroup>()?.Enabled != false)
            return;

        foreach (var sibling in node.Parent.Children.Where(sibling => sibling.SceneObject.ActiveSelf))
            GetUIInfoData(sibling);
    }

    private static void StopLogic(SceneObject screen)
    {
        foreach (var part in screen.GetAll<Component>().Where(part => part is not (Graphic or LayoutGroup or ContentFitter or Sizing)))
            part.Enabled = false;
        foreach (var menu in screen.GetAllInChildren<UI_NodeManager>(includeHidden: true))
            menu.Enabled = false;
    }

    /// <summary>Built hidden, so that the screen is switched off before it can pause the game, take keys or add a backdrop.</summary>
    private SceneObject? CreatePreview(string path)
    {
        UIPanelRT.SceneObject.SetActive(false);
        var screen = OBJ.CreateUI(path, UIPanelRT);
        if (screen == null)
            return null;

        StopLogic(screen);
        UI_Menu.isEditUIPanel = path == UI_Menu.TemplatePath;
        UIPanelRT.SceneObject.SetActive(true);
        UI_Menu.isEditUIPanel = false;

        // An order of its own would lift the screen out of the preview.
        foreach (var canvas in screen.GetAllInChildren<Canvas>(includeHidden: true))
            canvas.OverrideSorting = false;
        return screen;
    }

    private void FileTemplateIds(Transform node)
    {
        foreach (var child in node.Children)
        {
            templateIds[child] = GetRTIndexID(child);
            FileTemplateIds(child);
        }
    }

    /// <summary>Parents come before their children, and every ancestor of a changed node is recorded with it.</summary>
    private List<UIInfoData> CaptureRecords(Transform root)
    {
        foreach (var holder in root.SceneObject.GetAllInChildren<UI_DataInfo>(includeHidden: true))
        {
            for (var node = holder.Transform; node != null && node != root; node = node.Parent)
                RecordWithItsLine(node);
        }

        return [.. root.SceneObject.GetAllInChildren<UI_DataInfo>(includeHidden: true).Select(holder => SaveUIInfoData(holder.Transform))];
    }

    private UIInfoData SaveUIInfoData(Transform node)
    {
        var record = GetUIInfoData(node);
        record.Capture(node);
        if (!record.isCus && templateIds.TryGetValue(node, out string? id))
            record.id = id;
        if (node.Parent != null && HasRecord(node.Parent))
            record.parentID = node.Parent.SceneObject == localUIOBJ ? UIInfoDataArray.RootId : GetUIInfoData(node.Parent).id;
        return record;
    }
}
