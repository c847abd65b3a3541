using Vostrel.Desktop.Tests;
using Vostrel.Engine.Scenes;

/// <summary>The runtime calls this, by this name and outside any namespace, before the executable's own entry point.</summary>
internal static class StartupHook
{
    /// <summary>Names the scene to open in place of the game's own, <see cref="Probe"/> by default, or <see cref="Remote"/> to keep the game's.</summary>
    public const string SceneVariable = "VOSTREL_TEST_SCENE";

    public static void Initialize() => FrameLoop.Post(() =>
    {
        if (Environment.GetEnvironmentVariable(SceneVariable) == Remote.Name)
        {
            Remote.Listen();
            return;
        }

        if (Environment.GetEnvironmentVariable(SceneVariable) == nameof(SaveLoop))
        {
            Stage.RegisterScene(nameof(SaveLoop), SaveLoop.Build);
            Stage.LoadScene(nameof(SaveLoop));
            return;
        }

        Stage.RegisterScene(nameof(Probe), Probe.Build);
        Stage.LoadScene(nameof(Probe));
    });
}
