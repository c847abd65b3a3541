using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Core;

public sealed partial class GameEditor
{
    /// <summary>The game whose pictures and sounds are still being read.</summary>
    private GameData? loadingGame;

    /// <summary>The game whose levels the editor shows or is building.</summary>
    private GameData? openGame;

    public static event Data.D_Void? E_OnLoadGame;

    /// <summary>Raised on the frame after the levels were built.</summary>
    public static event Data.D_Void? E_OnLoadGameEnd;

    /// <summary>Raised just before <see cref="E_OnLoadGame"/>.</summary>
    public event Data.D_Void? E_OnLoadGameStart;

    public static void DeleteGame(string filePath, string fileName) => FileManager.DeleteDir(SafePath.Inside(filePath, fileName));

    /// <summary>Replaces the current game by a new one.</summary>
    public void CreateGame()
    {
        RunRequestedSave();
        Log.Info("新建游戏");
        GameEditorTempData.S_Clear();
        var game = NewGame.Create(User.GetUserInfo()?.name);
        GameData.SetInstance(game);
        EventManager.CloseDataEvent();
        try
        {
            game.LoadData(reLoad: true);
        }
        finally
        {
            EventManager.OpenDataEvent();
        }

        LoadGame(game);
    }

    /// <summary>
    /// Opens a game folder. One that is damaged or incomplete is refused before anything of it is taken over: the game that the editor
    /// shows stays the current one, whole and savable, and a current game that the editor never showed is let go, so that nothing of
    /// it can be saved from an empty editor.
    /// </summary>
    /// <remarks>
    /// Keeping the shown game departs from leaving no current game after a refusal: that left the author's level on screen with an
    /// empty data editor and a save that refused the author's own game as someone else's.
    /// </remarks>
    public void LoadGame(string? filePath, string? fileName)
    {
        RunRequestedSave();
        Log.Info("载入游戏");
        var game = GameFileToGameData(filePath, fileName);
        // A damaged file is told of by the reader; the files that are not there at all are named.
        var missing = game?.MissingFiles() ?? [];
        if (!gameFileToGameDataSuccess || game is not { gid: { } info } || missing.Count > 0)
        {
            GameData.SetInstance(openGame);
            UI_InfoBox.Create("载入失败！", IncompleteGameException.Notice(gameFileToGameDataSuccess ? missing : []));
            return;
        }

        StopAwaitingData();
        this.fileName = info.GetFileName() ?? "";
        GameData.SetInstance(game);
        LoadGame(game);
    }

    /// <summary>Opens a game that is in memory.</summary>
    public void LoadGame(GameData? gd)
    {
        if (gd == null)
            return;

        E_OnLoadGameStart?.Invoke();
        E_OnLoadGame?.Invoke();
        Game.Delete();
        StopAwaitingData();
        openGame = loadingGame = gd;
        gd.E_OnLoadAllDataEnd += BuildLevels;
        gd.LoadData();
    }

    private static void RestoreView()
    {
        if (useLevelId != null && LevelManager.GetLevel(useLevelId) is var level && level != null)
            LevelManager.SelectLevel(level);
        if (usePos != Data.NullVector2 && Camera.Main != null)
            Camera.Main.Transform.Position = usePos.WithZ(Camera.Main.Transform.Position.z);
        (useLevelId, usePos) = (null, Data.NullVector2);
    }

    private void BuildLevels()
    {
        var game = loadingGame;
        StopAwaitingData();
        Game.Create(game);
        // A new game has no folder yet; it must not make the editor forget the last game that has one.
        if (game?.gid?.GetFileFullPath() is { Length: > 0 } folder)
            GameEditorArchiveData.GetInstance().SetLastLoadPath(folder);
        Timer.Create_DelayFrame(() => AnnounceLoaded(game), 1);
    }

    private static void AnnounceLoaded(GameData? game)
    {
        if (game != null)
            Keep(game, CollectFiles(game));
        E_OnLoadGameEnd?.Invoke();
    }

    private void StopAwaitingData()
    {
        loadingGame?.E_OnLoadAllDataEnd -= BuildLevels;
        loadingGame = null;
    }

    private void OpenFirstGame()
    {
        var game = GameData.GetInstance();
        if (Directory.Exists(loadFilePath))
        {
            if (game == null)
                CreateGame();
            OpenAutomatically();
        }
        else if (game != null && (Game.IsTestMode() || game.Gatd.ead.isEditorLevel))
        {
            Resume(game);
        }
        else
        {
            StartAfresh();
        }
    }

    private void StartAfresh()
    {
        string? lastPath = GameEditorArchiveData.GetInstance().lastLoadPath;
        CreateGame();
        if (lastPath == null)
            return;

        UI_Confirmed.Create("自动加载", "是否需要加载上一次编辑的关卡？", () =>
        {
            loadFilePath = lastPath;
            OpenAutomatically();
        });
    }

    private void Resume(GameData game)
    {
        Log.Info("载入游戏");
        game.Init();
        LoadGame(game);
        RestoreView();
        OfferGameTutorial(game);
    }

    private void OpenAutomatically()
    {
        var notice = UI_InfoBox.Create("自动加载", "正在自动加载关卡，请稍后...");
        notice.SetMinShowTime(2);
        Timer.Create(() =>
        {
            notice.Alive()?.Close();
            string? folder = loadFilePath;
            loadFilePath = null;
            if (Directory.Exists(folder))
                LoadGame(folder, null);
        }, 1);
    }
}
