/*
 * Owns the SDL window and its OpenGL 3.3 core context from video start-up to SDL_Quit, and reports
 * their size, display and state. The constructor starts video, creates the window hidden, creates
 * the context and takes the first measurements; Show and Present come after. Measure caches Size,
 * PixelsPerPoint and RefreshRate, on which the conversions and FrameRateCap depend, so it must run
 * again after a change. Resize does this itself; other changes need a call from outside.
 */
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using static SDL.SDL3;

namespace Vostrel.Desktop;

/// <summary>
/// The window and its OpenGL context. SDL measures in points from the top left, the engine in pixels from the bottom left;
/// the two are converted here.
/// </summary>
internal sealed unsafe partial class NativeWindow : IWindow, IDisposable
{
    private const int MinimumWidth = 640;
    private const int MinimumHeight = 360;
    private const float UsualRefreshRate = 60;

    private readonly SDL_GLContextState* context;

    public NativeWindow(string title, Vector2Int size)
    {
        StartVideo(title);
        Handle = Create(title, size);
        context = Handle == null ? null : SDL_GL_CreateContext(Handle);
        if (context == null)
            throw new StartupException($"OpenGL 3.3 is not available ({SDL_GetError()}); install or update the graphics driver.");

        SDL_SetWindowMinimumSize(Handle, MinimumWidth, MinimumHeight);
        // Goes through the setter, so the swap interval is applied to the context just created,
        // which SDL has made current.
        VSync = true;
        Measure();
    }

    public SDL_Window* Handle { get; }

    public string Title
    {
        get => SDL_GetWindowTitle(Handle) ?? "";
        set => SDL_SetWindowTitle(Handle, value);
    }

    public Vector2Int Size { get; private set; }

    public Vector2Int DesktopSize
    {
        get
        {
            SDL_DisplayMode* mode = DesktopMode;
            // The mode is in points: 1920 by 1080 at density 2 is 3840 by 2160 pixels. Without a
            // mode the window's own size is used.
            return mode == null ? Size : new Vector2Int((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density));
        }
    }

    public bool IsFullScreen => Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);

    public bool IsVisible => !Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED);

    public bool VSync
    {
        get;
        set
        {
            // The getter returns what was asked for, even if the driver refuses the interval.
            field = value;
            SDL_GL_SetSwapInterval(value ? 1 : 0);
        }
    }

    public bool KeepScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    private float PixelsPerPoint { get; set; } = 1;

    private float RefreshRate { get; set; } = UsualRefreshRate;

    private SDL_DisplayMode* DesktopMode => SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(Handle));

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    public void Show() => SDL_ShowWindow(Handle);

    public void Present() => SDL_GL_SwapWindow(Handle);

    /// <summary>
    /// The rate that sleeping must hold the loop to. Vertical sync cannot be left to do it alone: it does not block for a hidden
    /// window, and some drivers ignore it. The margin keeps the sleep out of the way where it does work.
    /// </summary>
    public float FrameRateCap(int frameLimit)
    {
        // A limit of 0 passes through as no cap, since FramePacer.FinishFrame does not wait for
        // rates of 0 or less.
        if (!VSync && IsVisible)
            return frameLimit;
        // At 60 Hz the cap is 63: a limit of 30 gives 30, while 144 or 0 gives 63.
        float displayCap = RefreshRate * 1.05f;
        return frameLimit > 0 ? MathF.Min(frameLimit, displayCap) : displayCap;
    }

    public void Resize(Vector2Int size, bool fullScreen)
    {
        SDL_SetWindowFullscreen(Handle, fullScreen);
        if (!fullScreen)
        {
            // Leaving full screen may finish later, so it is waited for before the window is
            // restored and given its size.
            SDL_SyncWindow(Handle);
            SDL_RestoreWindow(Handle);
            SDL_SetWindowSize(Handle, (int)(size.x / PixelsPerPoint), (int)(size.y / PixelsPerPoint));
            SDL_SetWindowPosition(Handle, Centred, Centred);
        }
        // Gives the system time to carry out the requests, so that Measure reads the new size
        // rather than the old.
        SDL_SyncWindow(Handle);
        Measure();
    }

    public void SetIcon(Vector2Int size, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* data = pixels)
        {
            // The surface borrows the pixels rather than copying them, so it is destroyed before
            // the span is unpinned. A row takes four bytes a pixel.
            SDL_Surface* surface = SDL_CreateSurfaceFrom(size.x, size.y, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)data, size.x * 4);
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>To be called whenever the window may have changed its size or its display.</summary>
    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        Size = new Vector2Int(int.Max(width, 1), int.Max(height, 1));
        PixelsPerPoint = SDL_GetWindowPixelDensity(Handle) is > 0 and float density ? density : 1;
        SDL_DisplayMode* mode = DesktopMode;
        RefreshRate = mode != null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
    }

    /// <summary>
    /// The top row maps to the highest pixel row: at height 720 and density 1, y = 0 gives 719 and
    /// y = 719 gives 0.
    /// </summary>
    public Vector2 ToPixels(float x, float y) => new(x * PixelsPerPoint, Size.y - 1 - y * PixelsPerPoint);

    public void Dispose()
    {
        // The context goes before its window, and SDL itself last.
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>
    /// The display's id in the low bits centres the window on the display it is on now, not on the
    /// primary one.
    /// </summary>
    private int Centred => (int)(SDL_WINDOWPOS_CENTERED_MASK | (uint)SDL_GetDisplayForWindow(Handle));

    private static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"no display is available ({SDL_GetError()}); start the game from a desktop session.");

        // With no display SDL falls back on a driver that shows nothing, which is of use only to someone who asked for it.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER)))
            throw new StartupException("no display is available; start the game from a desktop session.");
    }

    private static SDL_Window* Create(string title, Vector2Int size)
    {
        // SDL reads these attributes when it creates the window and context, so they are set
        // first.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        return SDL_CreateWindow(title, size.x, size.y, Flags);
    }

    private bool Has(SDL_WindowFlags flags) => (SDL_GetWindowFlags(Handle) & flags) != 0;
}
