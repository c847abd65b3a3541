/*
 * Builds the nodes from a trigger or a list of statements and writes them back on Save. A node's
 * value tells what it stands for: a TriggerData, a FunctionDataArray, a FunctionData call, or the
 * VarData cell of a call that holds a nested list. Loading recurses from lists to calls and from
 * calls to their list cells, and Save walks the same shape from the leaves up. Moving or removing
 * nodes therefore changes the script only once Save has run.
 */
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

// From the script to the tree, and back.
public sealed partial class UI_FunctionArrayEditor_New
{
    /// <summary>
    /// Not a FunctionArrayType, so the paste check and the picker turn a trigger's node away.
    /// </summary>
    private const string TriggerKind = "T";
    private const float SwitchedOffAlpha = 0.5f;

    /// <summary>Replaces what the tree shows by a list, without saving what it showed, and selects the root.</summary>
    public void ShowList(FunctionDataArray? fda)
    {
        // The selection goes first, while its nodes still exist.
        bna.ClearSelectedNodeList();
        rootNode.ClearArray();
        SetNodeFunctionArray(rootNode, fda);
        rootNode.OnClick();
    }

    public void SetNodeTrigger(UI_ButtonNode node, TriggerData? td)
    {
        // Writes back the tree shown so far before its nodes are cleared. IsEdit is reset only
        // afterwards, because Save reads it to decide whether a trigger is stored.
        Save();
        IsEdit = false;
        td ??= new TriggerData();
        node.ClearArray();
        // A missing list is created inside the trigger itself, so calls added under this node end
        // up in td.
        SetNodeFunctionArray(AddListNode(node), td.eventData ??= new EventDataArray());
        SetNodeFunctionArray(AddListNode(node), td.conditionData ??= new ConditionDataArray());
        SetNodeFunctionArray(AddListNode(node), td.actionData ??= new ActionDataArray());
        SetEditAttributeFDA(td.actionData);
        (node.value, node.type, node.canDelete) = (td, TriggerKind, false);
        node.SetText(td.name);
    }

    public void SetNodeFunctionArray(UI_ButtonNode node, FunctionDataArray? fda)
    {
        // Without a list the tree starts on a new action list, which is what the callback receives
        // when the editor is hidden.
        fda ??= new ActionDataArray();
        (node.value, node.IsArray, node.canRevise) = (fda, true, false);
        node.SetText(KindOf(fda) switch
        {
            FunctionArrayType.Event => "事件",
            FunctionArrayType.Condition => "条件",
            _ => "动作",
        });
        AddFunctionArray(fda, node);
        // The lists of a trigger are children of the root, so for them SetNodeTrigger picks the
        // action list instead.
        if (node == rootNode)
            SetEditAttributeFDA(fda);
    }

    /// <summary>Writes the whole tree back into the script.</summary>
    public void Save() => Save(rootNode);

    public void Save(UI_ButtonNode bn)
    {
        // Children come first, so nested lists are complete before the list around them is
        // written. If call A holds a list with B and C, the cell gets [B, C] and then the outer
        // list gets [A].
        bn.list.ForEach(Save);
        switch (bn.value)
        {
            case TriggerData trigger when IsEdit:
                trigger.SaveToOADA();
                break;
            case FunctionDataArray list:
                list.fdArray = CallsUnder(bn);
                break;
            case VarData cell:
                var nested = cell.GetValue() as FunctionDataArray ?? EmptyListFor(cell);
                nested.fdArray = CallsUnder(bn);
                // Handed back to the cell because nested may be a new list that the cell does not
                // hold yet.
                cell.OnSetFunctionArrayEnd(nested);
                break;
        }
    }

    /// <summary>
    /// The order of the child nodes becomes the order of the calls.
    /// </summary>
    private static FunctionData[] CallsUnder(UI_ButtonNode node) => [.. node.list.Select(child => child.value).OfType<FunctionData>()];

    private static FunctionArrayType KindOf(FunctionDataArray list) => list.type switch
    {
        FunctionKind.Event => FunctionArrayType.Event,
        FunctionKind.Condition => FunctionArrayType.Condition,
        _ => FunctionArrayType.Action,
    };

    private static FunctionDataArray EmptyListFor(VarData cell)
    {
        var list = Activator.CreateInstance(cell.GetType() ?? typeof(FunctionDataArray)) as FunctionDataArray ?? new FunctionDataArray();
        list.Set();
        return list;
    }

    private static UI_ButtonNode AddListNode(UI_ButtonNode parent)
    {
        var node = parent.Add();
        (node.IsArray, node.canDelete, node.canRevise) = (true, false, false);
        node.SetTextInitColor(Theme.Accent);
        return node;
    }

    private static void AddFunctionArray(FunctionDataArray fda, UI_ButtonNode node)
    {
        node.type = KindOf(fda);
        foreach (var call in fda.fdArray ?? [])
            SetNodeFunction(node.Add(), call);
    }

    private static void SetNodeFunction(UI_ButtonNode node, FunctionData fd)
    {
        // The node may have shown another call before, whose nested lists must not stay below the
        // new one.
        node.ClearArray();
        (node.value, node.IsArray) = (fd, false);
        // Positions are counted before filtering, so they match the whole argument array: for a
        // number followed by a list, the list has position 1, the index DeclaredLabel looks for.
        foreach (var (position, cell) in fd.varDataArray.Index().Where(each => each.Item.IsFunctionDataArray()))
        {
            var list = cell.Get() as FunctionDataArray ?? EmptyListFor(cell);
            var child = AddListNode(node);
            // The value is the cell and not its list, which lets Save put a list into a cell that
            // had none.
            child.value = cell;
            child.SetText(DeclaredLabel(fd, position) ?? list.name);
            AddFunctionArray(list, child);
        }

        node.canAddNode = !node.IsArray;
        UpdateFunctionData(node, fd);
    }

    private static string? DeclaredLabel(FunctionData call, int position) => call.GetMethodInfo()
        ?.GetCustomAttributes(inherit: false).OfType<VarDataDefaultValueAttribute>()
        .FirstOrDefault(record => record.index == position)?.text;

    /// <summary>A failure of the last test play is shown this once.</summary>
    private static void UpdateFunctionData(UI_ButtonNode node, FunctionData fd)
    {
        node.SetText(fd.GetValueText().ReplaceLineEndings(" "));
        // Colour and alpha are independent: a failed call that is switched off shows the danger
        // colour at 0.5.
        node.SetTextInitColor((fd.runError != null ? Theme.Danger : Theme.Text).WithAlpha(fd.isClose ? SwitchedOffAlpha : 1));
        fd.runError = null;
    }

    private void SetEditAttributeFDA(FunctionDataArray fda)
    {
        editAttributeFDA = fda;
        // Set silently, since SetStopOnDeath would otherwise mark a freshly loaded tree as edited.
        stopOnDeath.SetSilently(fda.playerDeathDelete);
    }
}
