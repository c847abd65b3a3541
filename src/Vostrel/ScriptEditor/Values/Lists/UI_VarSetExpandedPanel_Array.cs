/*
 * Edits an array as rows of VarData cells and reports those cells, not the bare elements.
 * SetVarInitValue makes a row for each element, the base class moves and deletes rows, and Edit
 * opens a cell whose callback redraws the row and reports the whole list again.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Edits any array. Each row holds a cell, which opens a window of its own.</summary>
public sealed class UI_VarSetExpandedPanel_Array : ListValueEditor
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Array";

    /// <summary>
    /// The array's own type goes before the declared one: a string[] held as object[] gives string.
    /// Without either, elements count as strings.
    /// </summary>
    private Type ElementType => (initValue as Array)?.GetType().GetElementType() ?? varType?.GetElementType() ?? typeof(string);

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        if (value is not Array elements)
            return;

        sp.Clear();
        foreach (object? element in elements)
            AddRow(element);

        // Insert places a new row after the selected one, so with the last row selected, Add
        // appends.
        sp.SelectToTail();
        SetButtonInteractable();
    }

    public override void Add()
    {
        // Insert selects the new row, which Edit then opens. The row is already reported with its
        // default value by then.
        Insert(AddRow(null));
        Edit();
    }

    public override void Revise() => Edit();

    public override void Edit()
    {
        var row = sp.GetCurrentSelectFrame();
        if (row == null || row.obj is not VarData cell)
            return;

        cell.SetCallback(() =>
        {
            // The row may be gone when its window reports; its text is then skipped, but the list
            // is still reported.
            row.Alive()?.SetText(cell.GetValueText());
            Report();
        });
        cell.Set();
    }

    protected override object ListValue() => sp.List.Select(row => row.obj).OfType<VarData>().ToArray();

    // References have no default: a blank record that is in no game would have no id to be saved by.
    private static object? DefaultOf(Type type) =>
        type == typeof(string) ? "Null"
        : type.IsValueType || type == typeof(VectorData) || CellRecords.IsRecord(type) ? Activator.CreateInstance(type)
        : null;

    private UI_SelectFrame AddRow(object? element)
    {
        var cell = new VarData { isConst = true };
        cell.SetType(ElementType);
        // A null element is replaced too: it becomes 0 for int and the text "Null" for string.
        cell.Set(element ?? DefaultOf(ElementType));
        var row = sp.Add(cell.GetValueText(), cell);
        UI_HelpText.Create(row.SceneObject, "双击按钮编辑属性");
        return row;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Array { labelName = "数组", sp = UI_SelectPanel.Rows("还没有元素，点击“添加”") };
        editor.Assemble();
        return editor.Height(300).SceneObject;
    }
}
