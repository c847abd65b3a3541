using System.Diagnostics.CodeAnalysis;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Text that the user can edit. It has the keyboard for as long as it is selected.</summary>
public partial class InputField : Selectable
{
    private const char PasswordDot = '•';

    private static InputField? editing;

    private static long submittedFrame = -1;

    [Cloned]
    private string text = "";

    private int caret;

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    private int anchor;

    private CaretGraphic? caretGraphic;

    public Signal<string> Changed { get; } = new();

    /// <summary>Raised on Enter, on Escape and on losing the focus, whether or not the text has changed.</summary>
    public Signal<string> EditEnded { get; } = new();

    /// <summary>Raised after <see cref="EditEnded"/> when it was Enter that ended the edit.</summary>
    public Signal<string> Submitted { get; } = new();

    /// <summary>
    /// Raised when Escape ends the edit, before <see cref="EditEnded"/>, so that a field that stands for a value kept elsewhere can put
    /// that value back first.
    /// </summary>
    public Signal<string> Cancelled { get; } = new();

    public required Label TextLabel { get; set; }

    /// <summary>Shown while there is no text.</summary>
    public Label? Placeholder { get; set; }

    public InputKind Kind { get; set => Change(ref field, value); }

    /// <summary>The text wraps, and Enter starts a new line.</summary>
    public bool MultiLine { get; set => Change(ref field, value); }

    /// <summary>Enter ends the edit even though the text has several lines.</summary>
    public bool EnterSubmits { get; set; }

    /// <summary>The most characters that can be typed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text can be selected and copied, but not changed by the user.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Null is taken as empty.</summary>
    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            if ((value ?? "") == text)
                return;

            SetSilently(value);
            Changed.Raise(text);
        }
    }

    /// <summary>Setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => caret;
        set => MoveCaret(value, extend: false);
    }

    public string SelectedText => text[SelectionStart..SelectionEnd];

    public bool IsEditing => ReferenceEquals(editing, this);

    /// <summary>Enter ended an edit in this frame. The press was the field's: a menu around it must not confirm on it as well.</summary>
    public static bool WasSubmittedThisFrame => submittedFrame == Clock.FrameCount;

    public override ControlState State => IsEditing ? ControlState.Normal : base.State;

    /// <summary>Also while a menu's keys rest on the field, waiting for it to be confirmed.</summary>
    private protected override bool ShowsFocus => IsEditing || base.ShowsFocus;

    private protected override bool DragsFromFirstPixel => true;

    private int SelectionStart => int.Min(caret, anchor);

    private int SelectionEnd => int.Max(caret, anchor);

    public void SetSilently(string? value)
    {
        text = value ?? "";
        caret = int.Min(caret, text.Length);
        anchor = int.Min(anchor, text.Length);
        ShowText();
    }

    public void SelectAll()
    {
        anchor = 0;
        MoveCaret(text.Length, extend: true);
    }

    public override void OnFocus()
    {
        base.OnFocus();
        if (!Focus.CameByMenu)
            BeginEdit();
    }

    /// <summary>Gives the field the keyboard, with all its text selected, as a press on it does.</summary>
    public void BeginEdit()
    {
        if (!IsUsable || IsEditing)
            return;

        // Selecting it anew comes back here, as a selection that is no menu's.
        if (Focus.Selected != SceneObject)
        {
            Focus.Selected = SceneObject;
            return;
        }

        editing = this;
        caretGraphic = TextLabel.SceneObject.Add(new CaretGraphic { Field = this, HitTarget = false });
        SelectAll();
        ShowState();
    }

    public override void OnBlur()
    {
        base.OnBlur();
        EndEdit();
    }

    /// <summary>Gives this frame's typing to the field that has the keyboard.</summary>
    internal static void DeliverKeystrokes()
    {
        if (editing != null && !editing.IsUsable)
            Focus.Selected = null;

        var field = editing;
        if (field == null)
            return;

        for (int i = 0; i < TextInput.Strokes.Count && field.IsEditing; i++)
            field.Take(TextInput.Strokes[i]);

        if (field.IsEditing)
            field.ShowText();
    }

    protected override void WhenAttached()
    {
        base.WhenAttached();
        ShowText();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        EndEdit();
    }

    private void EndEdit()
    {
        if (!IsEditing)
            return;

        editing = null;
        TextInput.End();
        if (caretGraphic != null)
            caretGraphic.DestroyNow();

        ShowText();
        ShowState();
        EditEnded.Raise(text);
    }

    private void MoveCaret(int position, bool extend)
    {
        caret = int.Clamp(position, 0, text.Length);
        anchor = extend ? anchor : caret;
        caretMovedAt = Clock.UnscaledTime;
        followsCaret = true;
        ShowText();
    }

    private void Change<T>(ref T slot, T value)
    {
        slot = value;
        ShowText();
    }
}
