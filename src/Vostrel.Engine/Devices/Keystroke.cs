namespace Vostrel.Engine.Devices;

/// <summary>What a text field is to act on: typed <paramref name="Text"/>, or, when that is null, a pressed or repeating key.</summary>
public readonly record struct Keystroke(string? Text, KeyCode Key, KeyModifiers Modifiers)
{
    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    /// <summary>Control or Command is held. Not with Alt, which is how some keyboards type characters.</summary>
    public bool Shortcut => (Modifiers & (KeyModifiers.Control | KeyModifiers.Command)) != 0 && (Modifiers & KeyModifiers.Alt) == 0;
}
