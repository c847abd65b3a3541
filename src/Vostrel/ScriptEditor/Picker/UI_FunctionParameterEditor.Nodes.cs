/*
 * Turns a call into a tree of argument nodes and writes their labels. SetNodeFunctionData recurses
 * through nested calls, filling empty arguments on the way, while the label pass runs separately
 * once the nodes stand, because a label depends on how many children its node has.
 */
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

// Building and labelling the nodes. Each node keeps the words around its value in its owner's slot.
public sealed partial class UI_FunctionParameterEditor
{
    private void SetNodeFunctionData(UI_ButtonNode node, FunctionData call, bool autoSet)
    {
        call.SetParameterExtendedData();
        node.ClearArray();
        TypeVariables(call, dropOthers: false);
        // The index counts skipped cells too, as remembered values are keyed by argument position:
        // with a function array first, argument 1 becomes child 0.
        foreach (var (index, (cell, words)) in call.varDataArray.Zip(ArgumentWords.Of(call)).Index())
        {
            if (cell.IsFunctionDataArray())
                continue;

            if (cell.IsNullValue())
                Prefill(call, index, autoSet);

            var child = node.Add("", cell);
            (child.canRevise, child.target) = (false, words);
            // Read after Prefill, which may just have put a default call into the cell. Nested
            // arguments get defaults only, not remembered values.
            if (cell.fd != null)
                SetNodeFunctionData(child, cell.fd, autoSet: false);
        }
    }

    /// <summary>
    /// The remembered value wins over the type's default function. With neither, the cell stays
    /// empty.
    /// </summary>
    private static void Prefill(FunctionData call, int index, bool useLastValue)
    {
        var cell = call.varDataArray[index];
        if (useLastValue && GetInitVarData(call, index) is { } last)
            CopyValue(last, cell);
        else if (call.type != FunctionKind.Event && FunctionManager.GetInstance().GetFunctionDefValue(cell.GetSetType()) is { } source)
            cell.Set(new FunctionData(source) { type = FunctionKind.Value });
    }

    /// <summary>The highlight is part of a cell's saved form, so it is there only while the texts are made.</summary>
    private void UpdateAllButtonNodeText()
    {
        var selected = currentVarData;
        SetHighlight(" <color=red><b>", "</b></color> ");
        UpdateAllButtonNodeText(rootNode);
        SetHighlight(null, null);

        void SetHighlight(string? prefix, string? suffix)
        {
            selected?.valueTextPrefix = prefix;
            selected?.valueTextSuffix = suffix;
        }
    }

    private void UpdateAllButtonNodeText(UI_ButtonNode node)
    {
        var cell = node.value as VarData;
        // The root has no cell and stands for the whole call. A childless node shows its value
        // within its slot's words, one child gives the call's name text, and two or more give its
        // value text.
        var call = cell == null ? fd : node.list.Count > 0 ? cell.fd : null;
        string? text = call == null ? (node.target as ArgumentWords)?.Around(cell?.GetText(useName: false))
            : node.list.Count < 2 ? call.GetNameText(usePrefix: true)
            : call.GetValueText(varUsePrefixAndSuffix: true);
        node.SetText(text?.ReplaceLineEndings(" "));
        node.list.ForEach(UpdateAllButtonNodeText);
    }
}
