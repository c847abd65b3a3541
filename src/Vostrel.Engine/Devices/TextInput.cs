using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Devices;

/// <summary>Typing, for the text field with the focus. Meanwhile the keys that edit text do not reach <see cref="Keys"/>.</summary>
public static class TextInput
{
    private static readonly List<Keystroke> StrokesNow = [];
    private static Rect caretArea;

    public static bool IsActive { get; private set; }

    /// <summary>This frame's typing, in order.</summary>
    public static IReadOnlyList<Keystroke> Strokes => StrokesNow;

    /// <summary>What the input method is composing; it is not part of the text yet.</summary>
    public static string Composition { get; private set; } = "";

    public static int CompositionCaret { get; private set; }

    /// <summary>Set from the end of a composition to the end of that frame: some systems report the key that ended it afterwards.</summary>
    internal static bool CompositionJustEnded { get; private set; }

    /// <summary>Switches the input method on, with its candidate list beside <paramref name="caret"/> (screen pixels).</summary>
    public static void Begin(Rect caret)
    {
        if (IsActive && caret.Equals(caretArea))
            return;
        IsActive = true;
        caretArea = caret;
        Host.Window.BeginTextInput(caret);
    }

    public static void End()
    {
        if (!IsActive)
            return;
        IsActive = false;
        Compose("", 0);
        Host.Window.EndTextInput();
    }

    internal static void BeginFrame()
    {
        StrokesNow.Clear();
        CompositionJustEnded = false;
    }

    internal static void AddText(string text)
    {
        if (!IsActive)
            return;
        Compose("", 0);
        StrokesNow.Add(new Keystroke(text, KeyCode.None, Keys.Modifiers));
    }

    internal static void AddKey(KeyCode key)
    {
        if (IsActive)
            StrokesNow.Add(new Keystroke(null, key, Keys.Modifiers));
    }

    internal static void Compose(string text, int caret)
    {
        string composition = IsActive ? text : "";
        CompositionJustEnded |= IsActive && Composition.Length > 0 && composition.Length == 0;
        Composition = composition;
        CompositionCaret = int.Clamp(caret, 0, composition.Length);
    }
}
