using Vostrel.Engine.Devices;

namespace Vostrel.UI;

/// <summary>The keys that confirm and close windows.</summary>
public static class WindowKeys
{
    /// <summary>Call when an edit ends: if Enter or Escape has just ended it, that stroke will not go on to close the window.</summary>
    public static void Swallow()
    {
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Escape])
        {
            if (Keys.WasPressed(key))
                Keys.WithholdRelease(key);
        }
    }
}
