/*
 * Edits a vector in three number fields and reports it as text with commas between the components.
 * SetVarType fits the fields to the type, so it comes before the value is shown. Typed input, the
 * first value and a point picked in the scene all end in Report, which puts 0 into unreadable
 * fields before it joins them.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed class UI_VarSetExpandedPanel_Vector : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Vector";

    public required InputField xIF, yIF, zIF;
    public required Button sceneSelectButton;

    private InputField[] Fields => [xIF, yIF, zIF];

    private bool CanPickInScene => Scene.IsEditorScene && varType == typeof(Vector2);

    public override void SetVarType(Type type)
    {
        base.SetVarType(type);
        // For types other than the two with a z, the field is locked but still reported, so a new
        // Vector2Int of 1 and 2 gives "1,2,0".
        zIF.Interactable = type == typeof(Vector3) || type == typeof(Vector3Int);
        sceneSelectButton.Hidden(!CanPickInScene);
        // The kind also tells Report which parser must accept the text.
        foreach (var field in Fields)
            field.Kind = type == typeof(Vector2Int) || type == typeof(Vector3Int) ? InputKind.IntegerNumber : InputKind.DecimalNumber;
    }

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        // A value of another type, or null, gives no components and leaves the fields as they are.
        Show(value switch
        {
            Vector2 v => [v.x, v.y],
            Vector2Int v => [v.x, v.y],
            Vector3 v => [v.x, v.y, v.z],
            Vector3Int v => [v.x, v.y, v.z],
            VectorData v => [v.x, v.y, v.z],
            _ => [],
        });
        // Reported before any input, so a new vector confirmed untouched already has the value
        // "0,0,0".
        Report(confirm: false);
    }

    public void OnValueChanged(string value) => Report(confirm: false);

    public void OnClickSceneSelect()
    {
        if (CanPickInScene)
            UI_VarValueSelectPanel.Create(typeof(Vector2)).De_OnSelectVector += OnSelectVector;
    }

    public void OnSelectVector(Vector2 v)
    {
        Show([v.x, v.y]);
        Report(confirm: true);
    }

    private void Show(object[] components)
    {
        // Zip stops at the shorter side, so two components leave the z field alone.
        foreach (var (field, component) in Fields.Zip(components))
            field.SetSilently(component is float real ? NumberText.Shown(real) : ValueText.Of(component));
    }

    private void Report(bool confirm)
    {
        // A lone sign or point is as empty as nothing at all.
        foreach (var field in Fields)
        {
            if (field.Kind == InputKind.IntegerNumber ? NumberText.ToInt(field.Text) == null : NumberText.ToFloat(field.Text) == null)
                field.SetSilently("0");
        }

        SetEnd(string.Join(',', Fields.Select(field => field.Text)), confirm);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Vector
        {
            labelName = "向量",
            xIF = Ui.Field(),
            yIF = Ui.Field(),
            zIF = Ui.Field(),
            sceneSelectButton = Ui.Button("从场景中选择").WithIcon("target").Named("SceneSelect"),
        };
        // Handlers are added after construction, because an object initializer cannot refer to the
        // editor it is building.
        editor.sceneSelectButton.Clicked.Add(editor.OnClickSceneSelect);
        Array.ForEach(editor.Fields, field => field.EditEnded.Add(editor.OnValueChanged));
        var axes = Ui.Row(Ui.Label("X"), editor.xIF.Grow(), Ui.Label("Y"), editor.yIF.Grow(), Ui.Label("Z"), editor.zIF.Grow());
        return Ui.Column(axes, editor.sceneSelectButton).RunBy(editor);
    }
}
