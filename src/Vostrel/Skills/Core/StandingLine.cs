using Vostrel.Online;

namespace Vostrel.Skills;

/// <summary>A line of the information log that stays until its owner takes it away.</summary>
internal sealed class StandingLine
{
    private const float Permanent = 0;

    private UI_InfoPanel.UI_TextInfo? line;

    public bool IsShown => line != null;

    public void Show(string text)
    {
        if (line == null)
            line = UI_InfoPanel.AddInfo(text, Permanent);
        else
            line.SetText(text);
    }

    public void Hide()
    {
        if (line != null)
            line.Remove(true);
        line = null;
    }
}
