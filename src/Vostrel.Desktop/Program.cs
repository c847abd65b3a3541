/*
 * Runs the desktop game from launch to exit, and turns a failed start into a message and exit code
 * 1. Run builds the window first, because the event pump, the dialogs and the graphics device rest
 * on it, then starts the game, opens sound and shows the window. Each pass of the loop pumps
 * events, runs a frame, draws if there is something to show, and waits. On leaving, the game stops
 * while the devices still exist; they are then disposed in reverse order of creation.
 */
using System.Diagnostics;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Text;

namespace Vostrel.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => RecordCrash(crash.ExceptionObject);
        try
        {
            Run();
            return 0;
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine($"{App.ProductName}: {failure.Message}");
            NativeDialogs.ShowWhereConsoleIsUnseen(App.ProductName, failure.Message);
            return 1;
        }
    }

    private static void Run()
    {
        using var window = new NativeWindow(App.ProductName, App.DefaultWindowSize);
        using var events = new EventPump(window);
        using var signals = new QuitSignals();
        Host.Window = window;
        Host.Dialogs = new NativeDialogs(window, events);
        // Looking up OpenGL functions needs a current context, which the window's constructor has
        // created.
        Graphics.Device = new GlDevice(NativeWindow.FindGlFunction);
        if (BuiltInContent.Find("System/WindowIcon", ".png") is { } icon)
            Window.SetIcon(icon);

        StartGame();
        using SoundDevice? sound = SoundDevice.TryOpen();
        window.Show();
        WarnOfMissingFont();

        var pacer = new FramePacer();
        bool hasPresented = false;
        while (!Application.IsQuitRequested)
        {
            events.Pump();
            FrameLoop.RunFrame(pacer.StartFrame());
            // With the window minimised or covered, or the scene new, the frame has run but
            // nothing is drawn. The wait below still applies, so the loop does not spin.
            if (window.IsVisible && !Stage.IsSceneNew)
            {
                Graphics.DrawFrame();
                window.Present();
                if (!hasPresented)
                    LogFirstPicture();
                hasPresented = true;
            }
            pacer.FinishFrame(window.FrameRateCap(Application.FrameLimit));
        }
        App.Stop();
    }

    private static void StartGame()
    {
        string folder = DataFolder.Locate();
        try
        {
            App.Start(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Becomes a StartupException so that Main shows it as a message; other kinds of
            // exception pass through unchanged.
            throw new StartupException($"cannot use the data folder {folder} ({error.Message}); set {DataFolder.Variable} to another.");
        }
    }

    // How long a player looks at nothing: from the start of the process, runtime included, to the first frame on screen.
    private static void LogFirstPicture()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"[Desktop] First picture {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms after the start");
    }

    private static void WarnOfMissingFont()
    {
        if (Font.HasChinese)
            return;
        Console.Error.WriteLine($"{App.ProductName}: {Font.MissingChineseMessage}");
        SystemDialogs.ShowMessage(App.ProductName, Font.MissingChineseMessage);
    }

    /// <summary>
    /// The runtime ends the process once this handler returns, so the flushes cannot be left for
    /// later.
    /// </summary>
    private static void RecordCrash(object cause)
    {
        Log.Error($"[Crash] {cause}");
        FileQueue.Flush();
        Preferences.Flush();
    }
}
