/*
 * Shows the previewed screen as a tree of rows and applies the author's operations to a row and
 * its node together. BuildTree makes the root row and ListChildren the rest; each listed row keeps
 * its Transform in value, where NodeOf finds it again. A right click opens the menu, and a drop
 * ends in OnEndDragRTNode. Rows and nodes must keep the same order and indexes, so whatever
 * changes one has to change the other. Here template nodes can only receive children, while custom
 * ones can also be cloned, renamed, deleted and moved.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Editor;

// The tree of nodes: adding, cloning, renaming, deleting and moving the author's own.
public sealed partial class UI_UIEditor
{
    private const string MSP_ADDNODE = "添加UI节点";
    private const string MSP_ADDIMAGE = "添加图形UI";
    private const string MSP_ADDTEXT = "添加文本UI";
    private const string MSP_CLONE = "克隆";
    private const string MSP_RENAME = "重命名";
    private const string MSP_DELETE = "删除";

    private static readonly Color TemplateNodeColor = new(0.5f, 0, 0);

    public required ScrollView nodeSR;
    public UI_ButtonNode? rootNode;

    /// <summary>
    /// Gives null for a destroyed row and for a row that holds no Transform, such as a placeholder;
    /// the callers then ignore the row.
    /// </summary>
    private static Transform? NodeOf(UI_ButtonNode? row) => row.Alive()?.value as Transform;

    private static void Refresh(UI_ButtonNode row)
    {
        if (NodeOf(row) is not { } node)
            return;

        row.canRevise = IsCustom(node);
        row.SetText(ShownName(node));
        // Asks for ActiveInHierarchy, so a node that is itself active is still dimmed under a
        // hidden ancestor.
        row.SetTextInitColor((row.canRevise ? Theme.Text : TemplateNodeColor).WithAlpha(node.SceneObject.ActiveInHierarchy ? 1 : 0.5f));
    }

    // The author's own nodes show their names as typed, a clone's suffix included; the template's show the names it gave them.
    private static string ShownName(Transform node) => IsCustom(node) ? node.SceneObject.Name : Templates.PlainName(node.SceneObject.Name);

    private static UI_ButtonNode AddRow(UI_ButtonNode parent, Transform node)
    {
        parent.IsArray = true;
        var row = parent.Add(ShownName(node), node);
        Refresh(row);
        return row;
    }

    private static void ListChildren(UI_ButtonNode row, Transform node)
    {
        // With children A, B and C, where B is inactive and has no record, the rows are A, a
        // hidden blank and C, so C has index 2 on both sides. Nothing below B is listed.
        foreach (var child in node.Children)
        {
            // What the screen keeps hidden is not offered, but holds a place, so that rows and nodes have the same indexes.
            if (child.SceneObject.ActiveSelf || HasRecord(child))
                ListChildren(AddRow(row, child), child);
            else
                row.Add().Hidden();
        }
    }

    private static void AddNode(UI_ButtonNode parentRow, Transform parent, string name, Func<Transform, UIInfoData> describe)
    {
        var node = Ui.Group().Under(parent).Named(name).Floating().Transform;
        var record = describe(node);
        (record.isCus, record.id) = (true, Tool.GetGuid("N"));
        // The record must be attached before AddRow, which asks IsCustom for the row's name and
        // colour.
        SetUIInfoData(node, record);
        var row = AddRow(parentRow, node);
        parentRow.OpenArray();
        row.OnClick();
    }

    private static UIInfoData AddImage(Transform node)
    {
        var record = new UIInfoData { iid = new ImageInfoData() };
        // The record is filled from the finished image, so it starts with the values the widget
        // really has.
        record.iid.Set(node.SceneObject.Add(new Image { HitTarget = false }));
        return record;
    }

    private static UIInfoData AddText(Transform node)
    {
        var record = new UIInfoData { tid = new TextInfoData() };
        node.SizeDelta = new Vector2(240, 48);
        var label = new Label { Text = "文本", FontSize = Theme.TitleSize, Color = Theme.TextOnDark, HitTarget = false };
        record.tid.Set(node.SceneObject.Add(label).Centered());
        return record;
    }

    private static void Rename(UI_ButtonNode row, Transform node)
    {
        row.E_OnInputTextEnd += (_, name) => row.SetText(node.SceneObject.Name = name);
        row.OpenInputField();
    }

    private void BuildTree(Transform root)
    {
        rootNode = UI_ButtonNode.CreateRoot(nodeSR.Content, "");
        rootNode.value = root;
        // The handlers sit on the root row and are told which row is meant, so the rows added
        // later need none of their own.
        rootNode.E_OnClick += row => SetCurrentRT(NodeOf(row));
        rootNode.E_OnRightClick += OnRightClickRTNode;
        rootNode.E_OnEndDrag += OnEndDragRTNode;
        SceneObject.Add(new UI_ButtonNodeArray { associateRt = nodeSR.Content, closeDragControl = true }).SetRootNode(rootNode);
        // The root row was created with an empty text; this gives it the name and colour that
        // AddRow gives the others.
        Refresh(rootNode);
        ListChildren(rootNode, root);
    }

    private void OnRightClickRTNode(UI_ButtonNode row)
    {
        if (NodeOf(row) is not { } node)
            return;

        var menu = UI_MiniSelectPanel.Create(Transform);
        menu.Add(MSP_ADDNODE, () => AddNode(row, node, "Node", _ => new UIInfoData()));
        menu.Add(MSP_ADDIMAGE, () => AddNode(row, node, "Image", AddImage));
        menu.Add(MSP_ADDTEXT, () => AddNode(row, node, "Text", AddText));
        if (!IsCustom(node))
            return;

        menu.Add(MSP_CLONE, () => CloneNode(row, node));
        menu.Add(MSP_RENAME, () => Rename(row, node));
        menu.Add(MSP_DELETE, () => DeleteNode(row, node));
    }

    private void DeleteNode(UI_ButtonNode row, Transform node)
    {
        // The marker is a child of the selected node and would be destroyed with it, so the
        // selection is cleared first.
        SetCurrentRT(null);
        row.Delete();
        node.SceneObject.Destroy();
    }

    private void CloneNode(UI_ButtonNode row, Transform node)
    {
        // The root row has no parent to hold a copy. Only the topmost copy gets the suffix: "Box"
        // becomes "Box(Clone)", while its children keep their names.
        if (row.parentNode != null && node.Parent != null)
            CopyTo(row, node, row.parentNode, node.Parent, "(Clone)").OnClick();
    }

    private UI_ButtonNode CopyTo(UI_ButtonNode sourceRow, Transform source, UI_ButtonNode parentRow, Transform parent, string suffix = "")
    {
        // SaveUIInfoData first brings the source's record up to date with its node. The copy then
        // needs an id of its own, because children refer to their parent by id.
        var record = Tool.CopyOjbect(SaveUIInfoData(source)) ?? new UIInfoData();
        (record.id, record.name) = (Tool.GetGuid("N"), record.name + suffix);
        var copy = record.CreateAndSetTo(parent);
        SetUIInfoData(copy, record);
        record.SetTo(copy);
        var row = AddRow(parentRow, copy);
        // The copy of the parent exists by now, so its children can be put under it. Template
        // nodes and placeholders are skipped, which leaves out any custom nodes below them too.
        foreach (var childRow in sourceRow.list)
        {
            if (NodeOf(childRow) is { } child && IsCustom(child))
                CopyTo(childRow, child, row, copy);
        }

        return row;
    }

    /// <summary>Dropped on a sibling, a node takes its place; on any other node, or with Control, it becomes its child.</summary>
    private void OnEndDragRTNode(UI_ButtonNode row, UI_ButtonNode targetRow)
    {
        // Refuses placeholders, template nodes as the thing moved, and targets inside the moved
        // node, which would put it beneath itself.
        if (NodeOf(row) is not { } node || NodeOf(targetRow) is not { } target || !IsCustom(node) || target.IsChildOf(node))
            return;

        if (node.Parent == target.Parent && !EditorKeys.Control)
        {
            // With siblings A, B and C, dropping A on C gives A the index 2 and the order B, C, A;
            // the row takes the matching index.
            node.SiblingIndex = target.SiblingIndex;
            row.SetIndex(targetRow.GetIndex());
        }
        else
        {
            // The node keeps its local placement, so it can jump on screen when the new parent
            // lies elsewhere.
            node.SetParent(target, keepWorldPose: false);
            targetRow.IsArray = true;
            row.SetParentNode(targetRow);
            // Called to make sure the new parent has a record, because SaveUIInfoData sets a
            // parentID only when the parent has one.
            GetUIInfoData(target);
        }

        Log.Info(GetRTIndexID(target));
        // The new parent may be hidden or visible where the old one was not, so the row's shade is
        // worked out again.
        Refresh(row);
        row.OnClick();
    }
}
