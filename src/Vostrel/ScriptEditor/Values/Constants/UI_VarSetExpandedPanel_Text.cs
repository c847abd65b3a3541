/*
 * Edits a value as typed text, in the text area for strings and in the one-line field for other
 * types. SetVarType shows the input that fits and sets the kind of the line, which OnInputEnd
 * reads later to decide how to convert the text.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Edits numbers, texts and the names of variables.</summary>
public sealed class UI_VarSetExpandedPanel_Text : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Text";

    public required InputField line, area;

    public override bool HoldsKeys => Focus.Selected == area.SceneObject;

    private InputField Field => varType == typeof(string) ? area : line;

    public override void SetVarType(Type type)
    {
        base.SetVarType(type);
        (labelName, line.Kind) = type == typeof(int) ? ("整数", InputKind.IntegerNumber)
            : type == typeof(float) || type == typeof(double) ? ("实数", InputKind.DecimalNumber)
            : ("字符串", InputKind.Standard);
        line.Hidden(Field != line);
        area.Hidden(Field != area);
    }

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        // Field depends on varType, so the type must be set by now. A variable name shows its bare
        // name, and null shows as a blank input.
        Field.SetSilently(value is VariableName name ? name.value : value == null ? "" : ValueText.Of(value));
        Field.Select();
    }

    /// <summary>
    /// Text that cannot be read as a number gives 0. The kind comes from the line even when the
    /// area was edited; for strings it is Standard, so the text passes as typed.
    /// </summary>
    public void OnInputEnd(string text) => SetEnd(line.Kind switch
    {
        InputKind.IntegerNumber => (object)(NumberText.ToInt(text) ?? 0),
        InputKind.DecimalNumber => NumberText.ToFloat(text) ?? 0f,
        _ => text,
    });

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Text { labelName = "字符串", line = Ui.Field("请输入"), area = Ui.TextArea("请输入文本").Height(150) };
        editor.line.EditEnded.Add(editor.OnInputEnd);
        editor.area.EditEnded.Add(editor.OnInputEnd);
        return Ui.Column(editor.line, editor.area).RunBy(editor);
    }
}
