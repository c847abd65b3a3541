/*
 * Gives the older field editor a clickable entry with a label, a delete button and a payload.
 * Create instantiates the template that Build describes and then fills in the label and payload;
 * both clicks hand that payload to the subscribers and leave the entry itself unchanged.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>A skill or a command in the older field editor.</summary>
public sealed class UI_ExtendedAttributesButton : Component
{
    private const string TemplatePath = "UI/GameEditor/ExtendedAttributesButton";

    public required Label text;
    public required Button deleteButton;
    public object? data;

    public event Action<object?>? E_Callback, E_OnDelete;

    public bool ShowDeleteButton
    {
        set => deleteButton.Hidden(!value);
    }

    public static UI_ExtendedAttributesButton Create(string label, object? data, Transform parent)
    {
        var button = OBJ.CreateUI<UI_ExtendedAttributesButton>(TemplatePath, parent);
        (button.text.Text, button.data) = (label, data);
        return button;
    }

    public void SetColor(Color color) => Require<Image>().Color = color;

    public void OnClick() => E_Callback?.Invoke(data);

    /// <summary>
    /// Only reports the request. The subscriber has to change its own list and redraw, as
    /// UI_ExtendedAttributes does in ChangeSkills.
    /// </summary>
    public void OnDelete() => E_OnDelete?.Invoke(data);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var entry = new UI_ExtendedAttributesButton { text = Ui.Label().OneLine().Grow(), deleteButton = Ui.IconButton("trash", "删除") };
        entry.deleteButton.Clicked.Add(entry.OnDelete);
        return Ui.Row(entry.text, entry.deleteButton).Pad(Theme.Gap, 2).Ground(Theme.Card, Theme.ControlRadius)
            .Clickable(entry.OnClick).RunBy(entry);
    }
}
