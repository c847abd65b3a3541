using Vostrel.Engine.Devices;

namespace Vostrel.Editor;

/// <summary>Changes the window's title, and can put back the one that it had at first use.</summary>
public sealed class StrellEditorTitle
{
    private readonly string originalTitle = Window.Title;

    public static StrellEditorTitle Instance => field ??= new();

    public void SetText(string content) => Window.Title = content;

    public void Recover() => SetText(originalTitle);
}
