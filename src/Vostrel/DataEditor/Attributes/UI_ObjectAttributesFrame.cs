using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>One row on its own: the member's type and name, and a button that shows and edits its value.</summary>
public sealed class UI_ObjectAttributesFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/ObjectAttributesFrame";

    public required Label typeText;
    public required Label nameText;
    public required Button valueButton;

    public ObjectAttributesData? oad;

    /// <summary>Holds the value that the row had when it was first shown.</summary>
    public ObjectAttributesData initOad = new();

    /// <summary>The sheet that saves the row, if the frame belongs to one.</summary>
    public UI_ObjectAttributesEditor? oae;

    public static UI_ObjectAttributesFrame Create(ObjectAttributesData row, Transform? parent)
    {
        var frame = OBJ.CreateUI<UI_ObjectAttributesFrame>(TemplatePath, parent);
        frame.SetObjectAttributesData(row, isInit: true);
        return frame;
    }

    public void SetObjectAttributesData(ObjectAttributesData row, bool isInit)
    {
        oad = row;
        typeText.Text = row.varType is { } type ? SavedTypes.NameOf(type) : "";
        nameText.Text = row.varName ?? "";
        valueButton.Text = row.varValue ?? "";
        if (isInit)
            initOad.varValue = row.vd.Value;
        if (oae != null && oae.autoSave)
            oae.SaveObjectAttributes(row);
    }

    public void OnClick()
    {
        if (oad is not { } row)
            return;

        row.vd.SetCallback(() => SetObjectAttributesData(row, isInit: false));
        row.vd.Set();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var line = Ui.Row(
            Ui.Caption("").OneLine().Width(120).As(out var type),
            Ui.Label("").OneLine().Grow().As(out var name),
            Ui.Button("").Width(160).As(out var value));
        var frame = new UI_ObjectAttributesFrame { typeText = type, nameText = name, valueButton = value };
        value.Clicked.Add(frame.OnClick);
        return line.Width(440).RunBy(frame);
    }
}
