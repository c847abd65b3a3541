using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Core.GameArchiveData;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

/// <summary>Holds a hub game while the player goes back and forth between it and the games that are its levels.</summary>
[FunctionClassInfo("游戏(世界)", FunctionTypeClassify.Game, rarelyUsed = true)]
public static class GameWorld
{
    public const string worldName = "CV_World";
    public const string playerWorldName = "CV_PlayerWorld";

    /// <summary>The hub, or null when none is held.</summary>
    public static GameData? gameWorldData;

    /// <summary>The load mode that the hub is played with.</summary>
    private static GameLoadMode gld = GameLoadMode.Game;

    [FunctionInfo("关卡返回的信息")]
    public static string? levelReturnInfo;

    private static string? gameWorldPath;
    private static string? gameWorldName;
    private static bool isToGameWorld;

    public delegate void D_OnLevelReturnInfo();

    [FunctionInfo("当关卡返回信息")]
    public static event D_OnLevelReturnInfo? E_OnLevelReturnInfo;

    public static bool IsWorldMode => Game.gli.gameMode == GameMode.World;

    /// <summary>The hub itself is being played.</summary>
    public static bool IsGameWorld => gameWorldData != null && IsWorldMode;

    /// <summary>A level entered from the hub is being played.</summary>
    public static bool IsGameWorldLevel => gameWorldData != null && Game.gli.loadMode == GameLoadMode.World;

    public static GameData? GameWorldData
    {
        get => gameWorldData ??= gameWorldPath == null ? null : GameEditor.GameFileToGameData(gameWorldPath, gameWorldName);
        set => gameWorldData = value;
    }

    public static string? GetGameWorldID() => gameWorldData?.gid?.id;

    /// <summary>Enters the hub that is stored in the folder <paramref name="name"/> under <paramref name="path"/>.</summary>
    public static void ToGameWorld(string? path, string? name, GameLoadMode gld)
    {
        if (isToGameWorld)
            return;

        // A hub still held may be another one than was asked for.
        if (gameWorldData?.gid?.GetFileFullPath() != (name == null ? path : $"{path}/{name}"))
            gameWorldData = null;

        (isToGameWorld, gameWorldPath, gameWorldName, GameWorld.gld) = (true, path, name, gld);
        try
        {
            ToGameWorld();
        }
        finally
        {
            (isToGameWorld, gameWorldPath, gameWorldName) = (false, null, null);
        }
    }

    /// <summary>Returns to the hub that is held.</summary>
    public static void ToGameWorld()
    {
        if (GameWorldData is not { } hub)
        {
            Log.Error("寻找不到游戏世界");
            UI_InfoBox.Create("无法加载游戏！", "游戏文件丢失或损坏！");
            return;
        }

        GameData.SetInstance(hub);
        hub.Gatd.isWorldMode = true;
        Scene.LoadGameScene(AwaitStart);
        (Game.gli.gameMode, Game.gli.loadMode, Game.gli.clearGameArchiveData) = (GameMode.World, gld, false);
    }

    /// <summary>Credits the hub with a level that was just cleared, and makes the player come back at that level's door.</summary>
    public static void SaveClearanceData(GameData? saveGD, GameData.NextGameInfo? ngi)
    {
        if (saveGD is not { Cd: { } clearance } || gameWorldData is not { } hub || saveGD == hub)
            return;

        var archive = hub.Gad;
        var counters = saveGD.Gad.grds = GameResourceManager.GetAllSaveResourceData(null);
        foreach (var counter in counters.Where(counter => counter.wsm == GameResourceData.WorldSaveMode.Cumulative))
            GameResourceManager.AddResource_GAD(archive, counter.name, counter.value);

        var bag = Unit.GetPlayerUnit()?.GetSkill<SK_ItemControl>();
        if (bag.Alive()?.GetItem_ID("Gold_Flash") is { } carriedGold)
            GameResourceManager.AddResource_GAD(archive, Game.GoldCounter, carriedGold.canUseCount);

        var best = archive.GetClearanceData(saveGD.egid?.id);
        CreditImprovements(archive, counters, clearance, best);
        if (best == null || clearance.star >= best.star)
            archive.AddClearanceData(clearance);

        if (ngi != null)
            (archive.initLevelID, archive.InitPoint) = (ngi.returnLevelID, ngi.returnPos);
        GameArchive.Save(hub);
        Log.Info("保存数据！！！！！");
    }

    private static void CreditImprovements(GameArchiveData archive, GameResourceData[] counters, ClearanceData clearance, ClearanceData? best)
    {
        int newStars = clearance.star - (best?.star ?? 0);
        if (newStars > 0)
            GameResourceManager.AddResource_GAD(archive, Game.StarCounter, newStars);

        foreach (var counter in counters.Where(counter => counter.wsm == GameResourceData.WorldSaveMode.Extra))
        {
            if (best == null)
            {
                GameResourceManager.AddResource_GAD(archive, counter.name, counter.value);
            }
            else if (best.GetGameResourceData(counter.name) is { } earlier)
            {
                if (counter.value > earlier.value)
                    GameResourceManager.AddResource_GAD(archive, counter.name, counter.value - earlier.value);

                // Whichever of the two records is kept must remember the most that was ever credited.
                counter.value = earlier.value = MathF.Max(counter.value, earlier.value);
            }
        }
    }

    private static void AwaitStart()
    {
        Game.E_GameStart -= OnStarted;
        Game.E_GameStart += OnStarted;
    }

    private static void OnStarted()
    {
        Game.E_GameStart -= OnStarted;

        // By the next fixed step every start trigger has run.
        Timer.Create(AnnounceReturnInfo, 0);
    }

    private static void AnnounceReturnInfo()
    {
        if (!string.IsNullOrEmpty(levelReturnInfo))
            E_OnLevelReturnInfo?.Invoke();
        levelReturnInfo = null;
    }
}
