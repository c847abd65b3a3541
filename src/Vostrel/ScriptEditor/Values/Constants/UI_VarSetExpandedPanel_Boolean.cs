/*
 * Edits a boolean with two toggles that SetValue keeps opposite, reporting the choice as the text
 * "True" or "False".
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.ScriptEditor;

public sealed class UI_VarSetExpandedPanel_Boolean : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Boolean";

    public required Toggle trueToggle, falseToggle;

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        if (value is bool be)
            SetValue(be);
    }

    public void SetValue(bool be)
    {
        // Silent, or each toggle's Changed handler would call SetValue again.
        trueToggle.SetSilently(be);
        falseToggle.SetSilently(!be);
        SetEnd(be.ToString());
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Boolean { labelName = "布尔值", trueToggle = Ui.Toggle("是"), falseToggle = Ui.Toggle("否") };
        // The new state is ignored: clicking the toggle that is already on sets it again, so one
        // stays chosen.
        editor.trueToggle.Changed.Add(_ => editor.SetValue(true));
        editor.falseToggle.Changed.Add(_ => editor.SetValue(false));
        return Ui.Row(editor.trueToggle.Grow(), editor.falseToggle.Grow()).RunBy(editor);
    }
}
