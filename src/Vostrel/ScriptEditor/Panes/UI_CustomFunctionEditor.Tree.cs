/*
 * Turns the trigger's flat list of functions into a two-level tree and back. LoadCFDA builds the
 * nodes, and CollectFunctions walks them in order to make a new list, renewing each record's name
 * and category on the way. Adding, cloning, renaming, deleting and dropping change the tree and
 * set isEdit; the trigger's own list is replaced only by SaveTriggerData. Selecting a node, by
 * hand or through OnClick, leads to OnClickBN, which makes its function the current one.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

// The tree of categories and functions. Its labels are the names: they reach the records on saving.
public sealed partial class UI_CustomFunctionEditor
{
    /// <summary>
    /// Label for a function without a name; CollectFunctions compares with it so that the
    /// placeholder does not become the name.
    /// </summary>
    private const string Unnamed = "自定义函数";

    public required UI_ButtonNode root;
    public required UI_ButtonNodeArray bna;
    public required Label emptyNote;

    private static void ColourByReturnType(UI_ButtonNode node)
    {
        if (node.value is CustomFunctionData function)
            node.SetTextInitColor(function.ReturnType != null ? Theme.Success : Theme.Text);
    }

    private static UI_ButtonNode AddFunctionNode(UI_ButtonNode category, CustomFunctionData function)
    {
        var node = category.Add(string.IsNullOrEmpty(function.name) ? Unnamed : function.name, function);
        ColourByReturnType(node);
        return node;
    }

    private void LoadCFDA(CustomFunctionDataArray? functions)
    {
        root.ClearArray();
        foreach (var function in functions?.list ?? [])
        {
            if (string.IsNullOrEmpty(function.classify))
                function.classify = "未分类";

            // Functions with the same category text share one node, created at its first use.
            // Categories in the order A, B, A give A with two functions and B with one, so the
            // next save stores them as A, A, B.
            AddFunctionNode(root.list.Find(node => node.GetText() == function.classify).Alive() ?? AddCategory(function.classify), function);
        }

        // The root holds no function, so this clears the selection left from the previous list.
        root.OnClick();
    }

    /// <summary>
    /// Only functions are returned, so a category without any is gone after the next load.
    /// </summary>
    private List<CustomFunctionData> CollectFunctions()
    {
        List<CustomFunctionData> functions = [];
        foreach (var category in root.list)
        {
            foreach (var node in category.list)
            {
                if (node.value is not CustomFunctionData function)
                    continue;

                // An empty name stays empty while its label is still the placeholder; in every
                // other case the label becomes the name.
                if (function.name != "" || node.GetText() != Unnamed)
                    function.name = node.GetText();

                function.classify = category.GetText();
                functions.Add(function);
            }
        }

        return functions;
    }

    private UI_ButtonNode AddCategory(string name)
    {
        var category = root.AddArray(name);
        category.SetTextInitColor(Theme.Accent);
        return category;
    }

    private void OnClickBN(UI_ButtonNode node)
    {
        // Brings names and categories up to date before SetCurrentCFD shows them in the fields.
        CollectFunctions();
        emptyNote.Hidden(root.list.Count > 0);
        SetCurrentCFD(node.value as CustomFunctionData);
    }

    private void OnRightClick(UI_ButtonNode node) => ContextMenu.Open(
        ("<color=green>添加函数</color>", node != root, () => Place(new CustomFunctionData(), node)),
        ("<color=blue>添加分类</color>", true, NewCategory),
        ("重命名", node != root, () => Rename(node)),
        ("克隆", node.value is CustomFunctionData, () => Clone(node)),
        ("<color=red>删除</color>", node != root, () => AskToDelete(node)));

    private void NewCategory()
    {
        var category = AddCategory("未命名的分类");
        category.canRevise = false;
        Introduce(category);
    }

    private void Clone(UI_ButtonNode node)
    {
        // Writes open edits of the actions into the record first, so that the copy includes them.
        SaveTriggerData();
        if (Tool.CopyOjbect(node.value as CustomFunctionData) is not { } copy)
            return;

        // The copied id would otherwise belong to two functions.
        copy.id = NewId();
        Place(copy, node);
    }

    /// <summary>Puts a function right after another, or at the end of a category.</summary>
    private void Place(CustomFunctionData function, UI_ButtonNode anchor)
    {
        var category = anchor.IsArray || anchor.parentNode == null ? anchor : anchor.parentNode;
        var node = AddFunctionNode(category, function);
        // The new node starts at the end: with four functions and the anchor at index 1, it moves
        // from index 4 to 2.
        if (anchor != category)
            node.SetIndex(anchor.GetIndex() + 1);

        Introduce(node);
    }

    private void Introduce(UI_ButtonNode node)
    {
        isEdit = true;
        // Selecting comes before renaming, so that OnRenamed refreshes the fields of this node's
        // function.
        node.OnClick();
        Rename(node);
    }

    private void Rename(UI_ButtonNode node)
    {
        node.E_OnInputTextEnd += OnRenamed;
        node.OpenInputField();
    }

    private void OnRenamed(UI_ButtonNode node, string name)
    {
        if (name == "")
            return;

        node.SetText(name);
        isEdit = true;
        // ShowFields reads the record, not the label, so the new label has to reach the record
        // first.
        CollectFunctions();
        if (cfd != null)
            ShowFields(cfd);
    }

    private void AskToDelete(UI_ButtonNode node) =>
        UI_Confirmed.Create("删除", "你确定要删除这个数据吗？\n\n<color=red>注意：删除后将无法撤销</color>", () =>
        {
            node.Delete();
            isEdit = true;
            // The deleted function may be the current one, so the selection goes back to the root.
            root.OnClick();
        });

    /// <summary>Functions stay directly under a category and categories directly under the root, as nothing else is stored.</summary>
    private void OnDrop(UI_ButtonNode node, UI_ButtonNode target)
    {
        var category = target.IsArray ? target : target.parentNode;
        // Ends a drop on the root too, since the root is not its own parent.
        if (category == null || category.parentNode != root)
            return;

        if (node.IsArray)
        {
            node.SetIndex(category.GetIndex());
        }
        else if (target.parentNode == node.parentNode)
        {
            node.SetIndex(target.GetIndex());
        }
        else
        {
            // A function from elsewhere goes right behind the target function; dropped on a
            // category, it stays where SetParentNode puts it.
            node.SetParentNode(category);
            if (target != category)
                node.SetIndex(target.GetIndex() + 1);
        }

        isEdit = true;
        node.OnClick();
    }
}
