using Vostrel.Harness;

namespace Vostrel.Desktop.Tests;

/// <summary>A Windows of the test's own under Wine: a fresh prefix, so that each run begins as a new user's first start.</summary>
internal sealed class WinePrefix : IDisposable
{
    private readonly TemporaryFolder folder = new();

    /// <summary>Makes the prefix first, with no display: Wine then does not stop to offer the parts for .NET Framework and web pages.</summary>
    public WinePrefix()
    {
        RunToItsEnd("wineboot", "--init");

        // Wine's debugger, which starts by itself when a program crashes, then shows no crash dialog: the dialog kept a crashed game
        // alive until somebody closed it. What the runtime and Wine print of a crash, such as the address of a fault, is on standard
        // error, which the test shows.
        AddToRegistry(@"HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug", "/v", "Auto", "/d", "1", "/f");
        AddToRegistry(@"HKCU\Software\Wine\WineDbg", "/v", "ShowCrashDialog", "/t", "REG_DWORD", "/d", "0", "/f");

        // The Wine server that wineboot started knows no display, and a first start while it lives fails with "OpenGL 3.3 is not
        // available": the game waits until it has ended, and its first start then brings up a server of its own with the display.
        WaitUntilEveryProgramHasEnded();
    }

    /// <summary>The published Windows build, which "scripts/publish win-x64" makes.</summary>
    public static string Build { get; } = Path.Combine(Repository.Root, "artifacts", "publish", "win-x64");

    /// <summary>%APPDATA% in this Windows, seen from Linux.</summary>
    public string RoamingFolder => Path.Combine(folder.Path, "drive_c", "users", System.Environment.UserName, "AppData", "Roaming");

    /// <summary>The same place as Windows programs name it.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>Runs a Windows program, with the remote of <see cref="StartupHook"/> inside any .NET program that it starts.</summary>
    public ChildProcess Start(string display, params string[] command) => new("wine", command,
    [
        .. Environment(display), ("DOTNET_STARTUP_HOOKS", WindowsPath(typeof(Remote).Assembly.Location)), (StartupHook.SceneVariable, Remote.Name),
    ]);

    // No part of Wine is turned off: without its .NET loader the runtime's assemblies do not load, and without its web engine the
    // game hung when it opened the folder of an export.
    private IEnumerable<(string, string?)> Environment(string? display) =>
    [
        ("WINEPREFIX", folder.Path), ("WINEDEBUG", "-all"), ("WINEDLLOVERRIDES", null), ("DISPLAY", display), ("WAYLAND_DISPLAY", null),
        ("LC_ALL", "C.UTF-8"), (Core.DataFolder.Variable, null), ("SDL_AUDIO_DRIVER", "dummy"),
    ];

    private void RunToItsEnd(string program, params string[] arguments)
    {
        using var run = new ChildProcess(program, arguments, [.. Environment(display: null)]);
        Assert.True(run.WaitForExit() == 0, $"{program} {string.Join(' ', arguments)} failed:\n{string.Join('\n', run.Output.Concat(run.Errors))}");
    }

    /// <summary>
    /// Writes a key of the prefix's registry. In a full run of the tests "wine reg" has once ended with a failure and printed nothing,
    /// and the same run alone passed: it is tried a second time, once the programs of the prefix and its Wine server have ended.
    /// </summary>
    private void AddToRegistry(params string[] key)
    {
        using (var first = new ChildProcess("wine", ["reg", "add", .. key], [.. Environment(display: null)]))
        {
            if (first.WaitForExit() == 0)
                return;
        }

        WaitUntilEveryProgramHasEnded();
        RunToItsEnd("wine", ["reg", "add", .. key]);
    }

    /// <summary>Waits until every program that runs in this Windows has ended by itself, and its Wine server with them.</summary>
    public void WaitUntilEveryProgramHasEnded()
    {
        using var server = new ChildProcess("wineserver", ["-w"], ("WINEPREFIX", folder.Path));
        Assert.Equal(0, server.WaitForExit());
    }

    /// <summary>Ends every program of this prefix and its Wine server, then removes the prefix.</summary>
    public void Dispose()
    {
        using (var server = new ChildProcess("wineserver", ["-k"], ("WINEPREFIX", folder.Path)))
            server.WaitForExit();
        folder.Dispose();
    }
}
