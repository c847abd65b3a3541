/*
 * Edits one value in place, read by reflection from a record's field or by key from a dictionary.
 * Obj together with info or key names the target and must be in place before ShowValue, which
 * works out infoType and picks the control. Typed text, dropdown choices and chosen sprites go
 * through OnInputEnd, which converts by infoType and calls Write, while the toggle calls Write
 * directly. The button stores nothing itself and raises E_Callback.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Vostrel.DataEditor;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>Edits one field of a record, or one entry of a dictionary, in place, with the control that suits its type.</summary>
public abstract class OlderValueRow : Component
{
    public InputField inputField = Ui.Field().Grow();
    public Toggle toggle = Ui.Toggle().Hidden();
    public Button button = Ui.Button("编辑").Grow().Hidden();
    public Image image = Ui.Picture().Size(Theme.ControlHeight, Theme.ControlHeight).Hidden();
    public Dropdown dropdown = Ui.Dropdown().Grow().Hidden();

    /// <summary>The texts to choose from, if there are any.</summary>
    public IReadOnlyList<string>? dropdownArray;

    /// <summary>The text is the id of a sprite.</summary>
    public bool isImage;

    public FieldInfo? info;
    public string? key;
    public InfoType infoType;

    public event Action<FieldInfo?, object?>? E_Callback;

    public enum InfoType
    {
        Int,
        Double,
        String,
        Bool,
        Dropdown,
        Other,
    }

    /// <summary>The record or the dictionary.</summary>
    public object? Obj { get; protected set; }

    /// <summary>
    /// Through IDictionary a missing key reads as null instead of throwing, so ShowValue turns an
    /// absent entry into an empty text or an unset toggle.
    /// </summary>
    protected object? Value => Obj is IDictionary entries && key != null ? entries[key] : info?.GetValue(Obj);

    /// <summary>Whether this is a dictionary whose entries a row can edit.</summary>
    public static bool IsEditableDictionary(object? value) =>
        value is Dictionary<string, string> or Dictionary<string, int> or Dictionary<string, double> or Dictionary<string, bool>;

    public static InfoType InfoTypeOf(Type? type) =>
        type == typeof(int) ? InfoType.Int
        : type == typeof(double) ? InfoType.Double
        : type == typeof(string) ? InfoType.String
        : type == typeof(bool) ? InfoType.Bool
        : InfoType.Other;

    /// <summary>Shows one of the five controls, or with null none.</summary>
    public void SetInputType(Component? control)
    {
        foreach (var other in (ReadOnlySpan<Component>)[inputField, toggle, button, image, dropdown])
            other.Hidden(other != control);
    }

    /// <summary>A text that is no number leaves a number as it is.</summary>
    public void OnInputEnd()
    {
        // Bool and Other give null, so nothing is written for them here. Doubles are parsed with
        // the invariant culture, as ShowValue prints them, so 1.5 survives on a system that writes
        // 1,5.
        object? typed = infoType switch
        {
            InfoType.Int => NumberText.ToInt(inputField.Text),
            InfoType.Double => double.TryParse(inputField.Text, CultureInfo.InvariantCulture, out double number) ? number : null,
            InfoType.String => inputField.Text,
            _ => null,
        };
        if (typed != null)
            Write(typed);
    }

    public virtual void OnClickEnd() => E_Callback?.Invoke(info, Obj);

    /// <summary>
    /// The boxed value must fit the target: a dictionary of int throws on a boxed double.
    /// OnInputEnd ensures this through infoType, and ShowValue picks the toggle for bool alone.
    /// </summary>
    protected virtual void Write(object value)
    {
        if (Obj is IDictionary entries && key != null)
            entries[key] = value;
        else
            info?.SetValue(Obj, value);
    }

    /// <summary>
    /// Passes a choice through the input field, even while that is hidden, so that it is stored by
    /// the same path as typed text.
    /// </summary>
    protected void Enter(string? text)
    {
        inputField.SetSilently(text);
        OnInputEnd();
    }

    /// <summary>For templates: the controls, wired, in a row.</summary>
    protected LineLayout Controls()
    {
        inputField.EditEnded.Add(_ => OnInputEnd());
        toggle.Changed.Add(isOn => Write(isOn));
        dropdown.Changed.Add(index => Enter(dropdownArray?[index]));
        button.Clicked.Add(OnClickEnd);
        return Ui.Row(inputField, toggle, button, image.Clickable(OnClickImage), dropdown);
    }

    protected virtual void ShowValue()
    {
        // Comes first, as the input kind and the control depend on it. Without info the last type
        // argument decides: a dictionary from string to double gives Double.
        infoType = InfoTypeOf(info?.FieldType ?? Obj?.GetType().GenericTypeArguments.LastOrDefault());
        string text = Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";
        inputField.Kind = infoType == InfoType.Int ? InputKind.IntegerNumber
            : infoType == InfoType.Double ? InputKind.DecimalNumber
            : InputKind.Standard;
        inputField.SetSilently(text);
        toggle.SetSilently(Value is true);
        SetInputType(infoType switch
        {
            InfoType.Bool => toggle,
            InfoType.Other => button,
            InfoType.String when dropdownArray != null => ShowChoices([.. dropdownArray], text),
            InfoType.String when isImage => ShowSprite(SpriteManager.GetSprite(text)),
            _ => inputField,
        });
    }

    private Dropdown ShowChoices(List<string> choices, string current)
    {
        dropdown.SetOptions(choices);
        // A text that is not among the choices gives -1, raised to 0: the first choice is
        // displayed, and the stored value stays until one is picked.
        dropdown.SetSilently(int.Max(choices.LastIndexOf(current), 0));
        return dropdown;
    }

    private Image ShowSprite(Sprite sprite)
    {
        image.Sprite = sprite;
        return image;
    }

    private void OnClickImage() => UI_SpritePanel.Create(chosen => Enter(SpriteManager.GetPath(ShowSprite(chosen.GetSprite()).Sprite)));
}
