/*
 * Builds a form row from one template that holds a label and three hidden widgets, of which the
 * Create methods open the one that is asked for; a dropdown is made on demand. A row can also be
 * bound by name to a public field of an object: ValueEdit reads the field through reflection and
 * picks the widget from its value. What the user then enters comes back through OnEditEnded or
 * OnToggled, which first call the delegates and then have Store write the field. Button and
 * dropdown rows report to the delegates and store nothing.
 */
using System.Globalization;
using System.Reflection;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A label followed by one editing widget: the row that the editors build their forms from.</summary>
public sealed partial class UI_EditFrame : Component
{
    private const string TemplatePath = "UI/UI_EditFrame";
    private const float DefaultEditorWidth = 100;
    private const float ToggleWidth = 25;

    /// <summary>The label. In a button row it lies on the button.</summary>
    public required Label text;

    public required InputField inputField;
    public required Toggle toggle;
    public required Button button;

    /// <summary>Only a row made by <see cref="CreateDropdown"/> has one.</summary>
    public Dropdown? dropDown;

    /// <summary>The area that holds the widget.</summary>
    public required Transform editNodeRt;

    /// <summary>Holds the label and the widget's area.</summary>
    public required Transform nodeRt;

    public D_ToggleCallback? De_ToggleCallback;
    public D_StringCallback? De_StringCallback;
    public D_ButtonCallback? De_ButtonCallback;

    /// <summary>Called after any change or click.</summary>
    public D_Callback? De_Callback;

    /// <summary>The object whose field the row is bound to.</summary>
    public object? editObject;

    public string? editName;

    /// <summary>The value last read or entered.</summary>
    public object? editValue;

    /// <summary>A slot for the owner.</summary>
    public object? value;

    public delegate void D_ToggleCallback(bool be);

    public delegate void D_StringCallback(string text);

    public delegate void D_ButtonCallback();

    public delegate void D_Callback(UI_EditFrame ef);

    /// <summary>
    /// Looked up afresh at each use. It is null when the row has no name or object, and when the
    /// object's type has no public field of that name; reading and storing then pass over the
    /// field.
    /// </summary>
    private FieldInfo? BoundField => editName == null ? null : editObject?.GetType().GetField(editName);

    /// <summary>A row made under another row continues at that one's right edge.</summary>
    public static UI_EditFrame Create(Transform? parent)
    {
        var frame = OBJ.CreateUI<UI_EditFrame>(TemplatePath, parent);
        // The new row's pivot is at its left, so with this anchor it begins where the parent row
        // ends, at half its height. Under any other parent it keeps the anchor from Build.
        if (parent != null && parent.SceneObject.Get<UI_EditFrame>() != null)
            frame.SetAnchor(1, 0.5f);

        return frame;
    }

    /// <summary>
    /// The empty action opens nothing, so the widgets stay hidden as Build left them and the row is
    /// a label alone.
    /// </summary>
    public static UI_EditFrame Create(Transform? parent, string? textContent) => Create(parent, textContent, _ => { });

    /// <summary>
    /// The widget follows from the field's value, so the caller names no kind. No delegate is set;
    /// a caller who wants to hear of changes assigns one to the returned row.
    /// </summary>
    public static UI_EditFrame Create(Transform? parent, string? textContent, object editObject, string editName) =>
        Create(parent, textContent, frame => frame.ValueEdit(editObject, editName));

    public static UI_EditFrame CreateInputField(
        Transform? parent, string? textContent, D_Callback? callback, InputKind ct = InputKind.Standard) =>
        Create(parent, textContent, frame => frame.OpenInputField(ct), callback);

    /// <summary>
    /// Differs from the overload above in what the callback receives: the entered text instead of
    /// the row.
    /// </summary>
    public static UI_EditFrame CreateInputField(
        Transform? parent, string? textContent, D_StringCallback callback, InputKind ct = InputKind.Standard)
    {
        var frame = Create(parent, textContent, frame => frame.OpenInputField(ct));
        frame.De_StringCallback = callback;
        return frame;
    }

    public static UI_EditFrame CreateButton(Transform? parent, string? textContent, D_Callback? callback) =>
        Create(parent, textContent, frame => frame.OpenButton(), callback);

    public static UI_EditFrame CreateButton(Transform? parent, string? textContent, D_ButtonCallback callback)
    {
        var frame = Create(parent, textContent, frame => frame.OpenButton());
        frame.De_ButtonCallback = callback;
        return frame;
    }

    public static UI_EditFrame CreateToggle(Transform? parent, string? textContent, D_Callback? callback) =>
        Create(parent, textContent, frame => frame.OpenToggle(), callback);

    public static UI_EditFrame CreateToggle(Transform? parent, string? textContent, D_ToggleCallback callback)
    {
        var frame = Create(parent, textContent, frame => frame.OpenToggle());
        frame.De_ToggleCallback = callback;
        return frame;
    }

    public static UI_EditFrame CreateDropdown(Transform? parent, string? textContent, D_Callback? callback) =>
        Create(parent, textContent, frame => frame.OpenDropdown(), callback);

    public void OpenInputField(InputKind it, float width = DefaultEditorWidth)
    {
        inputField.Hidden(false).Kind = it;
        SetInputFieldWidth(width);
    }

    public void OpenToggle()
    {
        toggle.Hidden(false);
        SetToggleSize(ToggleWidth);
    }

    public void OpenButton()
    {
        button.Hidden(false);
        UpdateSize();
    }

    /// <summary>Binds the row to a public field, and opens the widget that suits it.</summary>
    private void ValueEdit(object editObject, string editName)
    {
        (this.editObject, this.editName) = (editObject, editName);
        // Keeps the value unrounded, while a decimal field shows two places: 3.14159 is shown as
        // 3.14.
        editValue = BoundField?.GetValue(editObject);
        switch (editValue)
        {
            // Tests the field's declared type, because a null string matches no type pattern and
            // would otherwise open no widget. The cases below go by the value itself; a missing
            // field or a value of another type matches none of them, and the row stays a bare
            // label.
            case var _ when BoundField?.FieldType == typeof(string):
                Show(InputKind.Standard, editValue as string);
                break;
            case int whole:
                Show(InputKind.IntegerNumber, whole.ToString(CultureInfo.InvariantCulture));
                break;
            case float or double:
                // The invariant culture keeps the decimal separator a point whatever the system's
                // language, so 0.5 gives 0.50.
                Show(InputKind.DecimalNumber, string.Create(CultureInfo.InvariantCulture, $"{editValue:f2}"));
                break;
            case bool isOn:
                OpenToggle();
                toggle.SetSilently(isOn);
                break;
        }

        void Show(InputKind kind, string? content)
        {
            OpenInputField(kind);
            inputField.SetSilently(content);
        }
    }

    /// <summary>Does not reach a dropdown.</summary>
    public void SetInteractable(bool be)
    {
        // The three are set together whichever one is showing, so the state also holds for a
        // widget opened later.
        inputField.Interactable = toggle.Interactable = button.Interactable = be;
        // The label serves as the button's caption, so it fades along with it. This looks at
        // whether the button is showing now, so the button must be opened first for the label to
        // fade.
        if (IsButtonRow)
            text.Alpha = be ? 1 : Theme.DisabledAlpha;
    }

    public void Delete() => this.Hidden().SceneObject.Destroy();

    /// <summary>
    /// The common path of the factories. The callback is attached last, so nothing that happens
    /// while the widget is being opened and filled can reach the caller.
    /// </summary>
    private static UI_EditFrame Create(Transform? parent, string? label, Action<UI_EditFrame> open, D_Callback? callback = null)
    {
        var frame = Create(parent);
        frame.SetTextContent(label);
        open(frame);
        frame.De_Callback = callback;
        return frame;
    }

    private void OpenDropdown()
    {
        // The dropdown goes into the same area as the other widgets, with the same gap after the
        // label, so UpdateSize treats it like them.
        dropDown = UI_Prefab.CreateDropdown(editNodeRt).Fill(GapAfterLabel);
        // The delegate is read when a change comes, not now, so it may be assigned after the row
        // is made, as Create does. The chosen index is not passed on; the callback finds it
        // through the row's dropDown.
        dropDown.Changed.Add(_ => De_Callback?.Invoke(this));
        SetDropDownWidth(DefaultEditorWidth);
    }

    private void OnEditEnded(string content)
    {
        WindowKeys.Swallow();
        // The delegates run before Store, so during them editValue and the bound field still hold
        // the previous value; the new one is in the argument or in the input field.
        De_StringCallback?.Invoke(content);
        De_Callback?.Invoke(this);
        // The input kind decides the type that is stored, so that it suits the field the kind was
        // chosen for: text in an integer field is stored as an int. Other kinds give null, which
        // Store ignores.
        Store(inputField.Kind switch
        {
            InputKind.DecimalNumber => NumberText.ToFloat(content),
            InputKind.IntegerNumber => NumberText.ToInt(content),
            InputKind.Standard => content,
            _ => null,
        });
    }

    private void OnToggled(bool isOn)
    {
        De_ToggleCallback?.Invoke(isOn);
        De_Callback?.Invoke(this);
        Store(isOn);
    }

    private void OnClicked()
    {
        De_ButtonCallback?.Invoke();
        De_Callback?.Invoke(this);
    }

    private void Store(object? entered)
    {
        // Null means that there is nothing to store, and leaves both editValue and the field as
        // they were. Empty text is not null, and is stored.
        if (entered == null)
            return;

        // A double takes the number as it was typed: widened as it stands, 0.1 would become 0.100000001.
        if (entered is float number && BoundField?.FieldType == typeof(double))
            entered = double.Parse(number.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

        // A row without a bound field still remembers the value here; the write below is then
        // skipped.
        editValue = entered;
        BoundField?.SetValue(editObject, entered);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // The three widgets share one area and start hidden, so opening a row comes down to
        // showing one of them and setting the width.
        var area = Ui.Group(
            Ui.Field().Fill(GapAfterLabel).Hidden().As(out var field),
            Ui.Toggle().Fill(GapAfterLabel).Hidden().As(out var toggle),
            Ui.Box(Theme.Card, Theme.ControlRadius).Edged(Theme.Edge).Fill().Named("Button").Clickable().Hidden().As(out var button));
        // The label comes after the area and so lies over the button; with HitTarget off it does
        // not take the clicks meant for the button.
        var label = Ui.Make("Text", new Label { Color = Theme.Text, HitTarget = false, Overflow = TextOverflow.Spill });
        var node = Ui.Group(area.DockLeft(0).Named("EditNode"), label.DockLeft(0)).Fill().Named("Node");
        var frame = new UI_EditFrame
        {
            text = label,
            inputField = field,
            toggle = toggle,
            button = button,
            editNodeRt = area.Transform,
            nodeRt = node.Transform,
        };
        field.EditEnded.Add(frame.OnEditEnded);
        toggle.Changed.Add(frame.OnToggled);
        button.Clicked.Add(frame.OnClicked);

        // The width starts at 0 and is fitted by UpdateSize once the label is set.
        var row = Ui.Group(node).Size(0, RowHeight).Pivot(Anchor.Left);
        row.Transform.AnchorMin = row.Transform.AnchorMax = new Vector2(0, 0.5f);
        return row.RunBy(frame);
    }
}
