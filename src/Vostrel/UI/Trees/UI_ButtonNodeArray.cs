using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.UI;

/// <summary>The selection of one tree list, and the rules for dropping its nodes.</summary>
public sealed partial class UI_ButtonNodeArray : Component
{
    private const float BottomMargin = 20;

    public UI_ButtonNode? rootNode;

    /// <summary>Kept at the tree's size; as a rule the content of its scroll view.</summary>
    public Transform? associateRt;

    /// <summary>The node of the last click.</summary>
    public UI_ButtonNode? lastSelectedNode;

    private D_MultipleConditions? De_MultipleConditions;
    private bool openMultiple;

    public delegate bool D_MultipleConditions();

    /// <summary>Raised with the clicked node, after the selection has followed the click.</summary>
    public event UI_ButtonNode.D_Callback? E_OnSelectedNode;

    /// <summary>In the order of selection.</summary>
    public List<UI_ButtonNode> selectedNodeList { get; } = [];

    /// <summary>Setting it acts as a click.</summary>
    public UI_ButtonNode? LastSelectedNode
    {
        get => lastSelectedNode;
        set
        {
            if (value != null)
                OnClickNode(value);
        }
    }

    public void SetRootNode(UI_ButtonNode node)
    {
        if (rootNode != null)
        {
            rootNode.E_OnClick -= OnClickNode;
            rootNode.E_OnUpdateSize -= OnUpdateNodeSize;
            rootNode.E_OnEndDrag -= E_OnEndNodeDrag;
            rootNode.E_OnDisable -= OnButtonNodeDisable;
        }

        rootNode = node;
        node.E_OnClick += OnClickNode;
        node.E_OnUpdateSize += OnUpdateNodeSize;
        node.E_OnEndDrag += E_OnEndNodeDrag;
        node.E_OnDisable += OnButtonNodeDisable;
        node.updateNode = true;
    }

    /// <summary>Lets Ctrl and Shift select several siblings, whenever the condition holds.</summary>
    public void OpenMultiple(D_MultipleConditions? c = null) => (De_MultipleConditions, openMultiple) = (c, true);

    public int GetSelectedNodeListCount() => selectedNodeList.Count;

    public void OnClickNode(UI_ButtonNode node)
    {
        bool isOneOfSeveral = selectedNodeList.Count > 1 && selectedNodeList.Contains(node);
        if (isOneOfSeveral && node.GetPointerEventData()?.Button == PointerButton.Right)
            return;

        if (Extends(node, KeyCode.LeftControl))
        {
            if (isOneOfSeveral)
                RemoveSelectedNode(node);
            else
                AddSelectedNode(node);
        }
        else if (lastSelectedNode != null && lastSelectedNode != node && Extends(node, KeyCode.LeftShift))
        {
            SelectRange(selectedNodeList.Count > 0 ? selectedNodeList[0] : lastSelectedNode, node);
        }
        else
        {
            SelectNode(node);
        }

        lastSelectedNode = node;
        E_OnSelectedNode?.Invoke(node);
    }

    /// <summary>Selects one node alone, without counting as a click.</summary>
    public void SelectNode(UI_ButtonNode bn)
    {
        ClearSelectedNodeList();
        AddSelectedNode(bn);
    }

    public void AddSelectedNode(UI_ButtonNode bn)
    {
        bn.ShowImage();
        if (!selectedNodeList.Contains(bn))
            selectedNodeList.Add(bn);
    }

    public void RemoveSelectedNode(UI_ButtonNode bn, bool delete_ = false)
    {
        selectedNodeList.Remove(bn);
        if (delete_ && bn.canDelete)
            bn.Delete();
        else
            bn.HideImage();
    }

    /// <param name="delete_">Also deletes those of the nodes that may be deleted.</param>
    public void ClearSelectedNodeList(bool delete_ = false)
    {
        while (selectedNodeList.Count > 0)
            RemoveSelectedNode(selectedNodeList[0], delete_);

        lastSelectedNode = null;
    }

    /// <summary>Has the tree laid out before it is next drawn.</summary>
    private void ReShowMinTime() => rootNode.Alive()?.updateNode = true;

    public void OnUpdateNodeSize(Vector2 size)
    {
        if (associateRt != null && rootNode != null)
            associateRt.Size = new Vector2(size.x * rootNode.rt.LocalScale.x, (size.y + BottomMargin) * rootNode.rt.LocalScale.y);
    }

    public void OnButtonNodeDisable(UI_ButtonNode bn) => selectedNodeList.Remove(bn);

    protected override void WhenEnabled()
    {
        if (lastSelectedNode != null && lastSelectedNode.IsInTree)
            AddSelectedNode(lastSelectedNode);

        ReShowMinTime();
    }

    private bool Extends(UI_ButtonNode node, KeyCode modifier) =>
        openMultiple && XInput.IsPressKey(modifier, KeyState.Held)
        && (lastSelectedNode == null || lastSelectedNode.parentNode == node.parentNode)
        && De_MultipleConditions?.Invoke() != false;

    private void SelectRange(UI_ButtonNode from, UI_ButtonNode to)
    {
        if (to.parentNode == null)
            return;

        int end = to.GetIndex();
        int start = from.parentNode == to.parentNode && from.IsInTree ? from.GetIndex() : end;
        ClearSelectedNodeList();
        for (int i = int.Min(start, end); i <= int.Max(start, end); i++)
        {
            // Rows that a filter has hidden must not be swept up, and then deleted unseen.
            if (to.parentNode.list[i].SceneObject.ActiveSelf)
                AddSelectedNode(to.parentNode.list[i]);
        }
    }
}
