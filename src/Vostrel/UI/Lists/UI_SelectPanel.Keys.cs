using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

public partial class UI_SelectPanel
{
    /// <summary>Entries get focus nodes, and the list a focus manager unless <see cref="bm"/> is given.</summary>
    public bool useKeyControl;

    /// <summary>Where the focus goes to the right of any entry.</summary>
    public UI_Node? rightNode;

    public UI_NodeManager? bm;

    /// <summary>Links the entries' focus nodes into a ring, in list order.</summary>
    public void NodeSort()
    {
        var nodes = List.Select(entry => entry.node.Alive()).OfType<UI_Node>().ToList();
        for (int i = 0; i < nodes.Count && nodes.Count > 1; i++)
            UI_Node.LinkVertically(nodes[i], nodes[(i + 1) % nodes.Count]);
    }

    protected override void WhenCreated()
    {
        if (useKeyControl && bm == null)
            bm = UI_NodeManager.Over(this);
        if (bm != null)
            bm.E_OnUseKeySelectNode += OnUseKeySelectNode;
    }

    /// <summary>Closes the gap that a removed entry leaves, which the focus could not cross.</summary>
    private static void Unlink(UI_Node? node)
    {
        if (node == null)
            return;

        if (node.up != null && node.up.down == node)
            node.up.down = node.down;
        if (node.down != null && node.down.up == node)
            node.down.up = node.up;
    }

    private void AddNode(UI_SelectFrame entry)
    {
        entry.node = entry.SceneObject.Add(new UI_Node
        {
            onlyUseKeyControl = true,
            useNodeScale = entry.GetType() == typeof(UI_SelectFrame),
            right = rightNode,
        });
        if (GetSelectFrame(List.Count - 2)?.node is var previous && previous != null)
            UI_Node.LinkVertically(previous, entry.node);
    }

    private void OnUseKeySelectNode(UI_Node n)
    {
        if (n.AssociationNode(rightNode, checkLeft: false, checkRight: false))
            n.left = (lastSelectFrame.Alive() ?? GetSelectFrame(0)).Alive()?.node;

        n.Get<UI_SelectFrame>()?.OnUseKeySelectNode(n);
    }
}
