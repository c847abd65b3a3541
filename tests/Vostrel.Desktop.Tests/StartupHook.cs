using Vostrel.Desktop.Tests;
using Vostrel.Engine.Scenes;

/// <summary>The runtime calls this, by this name and outside any namespace, before the executable's own entry point.</summary>
internal static class StartupHook
{
    public static void Initialize() => FrameLoop.Post(() =>
    {
        Stage.RegisterScene(nameof(Probe), Probe.Build);
        Stage.LoadScene(nameof(Probe));
    });
}
