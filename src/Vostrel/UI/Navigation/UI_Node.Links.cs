using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_Node
{
    public UI_Node? left;
    public UI_Node? right;
    public UI_Node? up;
    public UI_Node? down;

    /// <summary>
    /// In a direction without a link, a move goes to the nearest node on the screen that way, as it stands then: for a node that the
    /// player may drag elsewhere, or one whose neighbour that way depends on where it stands.
    /// </summary>
    public bool movesByScreenWithoutLink;

    /// <summary>
    /// No move by the screen comes to this node, only links do: for a group that stands apart, in a corner, where everything is on a
    /// diagonal from the rest and the nearest node that way would be it, however far off.
    /// </summary>
    public bool reachedOnlyByLink;

    /// <summary>The nearest shown and enabled node along the left links; the other three alike.</summary>
    public UI_Node? Left => FirstUsable(static node => node.left);

    public UI_Node? Right => FirstUsable(static node => node.right);

    public UI_Node? Up => FirstUsable(static node => node.up);

    public UI_Node? Down => FirstUsable(static node => node.down);

    /// <summary>For templates: gives each control a node, links them from left to right, and returns the first.</summary>
    public static UI_Node InRow(params Component[] controls)
    {
        var nodes = NodesOn(controls);
        for (int i = 1; i < nodes.Length; i++)
            (nodes[i - 1].right, nodes[i].left) = (nodes[i], nodes[i - 1]);

        return nodes[0];
    }

    /// <summary>For templates: gives each control a node, links them into a ring from top to bottom, and returns the first.</summary>
    public static UI_Node InColumn(params Component[] controls)
    {
        var nodes = NodesOn(controls);
        for (int i = 0; i < nodes.Length; i++)
            LinkVertically(nodes[i], nodes[(i + 1) % nodes.Length]);

        return nodes[0];
    }

    public static void LinkVertically(UI_Node upper, UI_Node lower) => (upper.down, lower.up) = (lower, upper);

    /// <summary>
    /// Links a node that has no links to its neighbours on the screen within the same menu. One that moves by the screen anyway keeps
    /// none: links taken from the nodes around it at first would hold on to them once others stood between.
    /// </summary>
    private void AutoSet()
    {
        var control = Get<Selectable>();
        if (control == null || movesByScreenWithoutLink || left != null || right != null || up != null || down != null)
            return;

        (up, down, left, right) = (Towards(Vector2.Up), Towards(Vector2.Down), Towards(Vector2.Left), Towards(Vector2.Right));

        UI_Node? Towards(Vector2 direction) => control.FindNeighbour(direction, IsOnScreenWay)?.Get<UI_Node>();
    }

    public void Control_Move(float x, float y, UI_NodeManager nm)
    {
        axis = new Vector2(MathF.Sign(x), MathF.Sign(y));
        if (x != 0)
            nm.SetCurrentNode(Towards(x > 0 ? Right : Left, new Vector2(axis.x, 0)));
        if (y != 0)
            nm.SetCurrentNode(Towards(y > 0 ? Up : Down, new Vector2(0, axis.y)));
    }

    private UI_Node? Towards(UI_Node? linked, Vector2 direction)
    {
        if (linked != null || !(movesByScreenWithoutLink || nm.Alive()?.reachesEveryControl == true))
            return linked;

        var next = Get<Selectable>().Alive()?.FindNeighbour(direction, IsReachableByScreen);
        return next == null ? null : next.Get<UI_Node>() ?? Adopt(next);
    }

    /// <summary>Also a control of the menu that has no node yet, where the menu reaches every control.</summary>
    private bool IsReachableByScreen(Selectable control) =>
        IsOnScreenWay(control)
        || (control.Get<UI_Node>() == null && nm != null && nm.reachesEveryControl && control.Transform.IsChildOf(nm.Transform));

    /// <summary>
    /// Gives a control that a move came to a node of this menu. It goes on by the screen, as it was reached: the controls around it
    /// become nodes only as the keys come to them.
    /// </summary>
    private UI_Node Adopt(Selectable control)
    {
        var node = control.SceneObject.Add<UI_Node>();
        node.nm = nm;
        node.movesByScreenWithoutLink = true;
        return node;
    }

    /// <summary>Whether <paramref name="n"/> is this node or lies, hidden or not, on its chain in one of the chosen directions.</summary>
    public bool AssociationNode(UI_Node? n, bool checkUp = true, bool checkDown = true, bool checkLeft = true, bool checkRight = true) =>
        n != null && (n == this
            || (checkUp && Chain(static node => node.up).Contains(n))
            || (checkDown && Chain(static node => node.down).Contains(n))
            || (checkLeft && Chain(static node => node.left).Contains(n))
            || (checkRight && Chain(static node => node.right).Contains(n)));

    private static UI_Node[] NodesOn(Component[] controls) => Array.ConvertAll(controls, control => control.SceneObject.GetOrAdd<UI_Node>());

    private bool IsOnScreenWay(Selectable control) => control.Get<UI_Node>() is var node && node != null && node.nm == nm && !node.reachedOnlyByLink;

    private UI_Node? FirstUsable(Func<UI_Node, UI_Node?> link) =>
        Chain(link).FirstOrDefault(node => node.SceneObject.ActiveSelf && node.Enabled && node.IsInteractable);

    /// <summary>The nodes along one kind of link, each once, however the links loop.</summary>
    private IEnumerable<UI_Node> Chain(Func<UI_Node, UI_Node?> link)
    {
        HashSet<UI_Node> visited = [];
        for (var node = link(this); node != null && visited.Add(node); node = link(node))
            yield return node;
    }
}
