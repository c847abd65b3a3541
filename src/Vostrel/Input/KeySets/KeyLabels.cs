/*
 * Turns key codes into text for display, in two stages. A table gives the label of keys whose own
 * names would read badly, and a pattern then builds labels for numbered keys from the code's name.
 * A name that fits neither, such as that of a letter key, is shown unchanged. The results are for
 * reading only, since key sets are stored by the codes' own names.
 */
using System.Text.RegularExpressions;
using Vostrel.Engine.Devices;

namespace Vostrel.Input;

/// <summary>What people read for a key: the mark on its cap, or its name in Chinese. Files and scripts keep the key's own name.</summary>
public static partial class KeyLabels
{
    /// <summary>
    /// Looked up before the pattern, so an entry here wins: Mouse0 to Mouse2 get names of their
    /// own, while Mouse3 falls through and becomes "鼠标键3". The indexer form lets a repeated key
    /// silently replace the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<KeyCode, string> Named = new()
    {
        [KeyCode.None] = "无",
        [KeyCode.Backspace] = "退格",
        [KeyCode.Tab] = "Tab键",
        [KeyCode.Clear] = "清除键",
        [KeyCode.Pause] = "暂停键",
        [KeyCode.Return] = "回车",
        [KeyCode.Escape] = "Esc键",
        [KeyCode.Space] = "空格",
        [KeyCode.Delete] = "删除键",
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
        [KeyCode.Insert] = "插入键",
        [KeyCode.Home] = "Home键",
        [KeyCode.End] = "End键",
        [KeyCode.PageUp] = "上翻页键",
        [KeyCode.PageDown] = "下翻页键",
        [KeyCode.Numlock] = "数字锁定",
        [KeyCode.ScrollLock] = "滚动锁定",
        [KeyCode.CapsLock] = "大写锁定",
        [KeyCode.LeftShift] = "左Shift",
        [KeyCode.RightShift] = "右Shift",
        [KeyCode.LeftControl] = "左Ctrl",
        [KeyCode.RightControl] = "右Ctrl",
        [KeyCode.LeftAlt] = "左Alt",
        [KeyCode.RightAlt] = "右Alt",
        [KeyCode.LeftCommand] = "左Command",
        [KeyCode.RightCommand] = "右Command",
        [KeyCode.AltGr] = "AltGr键",
        [KeyCode.Help] = "帮助键",
        [KeyCode.Menu] = "菜单键",
        [KeyCode.Print] = "截屏键",
        [KeyCode.SysReq] = "系统请求键",
        [KeyCode.Break] = "中断键",
        [KeyCode.Mouse0] = "鼠标左键",
        [KeyCode.Mouse1] = "鼠标右键",
        [KeyCode.Mouse2] = "鼠标中键",
    };

    /// <summary>
    /// A missing key yields null from the table, which is what sends it on to the pattern.
    /// </summary>
    public static string Of(KeyCode key) => Named.GetValueOrDefault(key) ?? ByPattern(key.ToString());

    /// <summary>
    /// A slot with A and Space reads "A&amp;空格", and an empty slot gives an empty string. The text
    /// can't be split back into keys, because the ampersand key's label is the separator itself.
    /// </summary>
    public static string Of(KeyCodeArray slot) => string.Join(KeyCodeArray.Separator, slot.keyCode.Select(Of));

    /// <summary>Digits, keypad keys and the buttons of mice and gamepads come in numbered rows.</summary>
    private static string ByPattern(string name)
    {
        // Digits must follow the row's word directly, so KeypadEnter doesn't match and depends on
        // its table entry.
        var numbered = NumberedKey().Match(name);
        if (!numbered.Success)
            return name;

        // The third group is an empty string unless the name has a button number after a gamepad
        // number.
        var (row, first, second) = (numbered.Groups[1].Value, numbered.Groups[2].Value, numbered.Groups[3].Value);
        // Alpha7 gives "7", Keypad7 "小键盘7" and JoystickButton3 "手柄键3". The last arm serves
        // Joystick, the one word left: Joystick2Button5 gives "手柄2键5". A word added to the pattern
        // needs an arm here too, or it would be labelled as a gamepad key.
        return row switch
        {
            "Alpha" => first,
            "Keypad" => $"小键盘{first}",
            "Mouse" => $"鼠标键{first}",
            "JoystickButton" => $"手柄键{first}",
            _ => $"手柄{first}键{second}",
        };
    }

    /// <summary>
    /// The anchors make the whole name fit, so a name that merely contains a numbered part is left
    /// as it is.
    /// </summary>
    [GeneratedRegex(@"^(Alpha|Keypad|Mouse|JoystickButton|Joystick)(\d+)(?:Button(\d+))?$")]
    private static partial Regex NumberedKey();
}
