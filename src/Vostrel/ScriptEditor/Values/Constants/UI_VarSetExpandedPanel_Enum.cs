/*
 * Offers the choices in a dropdown, shown by label or by original name. Two arrays run in
 * parallel, enumValueArray with what is reported and valueArray with what is shown, so one index
 * serves both. SetVarType and SetVarInitValue fill them, and Select then picks the current choice
 * and reports it at once.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>Chooses a member of an enumeration, or one of the texts of an <see cref="EnumValue"/>.</summary>
public sealed class UI_VarSetExpandedPanel_Enum : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Enum";

    public required Dropdown dd;
    public required Toggle originalNames;

    /// <summary>The options as they are reported.</summary>
    private string[] enumValueArray = [];

    /// <summary>The options as authors know them.</summary>
    private string[] valueArray = [];

    public override bool HoldsKeys => dd.IsOpen;

    public override void SetVarType(Type type)
    {
        base.SetVarType(type);
        // An EnumValue type is instantiated to learn its choices; any other type that is not an
        // enumeration gets the single choice "null".
        if (type.IsEnum)
            Offer(type, null);
        else
            SetEnumValue(type.IsAssignableTo(typeof(EnumValue)) ? Activator.CreateInstance(type) as EnumValue : null);
    }

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        if (value is EnumValue choice)
            SetEnumValue(choice);
        else if (value is Enum member)
            SetEnumValue(member);
    }

    public void SetEnumValue(EnumValue? enumValue)
    {
        enumValueArray = enumValue?.GetValueArray() ?? ["null"];
        // A choice without a label shows its own text, which keeps both arrays the same length.
        valueArray = enumValue != null ? [.. enumValueArray.Select(choice => enumValue.LabelOf(choice) ?? choice)] : enumValueArray;
        Select(enumValue?.value);
    }

    public void SetEnumValue(Enum ev) => Offer(ev.GetType(), ev.ToString());

    /// <summary>A list without choices reports nothing, which hands nothing back when the editor is confirmed.</summary>
    public void OnValueChanged() => SetEnd(enumValueArray.ElementAtOrDefault(dd.Value));

    private void Offer(Type enumeration, string? current)
    {
        enumValueArray = Enum.GetNames(enumeration);
        valueArray = [.. enumValueArray.Select(name => ChoiceLabels.Of(enumeration, name))];
        Select(current);
    }

    private void Select(string? current)
    {
        // The toggle is pointless when labels and names are identical.
        originalNames.Hidden(valueArray.SequenceEqual(enumValueArray));
        // A text that is not found gives -1, which becomes 0. With A, B and C, "C" selects 2,
        // while null selects A, and A is then reported.
        ShowOptions(int.Max(Array.LastIndexOf(enumValueArray, current), 0));
        OnValueChanged();
    }

    private void ShowOptions(int selected)
    {
        // Only the shown texts differ between the modes. The index is restored silently, so
        // switching names keeps the choice and reports nothing.
        dd.SetOptions(originalNames.IsOn ? enumValueArray : valueArray);
        dd.SetSilently(selected);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Enum { labelName = "枚举值", dd = Ui.Dropdown(), originalNames = Ui.Toggle("显示原名") };
        editor.dd.Changed.Add(_ => editor.OnValueChanged());
        editor.originalNames.Changed.Add(_ => editor.ShowOptions(editor.dd.Value));
        return Ui.Row(editor.dd.Grow(), editor.originalNames).RunBy(editor);
    }
}
