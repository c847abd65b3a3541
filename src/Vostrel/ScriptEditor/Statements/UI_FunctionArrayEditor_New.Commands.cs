using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

// What the toolbar, the menu and the keys do. A missing node means the one selected last.
public sealed partial class UI_FunctionArrayEditor_New
{
    /// <summary>Shared by all trees, so that calls can be carried from one script to another.</summary>
    private static (FunctionArrayType Kind, FunctionData[] Calls)? clipboard;

    /// <summary>The node for which the picker was opened.</summary>
    private UI_ButtonNode? pickAnchor;

    private bool isPaste;

    public bool LastSelectedNodeIsNull() => Selected == null;

    public bool LastSelectedNodeIsTriggerData() => Selected.Alive()?.value is TriggerData;

    public bool LastSelectedNodeIsFunctionData() => Selected.Alive()?.value is FunctionData;

    public bool CanAdd() => !LastSelectedNodeIsNull() && !LastSelectedNodeIsTriggerData();

    public bool CanCopy(UI_ButtonNode? node = null) => OrSelected(node)?.value is FunctionData;

    public bool CanPaste(UI_ButtonNode? bn = null) => OrSelected(bn)?.type is FunctionArrayType kind && kind == clipboard?.Kind;

    public void AddFunction(UI_ButtonNode? bn = null) => OpenPicker(OrSelected(bn), OnAddFunctionEnd, null);

    public void EditFunction(UI_ButtonNode? bn = null)
    {
        if (OrSelected(bn)?.value is FunctionData call)
            OpenPicker(OrSelected(bn), OnSetFunctionEnd, call);
    }

    public void OnAddFunctionEnd(FunctionData fd)
    {
        if (OrSelected(pickAnchor) is var anchor && anchor != null)
            Insert(anchor, [fd]);
    }

    /// <param name="fd">The picker's edited copy of the call.</param>
    public void OnSetFunctionEnd(FunctionData fd)
    {
        var node = OrSelected(pickAnchor);
        if (node == null || node.value is not FunctionData call)
            return;

        if (call.declaringType == fd.declaringType && call.name == fd.name)
        {
            TakeArguments(call, fd);
            UpdateFunctionData(node, call);
        }
        else
        {
            SetNodeFunction(node, fd);
        }

        MarkEdited();
    }

    /// <summary>Switches the selected calls off, or on again.</summary>
    public void OpenOrCloseFunction()
    {
        foreach (var node in bna.selectedNodeList)
        {
            if (node.value is not FunctionData call)
                continue;

            call.isClose = !call.isClose;
            UpdateFunctionData(node, call);
        }

        MarkEdited();
    }

    public void Copy(bool useCut)
    {
        var nodes = bna.selectedNodeList.Where(CanCopy).OrderBy(node => node.GetIndex()).ToList();
        if (nodes.FirstOrDefault()?.type is not FunctionArrayType kind)
            return;

        nodes.ForEach(Save);
        clipboard = (kind, CopiesOf(nodes.Select(node => node.value).OfType<FunctionData>()));
        if (useCut)
            DeleteSelected();

        toolbar.UpdateSF();
    }

    public void Paste(UI_ButtonNode? bn = null)
    {
        var anchor = OrSelected(bn);
        if (anchor == null || !CanPaste(anchor))
            return;

        // Control is still held, and would add the pasted call to the selection.
        isPaste = true;
        Insert(anchor, CopiesOf(clipboard?.Calls ?? []));
        isPaste = false;
    }

    /// <summary>
    /// Nothing in the tree brings deleted calls back, with all the calls inside them, so the delete asks first; a cut keeps them on the
    /// clipboard and does not.
    /// </summary>
    public void Delete()
    {
        if (FirstSelected.Alive()?.value is FunctionData)
            UI_Confirmed.Create("确定删除？", "删除选中的函数及其中的所有函数后无法撤销！", DeleteSelected);
    }

    private UI_ButtonNode? FirstSelected => bna.selectedNodeList.MinBy(node => node.GetIndex());

    private void DeleteSelected()
    {
        var first = FirstSelected;
        if (first == null || first.value is not FunctionData)
            return;

        var before = first.parentNode.Alive()?.list.ElementAtOrDefault(first.GetIndex() - 1);
        bna.ClearSelectedNodeList(delete_: true);
        before.Alive()?.OnClick();
        MarkEdited();
    }

    private UI_ButtonNode? Selected => bna.lastSelectedNode != null && bna.lastSelectedNode.IsInTree ? bna.lastSelectedNode : null;

    private static FunctionData[] CopiesOf(IEnumerable<FunctionData> calls) =>
        [.. calls.Select(call => Tool.CopyOjbect(call)).OfType<FunctionData>()];

    /// <summary>The call keeps its own statement lists, which nodes of the tree stand for.</summary>
    private static void TakeArguments(FunctionData call, FunctionData edited)
    {
        foreach (var (position, cell) in edited.varDataArray.Index())
        {
            if (position >= call.varDataArray.Length)
            {
                Log.Info("函数参数越界，自动填充一个数组");
                call.varDataArray = [.. call.varDataArray, cell];
            }
            else if (!cell.IsFunctionDataArray())
            {
                call.varDataArray[position] = cell;
            }
        }

        // A user function may have lost parameters, and a method may have been swapped for a shorter one of the same name.
        call.varDataArray = call.varDataArray[..edited.varDataArray.Length];
        call.SetFunctionInfo(edited.GetFunctionInfo());
    }

    private UI_ButtonNode? OrSelected(UI_ButtonNode? node) => node.Alive() ?? Selected;

    /// <summary>Puts calls right after a call, or at the top of a list, and selects the last of them.</summary>
    private void Insert(UI_ButtonNode anchor, FunctionData[] calls)
    {
        var (list, index) = anchor.value is FunctionData && anchor.parentNode != null ? (anchor.parentNode, anchor.GetIndex() + 1) : (anchor, 0);
        var node = anchor;
        foreach (var call in calls)
        {
            node = list.Add();
            node.SetIndex(index++);
            SetNodeFunction(node, call);
        }

        bna.ClearSelectedNodeList();
        node.OnClick();
        rootNode.UpdateNode();
        rootNode.GetInParent<ScrollView>()?.Reveal(node.shrinkNode);
        MarkEdited();
    }

    private void OpenPicker(UI_ButtonNode? node, Action<FunctionData> whenPicked, FunctionData? call)
    {
        if (node == null || node.type is not FunctionArrayType kind)
            return;

        pickAnchor = node;
        if (!ExtendedSetInfoData.GetInstance().useOldFunctionEditor)
        {
            UI_FunctionEditor_New.AddFunctionEditorInfo(kind, whenPicked.Invoke, null, call);
            return;
        }

        var picker = UI_FunctionEditor.Create(whenPicked.Invoke, call);
        (picker.isEvent, picker.isCondition) = (kind == FunctionArrayType.Event, kind == FunctionArrayType.Condition);
    }

    private void OnDoubleClickNode(UI_ButtonNode node)
    {
        if (node.value is TriggerData)
            node.OnClickShrinkButton();
        else if (node.value is FunctionData)
            EditFunction(node);
        else
            AddFunction(node);
    }

    private void OnRightClick(UI_ButtonNode node)
    {
        if (node.value is TriggerData)
            return;

        bool isCall = node.value is FunctionData;
        ContextMenu.Open(
            ("添加函数", true, () => AddFunction(node)),
            ("修改", isCall, () => EditFunction(node)),
            ("复制", isCall, () => Copy(useCut: false)),
            ("粘贴", CanPaste(node), () => Paste(node)),
            ("删除", isCall, Delete),
            ("关闭/开启", isCall, OpenOrCloseFunction));
    }
}
