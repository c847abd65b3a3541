/*
 * Gives the program static access to whatever window Host holds. Nearly everything is looked up
 * there on each call, so a replaced Host.Window takes effect at once. HasFocus is kept here
 * instead, and InputFeed.Focus updates it.
 */
using SkiaSharp;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Devices;

/// <summary>The program's one window. Sizes are in pixels.</summary>
public static class Window
{
    public static Vector2Int Size => Host.Window.Size;

    public static int Width => Size.x;

    public static int Height => Size.y;

    public static Vector2Int DesktopSize => Host.Window.DesktopSize;

    public static bool IsFullScreen => Host.Window.IsFullScreen;

    /// <summary>
    /// InputFeed.Focus ignores an event that repeats this value.
    /// </summary>
    public static bool HasFocus { get; internal set; } = true;

    public static string Title
    {
        get => Host.Window.Title;
        set => Host.Window.Title = value;
    }

    public static bool VSync
    {
        get => Host.Window.VSync;
        set => Host.Window.VSync = value;
    }

    public static bool KeepScreenAwake
    {
        get => Host.Window.KeepScreenAwake;
        set => Host.Window.KeepScreenAwake = value;
    }

    /// <summary>Full screen always has the desktop's size.</summary>
    public static void Resize(int width, int height, bool fullScreen) =>
        Host.Window.Resize(new Vector2Int(int.Max(width, 1), int.Max(height, 1)), fullScreen);

    /// <summary>Takes a PNG, JPG or ICO file. False, with the icon unchanged, when it cannot be read.</summary>
    public static bool SetIcon(string path)
    {
        using SKCodec? codec = SKCodec.Create(path);
        // The codec knows the size from the header, so a bad one is turned down before any pixels
        // are decoded.
        if (codec == null || !Texture.IsValidSize(codec.Info.Width, codec.Info.Height))
            return false;
        // The byte order that IWindow.SetIcon takes, with colours not multiplied by alpha.
        var format = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using SKBitmap? bitmap = SKBitmap.Decode(codec, format);
        if (bitmap == null)
            return false;
        // The span points into the bitmap, which is disposed on return, so a window must copy what
        // it keeps.
        Host.Window.SetIcon(new Vector2Int(bitmap.Width, bitmap.Height), bitmap.GetPixelSpan());
        return true;
    }
}
