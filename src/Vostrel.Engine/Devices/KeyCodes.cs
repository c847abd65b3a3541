namespace Vostrel.Engine.Devices;

public static class KeyCodes
{
    internal const int ButtonsPerGamepad = 20;
    internal const int Limit = (int)KeyCode.Joystick8Button19 + 1;

    private static readonly Dictionary<string, KeyCode> ByName = Enum.GetValues<KeyCode>().ToDictionary(key => key.ToString());

    /// <summary>Every code, in ascending order.</summary>
    public static IReadOnlyList<KeyCode> All { get; } = Enum.GetValues<KeyCode>();

    /// <summary>The code with exactly this name, or None.</summary>
    public static KeyCode Parse(string? name) => name == null ? KeyCode.None : ByName.GetValueOrDefault(name);

    /// <summary>Both are counted from 0.</summary>
    public static KeyCode GamepadButton(int gamepad, int button) => KeyCode.Joystick1Button0 + gamepad * ButtonsPerGamepad + button;

    public static bool IsKeyboardKey(this KeyCode key) => key is > KeyCode.None and < KeyCode.Mouse0;

    public static bool IsMouseButton(this KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse6;

    /// <summary>True for the keys that a text field keeps to itself.</summary>
    internal static bool EditsText(this KeyCode key) =>
        key is KeyCode.Backspace or (>= KeyCode.Space and <= KeyCode.KeypadPlus) or KeyCode.KeypadEquals
            or (>= KeyCode.RightArrow and <= KeyCode.End);

    internal static bool IsModifier(this KeyCode key) => key is >= KeyCode.RightShift and <= KeyCode.AltGr;
}
