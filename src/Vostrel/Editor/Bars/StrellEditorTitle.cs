using Vostrel.Engine.Devices;

namespace Vostrel.Editor;

/// <summary>Changes the window's title, and can put back the one that it had at first use.</summary>
/// <remarks>
/// The program owns its window on every system, so the title is read and set on it, not on a window found among the system's.
/// </remarks>
public sealed class StrellEditorTitle
{
    private readonly string originalTitle = Window.Title;

    public static StrellEditorTitle Instance => field ??= new();

    public void SetText(string content) => Window.Title = content;

    public void Recover() => SetText(originalTitle);
}
