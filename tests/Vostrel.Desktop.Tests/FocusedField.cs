using System.Runtime.InteropServices;

namespace Vostrel.Desktop.Tests;

/// <summary>
/// What the field that has the keyboard holds in a window of this process that Windows draws, such as its save dialog. While that
/// dialog is open the game runs no frames, so the remote reads it on its own thread.
/// </summary>
internal static class FocusedField
{
    private const uint GetTextMessage = 0x000D;
    private const uint GetTextLengthMessage = 0x000E;

    /// <summary>"=" and the field's text, or "none" where no window is named so or none of its fields has the keyboard.</summary>
    public static string In(string window)
    {
        nint found = FindWindowW(null, window);
        var thread = new GuiThreadInfo { Size = Marshal.SizeOf<GuiThreadInfo>() };
        if (found == 0 || !GetGUIThreadInfo(GetWindowThreadProcessId(found, out _), ref thread) || thread.Focus == 0)
            return "none";

        int length = (int)SendMessageW(thread.Focus, GetTextLengthMessage, 0, 0);
        var text = new char[length + 1];
        int copied = (int)SendMessageW(thread.Focus, GetTextMessage, text.Length, text);
        return "=" + new string(text, 0, copied);
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern nint FindWindowW(string? className, string windowName);

    [DllImport("user32.dll")]
    private static extern int GetWindowThreadProcessId(nint window, out int process);

    [DllImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetGUIThreadInfo(int thread, ref GuiThreadInfo info);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern nint SendMessageW(nint window, uint message, nint wParam, nint lParam);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern nint SendMessageW(nint window, uint message, nint wParam, [Out] char[] lParam);

    [StructLayout(LayoutKind.Sequential)]
    private struct GuiThreadInfo
    {
        public int Size;
        public int Flags;
        public nint Active;
        public nint Focus;
        public nint Capture;
        public nint MenuOwner;
        public nint MoveSize;
        public nint Caret;
        public int CaretLeft;
        public int CaretTop;
        public int CaretRight;
        public int CaretBottom;
    }
}
