using System.Text.RegularExpressions;
using Vostrel.Engine.Devices;

namespace Vostrel.Input;

/// <summary>What people read for a key: the mark on its cap, or its name in Chinese. Files and scripts keep the key's own name.</summary>
public static partial class KeyLabels
{
    private static readonly Dictionary<KeyCode, string> Named = new()
    {
        [KeyCode.None] = "无",
        [KeyCode.Backspace] = "退格",
        [KeyCode.Return] = "回车",
        [KeyCode.Escape] = "Esc",
        [KeyCode.Space] = "空格",
        [KeyCode.Delete] = "Del",
        [KeyCode.Exclaim] = "!",
        [KeyCode.DoubleQuote] = "\"",
        [KeyCode.Hash] = "#",
        [KeyCode.Dollar] = "$",
        [KeyCode.Percent] = "%",
        [KeyCode.Ampersand] = "&",
        [KeyCode.Quote] = "'",
        [KeyCode.LeftParen] = "(",
        [KeyCode.RightParen] = ")",
        [KeyCode.Asterisk] = "*",
        [KeyCode.Plus] = "+",
        [KeyCode.Comma] = ",",
        [KeyCode.Minus] = "-",
        [KeyCode.Period] = ".",
        [KeyCode.Slash] = "/",
        [KeyCode.Colon] = ":",
        [KeyCode.Semicolon] = ";",
        [KeyCode.Less] = "<",
        [KeyCode.Equals] = "=",
        [KeyCode.Greater] = ">",
        [KeyCode.Question] = "?",
        [KeyCode.At] = "@",
        [KeyCode.LeftBracket] = "[",
        [KeyCode.Backslash] = "\\",
        [KeyCode.RightBracket] = "]",
        [KeyCode.Caret] = "^",
        [KeyCode.Underscore] = "_",
        [KeyCode.BackQuote] = "`",
        [KeyCode.LeftCurlyBracket] = "{",
        [KeyCode.Pipe] = "|",
        [KeyCode.RightCurlyBracket] = "}",
        [KeyCode.Tilde] = "~",
        [KeyCode.KeypadPeriod] = "小键盘.",
        [KeyCode.KeypadDivide] = "小键盘/",
        [KeyCode.KeypadMultiply] = "小键盘*",
        [KeyCode.KeypadMinus] = "小键盘-",
        [KeyCode.KeypadPlus] = "小键盘+",
        [KeyCode.KeypadEnter] = "小键盘回车",
        [KeyCode.KeypadEquals] = "小键盘=",
        [KeyCode.UpArrow] = "上方向键",
        [KeyCode.DownArrow] = "下方向键",
        [KeyCode.LeftArrow] = "左方向键",
        [KeyCode.RightArrow] = "右方向键",
        [KeyCode.CapsLock] = "大写锁定",
        [KeyCode.LeftShift] = "左Shift",
        [KeyCode.RightShift] = "右Shift",
        [KeyCode.LeftControl] = "左Ctrl",
        [KeyCode.RightControl] = "右Ctrl",
        [KeyCode.LeftAlt] = "左Alt",
        [KeyCode.RightAlt] = "右Alt",
        [KeyCode.LeftCommand] = "左Command",
        [KeyCode.RightCommand] = "右Command",
        [KeyCode.Menu] = "菜单键",
        [KeyCode.Print] = "PrintScreen",
        [KeyCode.Mouse0] = "鼠标左键",
        [KeyCode.Mouse1] = "鼠标右键",
        [KeyCode.Mouse2] = "鼠标中键",
    };

    public static string Of(KeyCode key) => Named.GetValueOrDefault(key) ?? ByPattern(key.ToString());

    public static string Of(KeyCodeArray slot) => string.Join(KeyCodeArray.Separator, slot.keyCode.Select(Of));

    /// <summary>Digits, keypad keys and the buttons of mice and gamepads come in numbered rows.</summary>
    private static string ByPattern(string name)
    {
        var numbered = NumberedKey().Match(name);
        if (!numbered.Success)
            return name;

        var (row, first, second) = (numbered.Groups[1].Value, numbered.Groups[2].Value, numbered.Groups[3].Value);
        return row switch
        {
            "Alpha" => first,
            "Keypad" => $"小键盘{first}",
            "Mouse" => $"鼠标键{first}",
            "JoystickButton" => $"手柄键{first}",
            _ => $"手柄{first}键{second}",
        };
    }

    [GeneratedRegex(@"^(Alpha|Keypad|Mouse|JoystickButton|Joystick)(\d+)(?:Button(\d+))?$")]
    private static partial Regex NumberedKey();
}
