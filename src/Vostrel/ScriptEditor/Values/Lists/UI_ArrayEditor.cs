/*
 * Shows an array as rows under a root node, each holding a VarData cell with one element. Set
 * rebuilds the rows, and a double click opens the cell's own editing, after which its callback
 * redraws the row. Changes stay in the cells and are not written back to the array.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Shows the elements of an array as the rows of a tree, each edited by a double click. It saves nothing.</summary>
public sealed class UI_ArrayEditor : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_ArrayEditor";

    private static readonly int[] Sample = [1, 5, 3, 78, 1];

    public required Transform rootNodeRt;
    public required UI_ButtonNode root;

    public static UI_ArrayEditor Create(Transform? parent) => OBJ.CreateUI<UI_ArrayEditor>(TemplatePath, parent);

    public static void SetButtonNode(UI_ButtonNode bn, VarData vd)
    {
        bn.value = vd;
        // The label uses the node's index, so the node must already be in the tree, as it is when
        // Set calls this after Add.
        bn.SetText($"[{bn.GetIndex()}]", vd.GetValueText());
    }

    public void Set(Array array)
    {
        root.ClearArray();
        foreach (object? element in array)
        {
            var cell = new VarData { isConst = true };
            cell.Set(element);
            var node = root.Add();
            node.canRevise = false;
            SetButtonNode(node, cell);
        }
    }

    public void OnDoubleClick(UI_ButtonNode bn)
    {
        if (bn.value is not VarData cell)
            return;

        // The callback goes in before editing starts, so that the change finds it. Set without an
        // argument opens the editing, while Set with one stores a value.
        cell.SetCallback(() => SetButtonNode(bn, cell));
        cell.Set();
    }

    protected override void WhenCreated()
    {
        SceneObject.Add(new UI_ButtonNodeArray { associateRt = rootNodeRt }).SetRootNode(root);
        root.E_OnDoubleClick += OnDoubleClick;
        // The sample rows stay until Set gets another array, which clears them first.
        Set(Sample);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var view = UI_ButtonNode.View().Size(320, 280);
        return view.RunBy(new UI_ArrayEditor { rootNodeRt = view.Content, root = UI_ButtonNode.CreateRoot(view.Content, "Root") });
    }
}
