using Vostrel.Engine.Devices;

namespace Vostrel.Input;

/// <summary>One slot of a key set: the keys that work one control.</summary>
public sealed class KeyCodeArray
{
    internal const char Separator = '&';

    public KeyCode[] keyCode = [];

    public KeyCodeArray()
    {
    }

    public KeyCodeArray(KeyCode[] keyCode) => this.keyCode = keyCode;

    public static KeyCodeArray StringToKeyCodeArray(string text) => new([.. text.Split(Separator).Select(KeyCodes.Parse)]);

    public static string KeyCodeArrayToString(KeyCodeArray kca) => kca.KeyCodeArrayToString();

    public string KeyCodeArrayToString() => string.Join(Separator, keyCode);

    /// <summary>The slot's <see cref="KeyState"/> for the game, which menus can block.</summary>
    public int InputState() => StateBy(XInput.IsPressKey_Control);

    /// <summary>The slot's <see cref="KeyState"/>, ignoring blocks.</summary>
    public int InputState_IC() => StateBy(XInput.IsPressKey);

    /// <summary>A slot for each code.</summary>
    internal static KeyCodeArray[] Slots(params IEnumerable<KeyCode> codes) => [.. codes.Select(code => new KeyCodeArray([code]))];

    private int StateBy(Func<KeyCode, int, bool> isInState)
    {
        foreach (var code in keyCode)
        {
            foreach (int state in (ReadOnlySpan<int>)[KeyState.Released, KeyState.Pressed, KeyState.Held])
            {
                if (isInState(code, state))
                    return state;
            }
        }

        return KeyState.Idle;
    }
}
