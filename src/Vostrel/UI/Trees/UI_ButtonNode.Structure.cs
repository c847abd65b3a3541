using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.UI;

// Adding, removing and moving nodes. Lists are rebuilt often, so each tree keeps its removed nodes for reuse.
public sealed partial class UI_ButtonNode
{
    /// <summary>Kept on the root.</summary>
    public UI_ButtonNode? lastAddNode, lastDeleteNodeParentNode;

    /// <summary>Kept on the root.</summary>
    public int lastDeleteNodeIndex;

    private Queue<UI_ButtonNode>? destroyList;
    private bool isRemoved;

    /// <summary>False once the node, or one above it, has been deleted.</summary>
    public bool IsInTree => !isRemoved && (parentNode == null || parentNode.IsInTree);

    /// <summary>Appends an empty child, and opens this node.</summary>
    public UI_ButtonNode Add()
    {
        if (!IsArray)
            IsArray = true;

        var node = Root.TakeFromPool() ?? Create(array);
        node.SetParentNode(this, openParentNode: true);
        node.SceneObject.SetActive(true);
        Root.lastAddNode = node;
        if (buttonScale > 0)
            node.SetButtonScale(buttonScale);

        return node;
    }

    public UI_ButtonNode Add(string? text, object? value = null)
    {
        var node = Add();
        node.SetText(text);
        node.value = value;
        return node;
    }

    public UI_ButtonNode AddArray(string? text)
    {
        var node = Add(text);
        node.IsArray = true;
        return node;
    }

    /// <summary>Adds a folder to the nearest expandable node, from this one upwards. Null when there is none.</summary>
    public UI_ButtonNode? AddClassify(string? name)
    {
        if (!IsArray)
            return parentNode.Alive()?.AddClassify(name);

        var folder = AddArray(name);
        folder.SetSprite(SpriteManager.GetInstance().folder);
        folder.SetTextInitColor(DefaultNameColor);
        folder.classify = IsClassify() ? $"{classify}/{name}" : name;
        return folder;
    }

    public UI_ButtonNode? AddClassify(ClassifyData cd)
    {
        var folder = AddClassify(cd.name);
        if (folder != null)
            (folder.classify, folder.value) = (cd.id, cd);

        return folder;
    }

    /// <summary>Removes the node. Unless destroyed, it will be reused by a later <see cref="Add()"/>.</summary>
    public void Delete(bool destroy = false)
    {
        if (isRemoved)
            return;

        Root.lastDeleteNodeParentNode = parentNode;
        Root.lastDeleteNodeIndex = GetIndex();
        parentNode.Alive()?.list.Remove(this);
        Remove(destroy);
    }

    public void ClearArray(bool destroy = false)
    {
        UI_ButtonNode[] children = [.. list];
        list.Clear();
        foreach (var child in children)
        {
            child.Remove(destroy);
            if (!destroy)
                child.ClearArray();
        }
    }

    /// <summary>Makes the node the last child of another.</summary>
    public void SetParentNode(UI_ButtonNode parentNode, bool openParentNode = true)
    {
        if (this.parentNode != null)
        {
            lastParentNode = this.parentNode;
            lastParentNode.list.Remove(this);
            Root.updateNode = true;
        }

        if (rt.Parent != parentNode.array)
            rt.SetParent(parentNode.array, keepWorldPose: false);

        (this.parentNode, type) = (parentNode, parentNode.type);
        JoinTree(parentNode.Root);
        parentNode.list.Add(this);
        if (openParentNode)
            parentNode.OpenArray();

        Root.updateNode = true;
    }

    /// <param name="index">The new place among the siblings; clamped.</param>
    /// <param name="onlySetIndex">Reorders the parent's list without asking for a layout.</param>
    public void SetIndex(int index, bool onlySetIndex = false)
    {
        if (parentNode == null || !parentNode.list.Remove(this))
            return;

        parentNode.list.Insert(int.Clamp(index, 0, parentNode.list.Count), this);
        Root.updateNode |= !onlySetIndex;
    }

    public int GetIndex() => parentNode == null ? 0 : parentNode.list.IndexOf(this);

    /// <summary>Becomes a copy of another node and its subtree, with values of its own.</summary>
    public void Copy(UI_ButtonNode node, bool copyColor = false)
    {
        value = Tool.CopyOjbect(node.value) ?? value;
        type = (node.type is System.Type ? node.type : Tool.CopyOjbect(node.type)) ?? type;
        (canRevise, canAddNode, canDelete, IsArray) = (node.canRevise, node.canAddNode, node.canDelete, node.IsArray);
        SetText(node.GetText());
        SetTextColor(node.GetTextColor());
        if (copyColor)
            SetColor(node.GetColor());

        // A node pasted into its own source must not be copied again.
        var sources = node.list.FindAll(child => child != this && !ParentNodeContains(child));
        ClearArray();
        foreach (var source in sources)
            Add().Copy(source, copyColor);
    }

    /// <summary>Puts every item of the subtree that has a stored index at that index.</summary>
    public void ObjectDataSort()
    {
        var indexed = list.Where(HasStoredIndex).OrderBy(child => child.od?.index).ToList();
        list.RemoveAll(HasStoredIndex);
        foreach (var child in indexed)
            list.Insert(int.Min(child.od?.index ?? 0, list.Count), child);

        foreach (var child in list)
        {
            if (child.list.Count > 0)
                child.ObjectDataSort();
        }

        Root.updateNode = true;

        static bool HasStoredIndex(UI_ButtonNode child) => child.od is { index: >= 0 };
    }

    private void JoinTree(UI_ButtonNode treeRoot)
    {
        root = treeRoot;
        foreach (var child in list)
            child.JoinTree(treeRoot);
    }

    private void Remove(bool destroy)
    {
        isRemoved = true;
        SceneObject.SetActive(false);
        Root.updateNode = true;
        if (destroy)
        {
            SceneObject.Destroy();
        }
        else if (root != null)
        {
            // Left under its former parent, a spare node would be destroyed along with that.
            if (rt.Parent != root.array)
                rt.SetParent(root.array, keepWorldPose: false);

            (root.destroyList ??= []).Enqueue(this);
        }
    }

    private UI_ButtonNode? TakeFromPool()
    {
        if (destroyList == null || !destroyList.TryDequeue(out var node))
            return null;

        node.Reset();
        return node;
    }

    private void Reset()
    {
        ClearArray(destroy: true);
        (value, classify, parentNode, IsArray, isRemoved) = (null, null, null, false, false);
        (canRevise, canAddNode, canDelete) = (true, true, true);
        (E_OnDisable, E_OnUpdateNode, E_OnUpdateSize, E_OnInputTextEnd) = (null, null, null, null);
        (E_OnClick, E_OnClickUp, E_OnRightClick, E_OnLongClick, E_OnDoubleClick, E_OnEndDrag) = (null, null, null, null, null, null);
        doubleClickEnd = 0;
        Get<UI_HelpText>()?.DestroyNow();
        Get<UI_Node>()?.DestroyNow();
        ShowOpen(true);
        ResetLook();
    }
}
