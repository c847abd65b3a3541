using Vostrel.Core;

namespace Vostrel.Desktop.Tests;

/// <summary>Starts the real executable on a data folder of the test's, with this assembly's <see cref="StartupHook"/> inside it.</summary>
internal static class RealProgram
{
    /// <param name="display">The X display, or null for none.</param>
    public static ChildProcess Start(string dataFolder, string? display, params (string, string?)[] environment) => new(
        "dotnet",
        [Path.Combine(AppContext.BaseDirectory, "Vostrel.Desktop.dll")],
        [
            ("DISPLAY", display), ("WAYLAND_DISPLAY", null), ("XDG_RUNTIME_DIR", dataFolder), ("XMODIFIERS", null), ("LC_ALL", "C.UTF-8"),
            (DataFolder.Variable, dataFolder), ("DOTNET_STARTUP_HOOKS", typeof(Probe).Assembly.Location),
            .. environment,
        ]);
}
