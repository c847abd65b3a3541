using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

public sealed partial class Game
{
    private const float ClassicGravity = -20;

    private static string? lastGameID;

    /// <summary>Makes the players and starts the run; on a local network the start waits until every device has loaded.</summary>
    public void GameStart()
    {
        PlayerMessageQuestion.AskOnce();
        PlayerManager.Create(PlayerManager.gamePlayerInfoArray);
        if (IsOnLocalNetwork)
            NetGame.GetInstance()?.SetGame(this);
        else
            GameStart_();
    }

    /// <summary>The start sequence.</summary>
    public void GameStart_()
    {
        Log.Info("GameStart");
        UI_InfoPanel.ClearInfo();
        Init();
        gd = GameData.GetInstance();
        if (gd is not { gid: { } info } game || game.IsNullData() || !IsSupported(info))
            return;

        SetServerFunctionActive(info.IsCorvanePath);
        game.Gli = gli;
        game.Init();
        SetGravity(0, 0);

        var archive = OpenArchive(game);
        // The level plays on without its online record, and a clear that cannot be ranked asks about it, so this request alone is no news.
        if (!IsOnLocalNetwork && !IsTestMode() && !isReGame)
            game.LoadServerGameInfo(OnServerInfoLoadEnd).failsUntold = true;
        ClearScriptVariables();
        if (!isReGame)
            BeginSession(game, archive);

        if (!TryLoadData(game))
            return;

        Build(game);
        RaiseStartEvents(archive);
        InitGameArchiveData = null;
        RestoreClock(archive);
        UnitRECRun();
        GiveStartNotices(info, archive);
        ArriveFromSwitch();

        if (game.Gatd.useNewRec || archive.piriaList is { Count: > 0 })
        {
            pirt = PlayerInputRecordTool.Create(archive);
            pirt.Record();
        }

        if (game.Gatd.useHFU)
            GamePhysics.SetFixedDeltaTime(GamePhysics.HighFrequencyFixedStep);
    }

    /// <summary>Resets what the last run left behind.</summary>
    public void Init()
    {
        isGoToSPD &= isReGame;
        isAllPlayerDeath = isWin = closePauseFunction = unGameMenu = false;
        deathPlayerCount = pauseCount = 0;
        CacheGameArchiveData = null;
        gameMode = gli.gameMode;
        NoteRunsRoom();

        GamePhysics.ReLayerCollision();
        GamePhysics.ReFixedDeltaTime();
        SpriteManager.ReFilterModeDic();
        Multiplayer.ClearReadInfoCallback_Temp();
        E_GameInit?.Invoke();
    }

    public static void Create(GameData? gd)
    {
        if (gd != null)
            CreateLevel(gd);
    }

    /// <summary>Makes every level of the game and selects the one to start in. The editor builds its levels with it too.</summary>
    public static void CreateLevel(GameData gd)
    {
        if (gd.lda == null)
            return;

        Level.E_OnLoadLevelEnd -= OnLoadLevelEnd;
        Level.E_OnLoadLevelEnd += OnLoadLevelEnd;
        foreach (var record in gd.lda.ldArray)
        {
            if (Scene.IsGameScene)
                record.ResetPlayBounds();
            LevelManager.CreateLevel(record);
        }

        var archive = gd.Gad;
        if (InitLevelID != null)
            archive.InitLevel = InitLevel;
        InitLevelID = null;
        LevelManager.SelectLevel(archive.InitLevel);
    }

    /// <summary>Deletes all levels.</summary>
    public static void Delete() => LevelManager.Delete();

    // Gravity waits for the ground, or the player would fall through a level that is built over several frames.
    private static void OnLoadLevelEnd()
    {
        Level.E_OnLoadLevelEnd -= OnLoadLevelEnd;
        if (instance == null || Rules is not { } rules)
            return;

        SetGravity(0, rules.useTKP ? ClassicGravity : rules.gravity);
        E_GameStart_LoadLevelEnd?.Invoke();
    }

    private static bool IsSupported(GameInfoData info)
    {
        if (info.mVer <= Data.GetGameVer())
            return true;

        var text = $"游戏版本过低，该关卡至少需要 [{ValueText.Of(info.mVer)}] 以上的版本\n你当前的版本为 [{ValueText.Of(Data.GetGameVer())}]";
        UI_InfoBox.Create("无法运行该关卡！", text).E_OnClose += Quit;
        return false;
    }

    private GameArchiveData OpenArchive(GameData game)
    {
        bool isSlotKept = game.GameArchiveKey != null && !gli.isRestart;
        GameArchiveData.ClearanceData? earlierClear = null;
        if (!isSlotKept && (gli.clearGameArchiveData || game.Gatd.startClearCGAD))
        {
            Log.Info($"清除缓存存档-{game.gid?.name}");
            earlierClear = game.Gad.cd;
            InitGameArchiveData = null;
            game.Gad = null;
            game.canLoadGameArchiveData = false;
            DeleteUREC();
        }

        gli.isRestart = game.isClearance = false;

        // A run goes on from the archive handed over to it. A continued test hands over one of a game that may have been read anew
        // since (the editor opened again after the main menu), and that game's own archive is then a fresh one. A start that stopped
        // early leaves its handover behind, so one made out for another game is dropped rather than played on.
        if (InitGameArchiveData is { } handedOver)
        {
            if (handedOver.gameID == game.gid?.id)
                game.Gad = handedOver;
            else
                InitGameArchiveData = null;
        }
        var archive = CacheGameArchiveData = game.Gad;

        // Starting afresh forgets the progress, not that the game was once cleared: the browser's marks and counts read it here.
        archive.cd ??= earlierClear;
        (unUCI, isUseCoder, isUseItem) = (archive.unUCI, archive.isUseCoder, archive.isUseItem);

        // A start script may save, which would write an unset clock over the time played.
        RestoreClock(archive);
        return archive;
    }

    private static void ClearScriptVariables()
    {
        VarManager.varDataDic.Clear();
        VarManager.varArrayLengthDic.Clear();
        EventManager.varDataDic.Clear();
    }

    private static void BeginSession(GameData game, GameArchiveData archive)
    {
        archive.AddPlayInfo();
        isUseItem = isUseCoder = isInvincible = false;
        if (game.spda?.GetLoadMPError() is { Length: > 0 } missingPacks)
            UI_InfoBox.Create("素材包缺失", missingPacks);
    }

    private static bool TryLoadData(GameData game)
    {
        try
        {
            game.LoadData();
            return true;
        }
        catch (IncompleteGameException incomplete)
        {
            Log.Error($"[Game] {incomplete.Message}");
            ReportIncompleteGame(incomplete.Files);
            return false;
        }
    }

    /// <summary>Tells that the game cannot start, naming the files that it lacks where they are known.</summary>
    private static void ReportIncompleteGame(IReadOnlyList<string>? missing = null) =>
        UI_InfoBox.Create("游戏加载失败！", IncompleteGameException.Notice(missing ?? []));

    private void Build(GameData game)
    {
        Create(game);
        LoadGameResource();
        game.tda?.Init();
        game.tda?.RegisterEvent();
    }

    private void RaiseStartEvents(GameArchiveData archive)
    {
        IsStart = true;
        if (archive.actualTime == 0)
            E_GameStart_First?.Invoke();
        E_GameStart?.Invoke();
        E_GameStart_Delay?.Invoke();
        isReGame = false;
        LevelManager.CurrentLevel.Alive()?.SendEnterLevelEvent_New();
    }

    private void GiveStartNotices(GameInfoData info, GameArchiveData archive)
    {
        if (User.GetUserInfo() == null && !Data.IsIndieGame)
            UI_InfoPanel.AddInfo("注意：当前账号未登入！");

        if (info.id != lastGameID && gli.loadMode is GameLoadMode.Custom or GameLoadMode.Custom_Net && info.gVer > Data.GetGameVer())
        {
            var text = $"这个关卡是由更高的版本 ({ValueText.Of(info.gVer)}) 创建的\n因此可能会导致无法正常游戏";
            Timer.Create_DelayFrame(() => UI_InfoBox.Create("游戏版本低于关卡版本", text), 2);
        }

        lastGameID = info.id;
        if (gameMode == GameMode.Playback)
        {
            playbackTextInfo = UI_InfoPanel.AddInfo("加载录像回放中...");
            Pause();
        }

        if (info.id == OfficialWorlds.MainId)
            AchievementSystem.GetInstance().SetWorldLevel(archive);
        if (unUCI)
            UI_InfoPanel.AddInfo("注意：因使用过本地多人，这个存档无法进入排行榜");
    }
}
