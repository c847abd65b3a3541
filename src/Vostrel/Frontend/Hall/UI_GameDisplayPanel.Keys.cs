using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The hall's controls share the browser's key focus: the tool bar on top, then the tags, then tabs, list and details side by side.
public sealed partial class UI_GameDisplayPanel
{
    private UI_Node HomeNode => isSingleSearch ? sortDD.Require<UI_Node>() : modeButton.Require<UI_Node>();

    private UI_Node? TabNode => IsOnServer ? currentTab?.Button.Require<UI_Node>() : null;

    private UI_Node? TagNode => tagRow.SceneObject.ActiveSelf ? tagButtons[0].Require<UI_Node>() : null;

    /// <summary>The nearest tab that is shown above or below this one in its column.</summary>
    private static UI_Node? NextInColumn(Transform tab, int step)
    {
        var column = tab.Parent.Alive()?.Children;
        for (int i = tab.SiblingIndex + step; column != null && i >= 0 && i < column.Count; i += step)
        {
            if (column[i].SceneObject.ActiveSelf)
                return column[i].SceneObject.Get<UI_Node>();
        }

        return null;
    }

    /// <summary>Lists come and go with the server's answers, so the focused control is linked anew in every frame.</summary>
    private void LinkFocus()
    {
        gfsp.leftNode = TabNode.Alive() ?? HomeNode;
        randomButton.Require<UI_Node>().Enabled = reverseButton.Require<UI_Node>().Enabled = IsOnServer;
        csButton.Require<UI_Node>().Enabled = redrawButton.Require<UI_Node>().Enabled = voteButton.Require<UI_Node>().Enabled = IsOnServer;
        var node = gfsp.nm.currentNode;
        if (node == null || !node.SceneObject.ActiveInHierarchy)
        {
            gfsp.nm.SetCurrentNode(gfsp.ListNode.Alive() ?? gfsp.leftNode);
            return;
        }

        var place = node.Transform.Parent;
        if (place == tabColumn.Transform || place == groupColumn.Transform)
            LinkTab(node, isInGroup: place == groupColumn.Transform);
        else if (place == tagRow.Transform)
            (node.up, node.down) = (HomeNode, gfsp.ListNode.Alive() ?? TabNode);
        else if (place == extraRow.Transform || place == extraRow.Transform.Parent)
            (node.up, node.down) = (null, TagNode.Alive() ?? TabNode.Alive() ?? gfsp.ListNode);
    }

    private void LinkTab(UI_Node node, bool isInGroup)
    {
        node.up = NextInColumn(node.Transform, -1) ?? HomeNode;
        node.down = NextInColumn(node.Transform, 1);
        node.left = isInGroup && currentClassify != null ? groups[currentClassify].Require<UI_Node>() : HomeNode;
        node.right = !isInGroup && currentClassify != null ? TabNode : gfsp.ListNode;
    }
}
