/*
 * Shows one value beside its name and type, and reports edits to it. A Create overload binds the
 * row either to a field of a record or to one key of a dictionary, and WhenStarted then displays
 * the value. An edit reaches Write, which passes it to the base row first and then raises
 * E_OnRevise.
 */
using System.Collections;
using System.Reflection;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>A named row of the older field editor.</summary>
public sealed class UI_ExtendedAttributesFrame : OlderValueRow
{
    private const string TemplatePath = "UI/GameEditor/ExtendedAttributesFrame";

    public required Label nameText;
    public required Label typeText;

    public event Action<UI_ExtendedAttributesFrame>? E_OnRevise;

    public static UI_ExtendedAttributesFrame Create(object record, FieldInfo field, Transform parent, IReadOnlyList<string>? choices)
    {
        var row = OBJ.CreateUI<UI_ExtendedAttributesFrame>(TemplatePath, parent);
        (row.Obj, row.info, row.dropdownArray, row.nameText.Text) = (record, field, choices, Language.GetEditorValue(field.Name));
        return row;
    }

    /// <summary>
    /// Leaves info unset: the dictionary and the key together locate the value, where the other
    /// overload uses the record and its field.
    /// </summary>
    public static UI_ExtendedAttributesFrame Create(IDictionary entries, string key, Transform parent, IReadOnlyList<string>? choices)
    {
        var row = OBJ.CreateUI<UI_ExtendedAttributesFrame>(TemplatePath, parent);
        (row.Obj, row.key, row.dropdownArray, row.nameText.Text) = (entries, key, choices, Language.GetEditorValue(key));
        return row.Ground(Theme.Card.WithAlpha(0.5f), Theme.ControlRadius);
    }

    public void Revise() => E_OnRevise?.Invoke(this);

    protected override void WhenStarted()
    {
        ShowValue();
        typeText.Text = infoType.ToString();
    }

    protected override void Write(object value)
    {
        base.Write(value);
        // Comes after the base call, so that call is finished when listeners are told.
        Revise();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var row = new UI_ExtendedAttributesFrame { nameText = Ui.Label().OneLine().Width(96), typeText = Ui.Caption().Width(44) };
        return Ui.Row(row.nameText, row.typeText, row.Controls().Grow()).Pad(Theme.Gap, 2).Ground(Theme.Card, Theme.ControlRadius).RunBy(row);
    }
}
