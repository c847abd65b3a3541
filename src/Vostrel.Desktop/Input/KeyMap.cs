/*
 * Turns an SDL keyboard event into the engine's key code, which EventPump feeds as a press,
 * release or repeat. Translate tries the function and keypad ranges first, then the ByPosition
 * table, then the layout's own key code, and gives None when nothing fits. Scancode matches
 * therefore win over the layout.
 */
using SDL;
using Vostrel.Engine.Devices;
using static SDL.SDL_Scancode;

namespace Vostrel.Desktop;

/// <summary>
/// The ranges rely on both enums numbering their keys in a row: keypad 3 is two past keypad 1 in
/// each. The final cast relies on the engine's codes up to Delete sharing SDL's values, such as 122
/// for z. SDL sets a high bit in the codes of keys without a character, so the upper bound turns
/// those away.
/// </summary>
internal static class KeyMap
{
    /// <summary>
    /// Keypad 0 needs an entry because SDL numbers it after keypad 9, out of the range's reach; F13
    /// to F15 likewise do not follow F12.
    /// </summary>
    private static readonly Dictionary<SDL_Scancode, KeyCode> ByPosition = new()
    {
        [SDL_SCANCODE_KP_0] = KeyCode.Keypad0,
        [SDL_SCANCODE_KP_PERIOD] = KeyCode.KeypadPeriod,
        [SDL_SCANCODE_KP_DIVIDE] = KeyCode.KeypadDivide,
        [SDL_SCANCODE_KP_MULTIPLY] = KeyCode.KeypadMultiply,
        [SDL_SCANCODE_KP_MINUS] = KeyCode.KeypadMinus,
        [SDL_SCANCODE_KP_PLUS] = KeyCode.KeypadPlus,
        [SDL_SCANCODE_KP_ENTER] = KeyCode.KeypadEnter,
        [SDL_SCANCODE_KP_EQUALS] = KeyCode.KeypadEquals,
        [SDL_SCANCODE_UP] = KeyCode.UpArrow,
        [SDL_SCANCODE_DOWN] = KeyCode.DownArrow,
        [SDL_SCANCODE_RIGHT] = KeyCode.RightArrow,
        [SDL_SCANCODE_LEFT] = KeyCode.LeftArrow,
        [SDL_SCANCODE_INSERT] = KeyCode.Insert,
        [SDL_SCANCODE_HOME] = KeyCode.Home,
        [SDL_SCANCODE_END] = KeyCode.End,
        [SDL_SCANCODE_PAGEUP] = KeyCode.PageUp,
        [SDL_SCANCODE_PAGEDOWN] = KeyCode.PageDown,
        [SDL_SCANCODE_F13] = KeyCode.F13,
        [SDL_SCANCODE_F14] = KeyCode.F14,
        [SDL_SCANCODE_F15] = KeyCode.F15,
        [SDL_SCANCODE_NUMLOCKCLEAR] = KeyCode.Numlock,
        [SDL_SCANCODE_CAPSLOCK] = KeyCode.CapsLock,
        [SDL_SCANCODE_SCROLLLOCK] = KeyCode.ScrollLock,
        [SDL_SCANCODE_RSHIFT] = KeyCode.RightShift,
        [SDL_SCANCODE_LSHIFT] = KeyCode.LeftShift,
        [SDL_SCANCODE_RCTRL] = KeyCode.RightControl,
        [SDL_SCANCODE_LCTRL] = KeyCode.LeftControl,
        [SDL_SCANCODE_RALT] = KeyCode.RightAlt,
        [SDL_SCANCODE_LALT] = KeyCode.LeftAlt,
        [SDL_SCANCODE_RGUI] = KeyCode.RightCommand,
        [SDL_SCANCODE_LGUI] = KeyCode.LeftCommand,
        [SDL_SCANCODE_MODE] = KeyCode.AltGr,
        [SDL_SCANCODE_HELP] = KeyCode.Help,
        [SDL_SCANCODE_PRINTSCREEN] = KeyCode.Print,
        [SDL_SCANCODE_SYSREQ] = KeyCode.SysReq,
        [SDL_SCANCODE_PAUSE] = KeyCode.Pause,
        [SDL_SCANCODE_CLEAR] = KeyCode.Clear,
        [SDL_SCANCODE_APPLICATION] = KeyCode.Menu,
    };

    /// <summary>Keys that type a character go by the keyboard layout, so that Ctrl+Z is where the Z is printed; others by position.</summary>
    public static KeyCode Translate(in SDL_KeyboardEvent e) => e.scancode switch
    {
        >= SDL_SCANCODE_F1 and <= SDL_SCANCODE_F12 => KeyCode.F1 + (e.scancode - SDL_SCANCODE_F1),
        >= SDL_SCANCODE_KP_1 and <= SDL_SCANCODE_KP_9 => KeyCode.Keypad1 + (e.scancode - SDL_SCANCODE_KP_1),
        _ when ByPosition.TryGetValue(e.scancode, out KeyCode key) => key,
        _ when (uint)e.key <= (uint)KeyCode.Delete && Enum.IsDefined((KeyCode)e.key) => (KeyCode)e.key,
        _ => KeyCode.None,
    };
}
