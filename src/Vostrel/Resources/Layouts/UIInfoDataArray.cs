using Newtonsoft.Json;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;

namespace Vostrel.Resources;

/// <summary>A layout: what an author changed in, and added to, the tree of a screen template.</summary>
public sealed class UIInfoDataArray
{
    /// <summary>The parent id of a node that stands directly under the layout's root.</summary>
    public const string RootId = "Root";

    /// <summary>The path of the template that the layout belongs to; null for the empty screen.</summary>
    public string? localUIPath;

    /// <summary>The node records, parents before their children.</summary>
    public List<UIInfoData> uidList = [];

    /// <summary>The root of the tree that the layout was last applied to.</summary>
    [JsonIgnore]
    public Transform? rootRT;

    /// <summary>The nodes of that tree as its template built it, by path id.</summary>
    [JsonIgnore]
    public readonly Dictionary<string, Transform> localUIDic = [];

    /// <summary>Applies the layout to a freshly built tree. Records of nodes that the tree does not have are skipped.</summary>
    public void SetTo(Transform root)
    {
        rootRT = root;
        localUIDic.Clear();
        SetLocalUIDic(root);

        foreach (var (id, node) in localUIDic)
        {
            if (uidList.Exists(record => record?.id == id))
                UIInfoData.ReleaseFromLayout(node);
        }

        var placed = PlaceNodes(root);
        foreach (var (record, node, parent) in placed)
        {
            if (parent == null)
                continue;

            node.SetParent(parent, keepWorldPose: true);
            record.SetTo(node);
        }

        foreach (var added in placed.Where(placement => placement.Record.isCus))
            added.Node.SiblingIndex = added.Record.index;
    }

    /// <summary>Files every descendant of a node under its path id.</summary>
    private void SetLocalUIDic(Transform node)
    {
        foreach (var child in node.Children)
        {
            localUIDic[GetRTIndexID(child)] = child;
            SetLocalUIDic(child);
        }
    }

    /// <summary>A node's path id: its index among its siblings, then those of its ancestors below the root, as in "2_0".</summary>
    public string GetRTIndexID(Transform node) =>
        node.Parent == null || node.Parent == rootRT ? $"{node.SiblingIndex}" : $"{node.SiblingIndex}_{GetRTIndexID(node.Parent)}";

    private List<Placement> PlaceNodes(Transform root)
    {
        var placed = new List<Placement>();
        var nodesById = new Dictionary<string, Transform> { [RootId] = root };
        foreach (var record in uidList)
        {
            if (record?.id == null)
                continue;

            var node = record.isCus ? record.CreateAndSetTo(root) : localUIDic.GetValueOrDefault(record.id);
            if (node == null)
                continue;

            if (!record.isCus)
                record.ApplyStyles(node);
            node.SceneObject.GetOrAdd<UI_DataInfo>().uid = record;
            if (record.parentID == null)
                record.SetTo(node);

            placed.Add(new Placement(record, node, record.parentID == null ? null : nodesById.GetValueOrDefault(record.parentID)));
            nodesById[record.id] = node;
        }

        return placed;
    }

    /// <summary>A record's node, and the parent that it has yet to be moved under.</summary>
    private sealed record Placement(UIInfoData Record, Transform Node, Transform? Parent);
}
