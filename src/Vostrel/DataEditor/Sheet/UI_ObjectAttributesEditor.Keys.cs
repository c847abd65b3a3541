using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// The keys in a sheet that is a window of its own: up and down go through the rows as they are shown and on to the buttons, the
// player's confirm key opens or closes a fold and edits a value, and Enter and Escape close the sheet as before.
public sealed partial class UI_ObjectAttributesEditor
{
    /// <summary>The keys of a sheet that is a window of its own; an embedded sheet leaves them to its window.</summary>
    private UI_NodeManager? nm;

    /// <summary>Where down from the last row goes.</summary>
    private UI_Node? footer;

    private void TakeKeys(UI_NodeManager menu, UI_Node buttons)
    {
        (nm, footer) = (menu, buttons);
        view.FollowsFocus = true;
        typeSP.useKeyControl = true;
        typeSP.bm = menu;
        menu.E_OnUseKeySelectNode += ChooseRowByKeys;
        menu.E_OnUseKeyConfirmNode += ConfirmRow;
    }

    /// <summary>
    /// Links the rows that show, in the order shown, whenever the tree is laid out anew. The tabs stand in a row above them: up from
    /// the first row goes to the chosen tab, and down from any tab to the first row.
    /// </summary>
    private void LinkRows()
    {
        if (nm == null || footer == null)
            return;

        var tabs = typeSP.SceneObject.ActiveSelf ? typeSP.List.Select(tab => tab.node.Alive()).OfType<UI_Node>().ToList() : [];
        UI_Node? above = tabs.Count == 0 ? null : typeSP.GetCurrentSelectFrame()?.node.Alive() ?? tabs[0];
        foreach (var row in ShownRows(rootNode))
        {
            var node = row.SceneObject.GetOrAdd<UI_Node>();

            // The tree answers the pointer itself; the node is for the keys alone, and no control of the row's is confirmed for it.
            node.onlyUseKeyControl = true;
            node.button = null;
            node.up = above;
            node.down = null;
            if (above != null)
                above.down = node;
            above = node;
        }

        var first = ShownRows(rootNode).FirstOrDefault()?.Get<UI_Node>();
        for (int i = 0; i < tabs.Count; i++)
        {
            (tabs[i].up, tabs[i].down) = (null, first);
            tabs[i].left = i > 0 ? tabs[i - 1] : null;
            tabs[i].right = i + 1 < tabs.Count ? tabs[i + 1] : null;
        }

        if (above == null)
            return;

        // The menu, once started, stands on the first node that it found, 确定, which had its node before the rows. Where the keys have not
        // lit it, they start from the first row.
        if (nm.currentNode.Alive() is { } current && (!current.SceneObject.ActiveInHierarchy || (IsFooter(current) && !nm.ShowsFocusOn(current))))
            nm.currentNode = first;

        above.down = footer;
        for (var button = footer; button != null; button = button.right)
            button.up = above;
    }

    private bool IsFooter(UI_Node node)
    {
        for (var button = footer; button != null; button = button.right)
        {
            if (button == node)
                return true;
        }

        return false;
    }

    private static IEnumerable<UI_ButtonNode> ShownRows(UI_ButtonNode row)
    {
        if (!row.SceneObject.ActiveSelf)
            yield break;

        yield return row;
        if (!row.IsArray || !row.ArrayIsOpen())
            yield break;

        foreach (var shown in row.list.SelectMany(ShownRows))
            yield return shown;
    }

    /// <summary>
    /// The row that the keys come to is the chosen one, as a click would make it, and an edit left open elsewhere ends. Keys that go on
    /// to a tab or a button leave no row chosen, which would look lit beside the control that has them.
    /// </summary>
    private void ChooseRowByKeys(UI_Node node)
    {
        ClearEditFrame();
        if (node.Get<UI_ButtonNode>() is { } row && row.Root == rootNode)
            bna.SelectNode(row);
        else
            bna.ClearSelectedNodeList();
    }

    /// <summary>
    /// A fold opens or closes. A value opens its editor over the row, which has the keys: a field to type in, or a control that works
    /// at once.
    /// </summary>
    private void ConfirmRow(UI_Node node)
    {
        if (nm == null || node.Get<UI_ButtonNode>() is not { } row || row.Root != rootNode)
            return;

        if (row.value is not ObjectAttributesData)
        {
            if (row.IsArray)
                row.OnClickShrinkButton();
            return;
        }

        CreateEditFrame(row);
        if (currentEF == null || EditingControl(currentEF) is not { } control)
            return;

        var editing = control.SceneObject.GetOrAdd<UI_Node>();
        editing.nm = nm;
        (editing.up, editing.down) = (node.up, node.down);
        nm.SetCurrentNode(editing);
        if (control is not InputField)
            editing.Confirm();
    }

    private static Selectable? EditingControl(UI_EditFrame frame) =>
        new Selectable?[] { frame.inputField, frame.dropDown, frame.button, frame.toggle }
            .FirstOrDefault(control => control != null && control.SceneObject.ActiveInHierarchy);

    /// <summary>The keys go on from the row that the pointer chose; a control that they had lit looks chosen no more.</summary>
    private void FollowChosenRow(UI_ButtonNode row)
    {
        if (nm != null && row.Get<UI_Node>() is { } node)
            nm.FollowPointer(node);
    }
}
