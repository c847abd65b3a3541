namespace Vostrel.UI;

public sealed partial class UI_ButtonNode
{
    /// <summary>Every node below this one: its children, then the nodes below each of them.</summary>
    public List<UI_ButtonNode> GetAllNode()
    {
        List<UI_ButtonNode> nodes = [];
        Collect(this);
        return nodes;

        void Collect(UI_ButtonNode parent)
        {
            nodes.AddRange(parent.list);
            parent.list.ForEach(Collect);
        }
    }

    /// <summary>The node that stands for this very object.</summary>
    public UI_ButtonNode? Find(object? value)
    {
        if (value == null)
            return null;

        foreach (var likely in (ReadOnlySpan<UI_ButtonNode?>)[this, lastClickNode, lastAddNode])
        {
            if (likely != null && ReferenceEquals(likely.value, value) && likely.IsInTree)
                return likely;
        }

        return FindFirst(node => ReferenceEquals(node.value, value));
    }

    /// <summary>The first node whose text contains the name in any case, or the next one after <paramref name="startBN"/>.</summary>
    public UI_ButtonNode? Find(string? name, UI_ButtonNode? startBN = null)
    {
        if (string.IsNullOrEmpty(name))
            return null;

        bool isBeforeStart = startBN != null;
        return FindFirst(node =>
        {
            if (!node.GetText().Contains(name, StringComparison.OrdinalIgnoreCase))
                return false;
            if (!isBeforeStart)
                return true;

            isBeforeStart = node != startBN;
            return false;
        });
    }

    /// <summary>The first node whose value is exactly of this type. Nodes without a value are not looked into.</summary>
    public UI_ButtonNode? Find(Type type) =>
        value == null ? null
        : value.GetType() == type ? this
        : list.Select(child => child.Find(type)).FirstOrDefault(found => found != null);

    /// <summary>The folder with this path among the direct children.</summary>
    public UI_ButtonNode? GetClassificationNode(string? path) => list.Find(child => child.IsArray && child.classify == path);

    public bool IsClassify() => !string.IsNullOrEmpty(classify);

    /// <summary>Whether the other node is above this one. The root does not count.</summary>
    public bool ParentNodeContains(UI_ButtonNode? targetNode) =>
        parentNode != null && parentNode != Root && (parentNode == targetNode || parentNode.ParentNodeContains(targetNode));

    private UI_ButtonNode? FindFirst(Predicate<UI_ButtonNode> matches)
    {
        if (matches(this))
            return this;

        foreach (var child in list)
        {
            var found = child.FindFirst(matches);
            if (found != null)
                return found;
        }

        return null;
    }
}
