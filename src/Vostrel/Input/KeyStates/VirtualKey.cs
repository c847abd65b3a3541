/*
 * Tracks one key's state through OnDown and OnUp, which change it only at a real edge.
 */
using Vostrel.Engine.Devices;

namespace Vostrel.Input;

/// <summary>An on-screen key, as <see cref="XInput"/> sees it.</summary>
public sealed class VirtualKey
{
    public KeyCode kc;
    public int state = KeyState.Idle;

    public KeyCode GetKeyCode() => kc;

    public int GetState() => state;

    public void OnDown()
    {
        if (!KeyState.IsDown(state))
            state = KeyState.Pressed;
    }

    public void OnUp()
    {
        // An idle key stays Idle, so no release appears without a press.
        if (KeyState.IsDown(state))
            state = KeyState.Released;
    }
}
