namespace Vostrel.Engine.Devices;

/// <summary>The state of keys, mouse buttons and gamepad buttons. It changes only at the start of a frame.</summary>
public static class Keys
{
    private static readonly bool[] Held = new bool[KeyCodes.Limit];
    private static readonly List<KeyCode> PressedNow = [];
    private static readonly List<KeyCode> ReleasedNow = [];
    private static readonly HashSet<KeyCode> Withheld = [];

    /// <summary>The keys that went down in this frame.</summary>
    public static IReadOnlyList<KeyCode> Pressed => PressedNow;

    public static bool AnyPressed => PressedNow.Count > 0;

    public static bool AnyHeld => Held.Contains(true);

    /// <summary>Whether caps lock is switched on.</summary>
    public static bool CapsLock => Host.Window.CapsLock;

    public static KeyModifiers Modifiers =>
        ModifierOf(KeyCode.LeftShift, KeyCode.RightShift, KeyModifiers.Shift)
        | ModifierOf(KeyCode.LeftControl, KeyCode.RightControl, KeyModifiers.Control)
        | ModifierOf(KeyCode.LeftAlt, KeyCode.RightAlt, KeyModifiers.Alt)
        | ModifierOf(KeyCode.LeftCommand, KeyCode.RightCommand, KeyModifiers.Command);

    public static bool WasPressed(KeyCode key) => PressedNow.Contains(key);

    /// <summary>True from the frame of the press up to, but not in, the frame of the release.</summary>
    public static bool IsHeld(KeyCode key) => (uint)key < KeyCodes.Limit && Held[(int)key];

    public static bool WasReleased(KeyCode key) => ReleasedNow.Contains(key) && !Withheld.Contains(key);

    /// <summary>The press of this held key has been dealt with, so its release will not be reported to anyone.</summary>
    public static void WithholdRelease(KeyCode key)
    {
        if (IsHeld(key))
            Withheld.Add(key);
    }

    internal static bool HasChanged(KeyCode key) => WasPressed(key) || ReleasedNow.Contains(key);

    internal static void BeginFrame()
    {
        foreach (KeyCode key in ReleasedNow)
            Withheld.Remove(key);
        PressedNow.Clear();
        ReleasedNow.Clear();
    }

    internal static void Set(KeyCode key, bool down)
    {
        if (key <= KeyCode.None || (int)key >= KeyCodes.Limit || Held[(int)key] == down)
            return;
        Held[(int)key] = down;
        (down ? PressedNow : ReleasedNow).Add(key);
        if (key >= KeyCode.Joystick1Button0)
            MergeGamepads((key - KeyCode.Joystick1Button0) % KeyCodes.ButtonsPerGamepad);
    }

    internal static void ReleaseAll()
    {
        foreach (KeyCode key in KeyCodes.All)
            Set(key, down: false);
    }

    private static void MergeGamepads(int button)
    {
        bool isHeld = false;
        for (int gamepad = 0; gamepad < Gamepads.Capacity; gamepad++)
            isHeld |= IsHeld(KeyCodes.GamepadButton(gamepad, button));
        Set(KeyCode.JoystickButton0 + button, isHeld);
    }

    private static KeyModifiers ModifierOf(KeyCode left, KeyCode right, KeyModifiers modifier) =>
        IsHeld(left) || IsHeld(right) ? modifier : KeyModifiers.None;
}
