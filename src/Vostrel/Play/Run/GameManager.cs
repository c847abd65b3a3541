/*
 * Keeps one object alive across scene changes to receive the quit callback. GetInstance creates it
 * on first use, so it has to be called before the application quits for IsQuit to turn true.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>Knows, across scenes, that the application is quitting.</summary>
public sealed class GameManager : Component
{
    private static GameManager? instance;

    public static bool IsQuit { get; private set; }

    public static GameManager GetInstance()
    {
        if (instance == null)
        {
            instance = new SceneObject(nameof(GameManager)).Add<GameManager>();
            instance.SceneObject.KeepAcrossScenes();
        }

        return instance;
    }

    protected override void WhenStarted() => IsQuit = false;

    protected override void WhenQuitting() => IsQuit = true;
}
