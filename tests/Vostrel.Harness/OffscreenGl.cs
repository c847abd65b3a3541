/*
 * Creates an OpenGL 3.3 context with no window or surface, makes it current on the calling thread
 * and installs a GlDevice on it as Graphics.Device. Dispose puts the former device back and
 * destroys the context. Since EGL binds a context per thread, construct, draw and dispose on the
 * same thread.
 */
using System.Runtime.InteropServices;
using Vostrel.Desktop;
using Vostrel.Engine.Rendering;

namespace Vostrel.Harness;

/// <summary>
/// Makes the engine draw with the real OpenGL backend, on this thread, until disposed.
/// It asks EGL directly: that needs no display, and unlike SDL it serves many threads at once.
/// </summary>
public sealed class OffscreenGl : IDisposable
{
    private const string Egl = "libEGL.so.1";
    private const int SurfacelessPlatform = 0x31DD;
    private const int OpenGlApi = 0x30A2;
    private const int MajorVersion = 0x3098;
    private const int MinorVersion = 0x30FB;
    private const int EndOfList = 0x3038;

    /// <summary>
    /// Read before the constructor body replaces the device, so Dispose can restore it.
    /// </summary>
    private readonly IGraphicsDevice previous = Graphics.Device;
    private readonly nint display;
    private readonly nint context;

    public OffscreenGl()
    {
        display = eglGetPlatformDisplay(SurfacelessPlatform, 0, 0);
        // If either call fails, context keeps its default 0 and the check below throws.
        if (eglInitialize(display, 0, 0) && eglBindAPI(OpenGlApi))
            context = eglCreateContext(display, 0, 0, [MajorVersion, 3, MinorVersion, 3, EndOfList]);
        // Both surfaces are 0, so there is no default framebuffer to draw into.
        if (context == 0 || !eglMakeCurrent(display, 0, 0, context))
            throw new PlatformNotSupportedException($"EGL gave no OpenGL 3.3 context (0x{eglGetError():X}); run scripts/setup test.");
        Graphics.Device = new GlDevice(name => eglGetProcAddress(name));
    }

    /// <summary>
    /// Checks only the system: on Linux the constructor can still throw.
    /// </summary>
    public static bool IsSupported => OperatingSystem.IsLinux();

    public void Dispose()
    {
        Graphics.Device = previous;
        // Unbinds first, because EGL defers destroying a context while it is current.
        eglMakeCurrent(display, 0, 0, 0);
        eglDestroyContext(display, context);
    }

    [DllImport(Egl)]
    private static extern nint eglGetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    [DllImport(Egl)]
    private static extern bool eglInitialize(nint display, nint major, nint minor);

    [DllImport(Egl)]
    private static extern bool eglBindAPI(int api);

    [DllImport(Egl)]
    private static extern nint eglCreateContext(nint display, nint config, nint sharedContext, int[] attributes);

    [DllImport(Egl)]
    private static extern bool eglMakeCurrent(nint display, nint drawSurface, nint readSurface, nint context);

    [DllImport(Egl)]
    private static extern bool eglDestroyContext(nint display, nint context);

    [DllImport(Egl)]
    private static extern nint eglGetProcAddress(string name);

    [DllImport(Egl)]
    private static extern int eglGetError();
}
