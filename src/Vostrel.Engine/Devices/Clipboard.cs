/*
 * Reads and writes the clipboard text of the current Host.Window.
 */
namespace Vostrel.Engine.Devices;

public static class Clipboard
{
    public static string Text
    {
        get => Host.Window.ClipboardText;
        set => Host.Window.ClipboardText = value;
    }
}
