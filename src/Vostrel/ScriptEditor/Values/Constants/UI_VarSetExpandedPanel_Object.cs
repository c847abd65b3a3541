/*
 * Edits an object's attributes in an embedded sheet. SetVarInitValue gives the sheet an instance
 * and keeps it in value, and Confirm hands that same instance to SetEnd.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.ScriptEditor;

/// <summary>Edits a record in a property sheet. Once there is a record, it is the window's result whichever tab was used last.</summary>
public sealed class UI_VarSetExpandedPanel_Object : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Object";

    public required UI_ObjectAttributesEditor oae;
    public object? value;

    public override float Width => 420;

    public override bool HoldsKeys => oae.currentEF.Alive()?.dropDown.Alive()?.IsOpen == true;

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        // Without a value, a new instance of varType is made, so the type must be set before this
        // and have a parameterless constructor. With neither, value stays null and Confirm reports
        // nothing.
        this.value = value ?? (varType == null ? null : Activator.CreateInstance(varType));
        oae.Set(this.value);
    }

    public override void Confirm()
    {
        if (value != null)
            SetEnd(value);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Object { labelName = "对象", oae = UI_ObjectAttributesEditor.Embedded() };
        editor.oae.useUIManager = false;
        return Ui.Column(editor.oae).Height(320).RunBy(editor);
    }
}
