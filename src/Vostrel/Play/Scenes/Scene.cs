using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;

namespace Vostrel.Play;

/// <summary>Switches between the working scenes by way of a loading scene, one switch at a time. An instance is one switch.</summary>
public sealed partial class Scene : Component
{
    public const string MainMenuName = "MainMenu";
    public const string GameName = "Game";
    public const string EditorName = "GameEditor_";
    public const string ShortLoadingName = "Load";
    public const string LongLoadingName = "Load_New";

    private const float ShortWait = 0.01f;
    private const float LongWait = 0.8f;

    /// <summary>How many targets have been loaded. Caches of scene objects compare it to know that they are stale.</summary>
    public static int loadSceneCount;

    /// <summary>The least time that the running switch shows its loading scene.</summary>
    public static float goToTime_S;

    private static string target = "";

    public delegate void D_OnLoadSceneEnd();

    public static event D_OnLoadSceneEnd? ES_OnLoadSceneStart;

    /// <summary>The target of a switch has opened. In the play scene the run starts right after it.</summary>
    public static event D_OnLoadSceneEnd? ES_OnLoadSceneEnd;

    /// <summary>The working scene that is open or, from the start of a switch on, being opened.</summary>
    public static string SceneName => IsBetweenScenes ? target : Stage.SceneName;

    public static int LoadSceneCount => loadSceneCount;

    /// <summary>A switcher is alive, which includes the time in which it starts the run.</summary>
    public static bool IsLoadScene { get; private set; }

    /// <summary>No switch is running, so one can be started.</summary>
    public static bool IsLoadSceneEnd { get; private set; } = true;

    /// <summary>True from the start of a switch to the play scene on, so also in its loading scene.</summary>
    public static bool IsGameScene => SceneName == GameName;

    /// <summary>True from the start of a switch to the main menu on.</summary>
    public static bool IsMainMenuScene => SceneName == MainMenuName;

    /// <summary>Unlike the other two, true only while that scene is open.</summary>
    public static bool IsEditorScene => Stage.SceneName == EditorName;

    /// <summary>The working scene that the last switch left, which the one it opened may lead back to.</summary>
    public static string LeftSceneName { get; private set; } = "";

    /// <summary>A switch has started and its target has not opened yet.</summary>
    public static bool IsBetweenScenes { get; private set; }

    public static string GetCurrentSceneName() => Stage.SceneName;

    /// <summary>Starts a switch, or returns null while one is running. It resets <see cref="Game.gli"/>: set its flags afterwards.</summary>
    /// <param name="scenesName">The working scene to open.</param>
    /// <param name="goToTime">The least time to show the loading scene. Leaving the main menu always takes longer.</param>
    public static Scene? LoadScene(string scenesName, float goToTime = ShortWait)
    {
        if (!IsLoadSceneEnd)
            return null;

        bool isLong = SceneName is not (GameName or EditorName) && !Data.IsIndieGame;
        goToTime_S = isLong ? LongWait : goToTime;
        IsLoadSceneEnd = false;
        ES_OnLoadSceneStart?.Invoke();
        LeftSceneName = Stage.SceneName;
        (target, IsBetweenScenes) = (scenesName, true);
        ClientControl.Close(false);
        NetManager.GetInstance().InitCallback();
        if (scenesName == GameName)
            ResetLoadRequest(Game.gli);

        var switcher = new SceneObject("LoadScenes").Add<Scene>();
        switcher.SceneObject.KeepAcrossScenes();
        switcher.Begin(isLong ? LongLoadingName : ShortLoadingName, goToTime_S);
        return switcher;
    }

    /// <param name="callback">Runs when the play scene has opened, before the run starts.</param>
    public static Scene? LoadGameScene(D_OnLoadSceneEnd? callback = null)
    {
        var switcher = LoadScene(GameName);
        if (switcher != null)
            switcher.E_OnLoadSceneEnd += callback;
        return switcher;
    }

    public static Scene? LoadGameScene(string gameFileName)
    {
        if (IsLoadSceneEnd)
            GameEditor.loadFileName = gameFileName;
        return LoadGameScene();
    }

    public static Scene? ToEditorScene() => LoadScene(EditorName);

    public static Scene? ToMainMenuScene() => LoadScene(MainMenuName);

    private static void ResetLoadRequest(GameLoadInfo request)
    {
        var kept = (request.loadMode, request.gameMode, request.unUseWroldItem);
        request.Init();
        (request.loadMode, request.gameMode, request.unUseWroldItem) = kept;
    }
}
