/*
 * Decides where a dragged node lands once the drop passes the checks: inside the target, right
 * after it in another folder, or at the place of a sibling. The moves go through SetParentNode and
 * SetIndex, which keep the lists and the root's layout flag up to date.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.UI;

// Items move into folders and among each other. Folders only change places with their siblings.
public sealed partial class UI_ButtonNodeArray
{
    /// <summary>Switches these rules off, for an owner that handles the root's drops itself.</summary>
    public bool closeDragControl;

    public void E_OnEndNodeDrag(UI_ButtonNode node, UI_ButtonNode targetNode)
    {
        if (closeDragControl || node == targetNode || node.Type != targetNode.Type)
            return;
        if (!node.canRevise || EditorData.GetEditorInfo().unDragSort)
            return;

        // Moving a node below itself would close the parent chain into a loop.
        if (targetNode.ParentNodeContains(node))
        {
            Log.Info("包含父节点");
            return;
        }

        var folder = targetNode.parentNode;
        if (folder == node.parentNode)
            Log.Info("相同父节点");

        if (targetNode.IsArray && Accepts(targetNode, node))
        {
            // Appends, so a drop on the node's own parent moves it to the end.
            node.SetParentNode(targetNode);
        }
        else if (folder != null && folder != node.parentNode && Accepts(folder, node))
        {
            node.SetParentNode(folder);
            // SetParentNode put the node last; with the target at 2, it now moves to 3.
            node.SetIndex(targetNode.GetIndex() + 1);
        }
        else
        {
            TakePlaceOfSiblingHolding(node, targetNode);
        }
    }

    private static bool Accepts(UI_ButtonNode folder, UI_ButtonNode node) => folder.canAddNode && !node.IsClassify();

    private static void TakePlaceOfSiblingHolding(UI_ButtonNode node, UI_ButtonNode targetNode)
    {
        var sibling = targetNode;
        while (sibling != null && sibling.parentNode != node.parentNode)
            sibling = sibling.parentNode;

        // SetIndex removes before inserting: in A, B, C, dropping A on C gives B, C, A, and C on A
        // gives C, A, B.
        if (sibling != null)
            node.SetIndex(sibling.GetIndex());
    }
}
