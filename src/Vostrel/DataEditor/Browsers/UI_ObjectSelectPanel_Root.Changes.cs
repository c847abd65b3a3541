using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// Following what happens to the array, whoever does it.
public abstract partial class UI_ObjectSelectPanel_Root
{
    /// <summary>Gives a new record its node; null when it is not listed.</summary>
    protected abstract UI_ButtonNode? AddData(ObjectData record);

    /// <summary>A record has changed. Its node is null when it is not listed.</summary>
    protected abstract void UpdateData(UI_ButtonNode? node, ObjectData record);

    /// <summary>Deletes a record's node, and selects a neighbour.</summary>
    protected virtual void RemoveData(ObjectData record)
    {
        var node = rootNode.Find(record);
        if (node == null || node.parentNode == null)
            return;

        var (folder, place) = (node.parentNode, node.GetIndex());
        node.Delete();
        if (record.IsFP)
            return;

        Select(folder.list.Count > 0 ? folder.list[int.Min(place, folder.list.Count - 1)] : folder);
        Sort(folder);
    }

    private ObjectData? AsListed(object? data) => data?.GetType() == DataType ? data as ObjectData : null;

    private void OnRecordAdded(object data)
    {
        if (AsListed(data) is not { } record)
            return;

        isAddOrDeleteData = true;
        if (AddData(record) is var node && node != null && !record.IsFP)
            Welcome(node);
    }

    /// <summary>Puts a new node after the selected one, selects it, and opens it as a double click would.</summary>
    private void Welcome(UI_ButtonNode node)
    {
        var selected = rootNode.lastClickNode;
        if (selected != null && selected != node && selected.IsInTree && selected.parentNode == node.parentNode)
            node.SetIndex(selected.GetIndex() + 1);

        // A clone comes with the place of its source.
        Sort(node.parentNode);
        node.canRevise &= canUseDefaultControl;
        if (!IsActiveAndEnabled)
            return;

        LocationButtonNode(node);
        node.OnDoubleClick();
    }

    private void OnRecordUpdated(object data)
    {
        if (AsListed(data) is not { } record)
            return;

        var node = rootNode.Find(record);
        isUpdateData |= node != null;
        UpdateData(node, record);
    }

    private void OnRecordRemoved(object data)
    {
        if (AsListed(data) is not { } record)
            return;

        isAddOrDeleteData = true;
        RemoveData(record);
    }

    private void OnFolderAdded(ClassifyData folder)
    {
        var node = rootNode.AddClassify(folder);
        if (rightClickNode != null && rightClickNode.IsInTree && rightClickNode.parentNode == rootNode)
            node.Alive()?.SetIndex(rightClickNode.GetIndex() + 1);

        Sort(rootNode);
        isAddOrDeleteClassify = true;
    }

    private void OnFolderRemoved(ClassifyData folder)
    {
        rootNode.Find(folder)?.Delete();
        Sort(rootNode);
        Select(rootNode);
        isAddOrDeleteClassify = true;
    }

    // The tree has moved the node already.
    private static void OnEndDrag(UI_ButtonNode node, UI_ButtonNode target)
    {
        if (node.od is not { } record || node.parentNode == null || !node.canRevise)
            return;

        if (record is not ClassifyData && record.classify != node.parentNode.classify)
        {
            record.classify = node.parentNode.classify;
            Sort(node.lastParentNode);
        }

        Sort(node.parentNode);
        EventManager.OnUpdateData(record);
    }
}
