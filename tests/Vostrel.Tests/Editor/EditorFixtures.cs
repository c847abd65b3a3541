using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Play;

namespace Vostrel.Tests.Editor;

/// <summary>Drives the real editor scene. For use inside <see cref="Scenario.RunEmpty"/>.</summary>
internal static class EditorFixtures
{
    public static UI_GameEditor Screen => Assert.IsType<UI_GameEditor>(UI_GameEditor.GetInstance());

    public static GameData Edited => Assert.IsType<GameData>(GameData.GetInstance());

    public static GameInfoData EditedInfo => Assert.IsType<GameInfoData>(Edited.gid);

    /// <summary>Opens the editor, which starts with a new game.</summary>
    public static UI_GameEditor OpenNewGame(this Scenario s)
    {
        s.AwaitEditor(() => s.OpenScene(Scene.EditorName));
        return Screen;
    }

    /// <summary>Opens a game folder in the open editor.</summary>
    public static void OpenInEditor(this Scenario s, string folder) => s.AwaitEditor(() => GameEditor.GetInstance()?.LoadGame(folder, null));

    /// <summary>Does something that makes the editor load a game, and waits until the game can be edited.</summary>
    public static void AwaitEditor(this Scenario s, Action load)
    {
        bool isLoaded = false;
        GameEditor.E_OnLoadGameEnd += () => isLoaded = true;
        load();
        s.UntilInRealTime(() => isLoaded);
        s.Step(3);
    }

    /// <summary>Waits through the save and the loading scene that lead to a test.</summary>
    public static void AwaitTestPlay(this Scenario s)
    {
        s.Until(() => !Scene.IsEditorScene);
        TestGame.AwaitRun(s);
    }

    /// <summary>Clicks the save button, and gives the game's folder.</summary>
    public static string SaveInEditor(this Scenario s)
    {
        s.Click("保存游戏");
        s.Until(() => !GameEditor.IsSaveGameStart);
        return Assert.IsType<string>(EditedInfo.GetFileFullPath());
    }

    /// <summary>Where the middle of a grid cell is on the screen.</summary>
    public static Vector2 CellOnScreen(float x, float y) =>
        Assert.IsType<Camera>(Camera.Main).WorldToScreenPoint(new Vector2(x, y) * GridData.InitGridSize);
}
