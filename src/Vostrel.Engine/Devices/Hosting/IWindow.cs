using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Devices;

/// <summary>What the engine needs of a window system. Events travel the other way, through <see cref="InputFeed"/>.</summary>
public interface IWindow
{
    string Title { get; set; }

    /// <summary>The drawing area, in pixels.</summary>
    Vector2Int Size { get; }

    Vector2Int DesktopSize { get; }

    bool IsFullScreen { get; }

    bool VSync { get; set; }

    bool KeepScreenAwake { get; set; }

    bool CapsLock { get; }

    string ClipboardText { get; set; }

    Vector2Int DesktopCursor { get; set; }

    void Resize(Vector2Int size, bool fullScreen);

    /// <summary>Takes rows of RGBA bytes, from the top.</summary>
    void SetIcon(Vector2Int size, ReadOnlySpan<byte> pixels);

    void SetCursor(bool visible, CursorLockMode lockMode);

    void BeginTextInput(Rect caret);

    void EndTextInput();
}
