using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

/// <summary>The keys that confirm and close windows.</summary>
public static class WindowKeys
{
    private static int escapeEndedEditFrame = -1;

    /// <summary>Escape has ended an edit in this frame, and so closes nothing else.</summary>
    public static bool EscapeEndedAnEdit => escapeEndedEditFrame == Clock.FrameCount;

    /// <summary>Call when an edit ends: if Enter or Escape has just ended it, that stroke will not go on to close the window.</summary>
    public static void Swallow()
    {
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Escape])
        {
            if (Keys.WasPressed(key))
                Keys.WithholdRelease(key);
        }

        if (Keys.WasPressed(KeyCode.Escape))
            escapeEndedEditFrame = Clock.FrameCount;
    }
}
