/*
 * Serves as Host.Window until another is assigned, so engine code can read and change window state
 * without a display. Properties keep their values, while cursor and text input calls have no
 * effect.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Devices;

/// <summary>A window that only remembers what it was told.</summary>
public sealed class HeadlessWindow : IWindow
{
    public string Title { get; set; } = "";

    public Vector2Int Size { get; private set; } = new(1280, 720);

    public Vector2Int DesktopSize { get; } = new(1920, 1080);

    public Vector2Int IconSize { get; private set; }

    public bool IsFullScreen { get; private set; }

    public bool VSync { get; set; } = true;

    public bool KeepScreenAwake { get; set; }

    public bool CapsLock { get; set; }

    public string ClipboardText { get; set; } = "";

    public Vector2Int DesktopCursor { get; set; }

    public void Resize(Vector2Int size, bool fullScreen)
    {
        // Full screen ignores the requested size, so it gives 1920 by 1080.
        Size = fullScreen ? DesktopSize : size;
        IsFullScreen = fullScreen;
    }

    /// <summary>
    /// Keeps the size only; the pixels are dropped.
    /// </summary>
    public void SetIcon(Vector2Int size, ReadOnlySpan<byte> pixels) => IconSize = size;

    public void SetCursor(bool visible, CursorLockMode lockMode)
    {
    }

    public void BeginTextInput(Rect caret)
    {
    }

    public void EndTextInput()
    {
    }
}
