using Vostrel.Engine.Devices;
using Vostrel.Input;

namespace Vostrel.Editor;

/// <summary>The modifiers of the editing tools. Each counts from the frame in which it goes down.</summary>
internal static class EditorKeys
{
    /// <summary>Frees a position from the grid.</summary>
    public static bool Control => IsDown(KeyCode.LeftControl) || IsDown(KeyCode.RightControl);

    /// <summary>Links objects.</summary>
    public static bool Alt => IsDown(KeyCode.LeftAlt) || IsDown(KeyCode.RightAlt);

    /// <summary>Adds to the selection, or takes from it.</summary>
    public static bool Shift => Erase || IsDown(KeyCode.RightShift);

    public static bool Erase => IsDown(KeyCode.LeftShift);

    private static bool IsDown(KeyCode key) => XInput.IsPressKey(key, KeyState.Held) || XInput.IsPressKey(key, KeyState.Pressed);
}
