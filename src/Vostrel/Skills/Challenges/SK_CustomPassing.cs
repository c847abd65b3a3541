using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>The control point of a challenge: it fetches a list of games from the server, and lays out a door for each beside itself.</summary>
public sealed partial class SK_CustomPassing : InteractiveSkill
{
    private const float HiddenSeconds = 0.25f;

    /// <summary>The type that the next list picks by itself.</summary>
    public static string? autoSelectType;

    /// <summary>A challenge handed in for the next load only.</summary>
    private static CustomPassingData? defCP;

    /// <summary>Where the games are downloaded, below the game-files folder.</summary>
    [Info("默认路径")] public string? defPath = "自定义挑战";
    [Info("游戏加载器")] public Unit[]? lgs_u;

    /// <summary>A gate that opens when the last game is cleared.</summary>
    [Info("通行检测单位")] public Unit? piUnit;

    private CustomPassingData? current;
    private CustomPassingData? lastFound;
    private Unit? hiddenPlayer;
    private float hiddenLeft;
    private int defaultRightEdge;
    private bool isInitLoad = true;
    private bool isReLevel;
    private string? chosenType;
    private string? chosenName;

    /// <summary>The type of the challenge being played.</summary>
    [JsonIgnore]
    public string? key
    {
        get => defCP != null ? defCP.type : Store?.type;
        set => OpenStore()?.type = value;
    }

    /// <summary>The name of the challenge being played.</summary>
    [JsonIgnore]
    public string? label
    {
        get => defCP != null ? defCP.name : Store?.name;
        set => OpenStore()?.name = value;
    }

    private static GameArchiveData? Archive => Game.CacheGameArchiveData;

    private static CustomPassingArchiveData? Store => Archive?.cpad;

    public override void OnInit()
    {
        base.OnInit();
        defaultRightEdge = LevelManager.CurrentLevel.Alive()?.GetLevelRightSize() ?? 0;
    }

    public override void OnStart() => HidePlayer();

    public override void OnUpdate()
    {
        if (hiddenLeft <= 0)
            return;

        hiddenLeft -= Clock.DeltaTime;
        if (hiddenLeft <= 0)
            ShowPlayer();
    }

    public override string GetPromptText() => "@按下 [<O>] 键设置自定义闯关";

    public override void OnInteraction(Unit target) => ServerLoadList();

    public override void OnSkillDestroy()
    {
        caption.Alive()?.Delete();
        ClearRanking();
    }

    /// <summary>Keeps the player out of the way while the doors are set up. It may have been saved beyond the level's first edge.</summary>
    private void HidePlayer()
    {
        hiddenPlayer = Unit.GetPlayerUnit().Alive() ?? hiddenPlayer;
        hiddenPlayer.Alive()?.SetActive(false);
        hiddenLeft = HiddenSeconds;
    }

    private void ShowPlayer()
    {
        if (isInitLoad)
        {
            isInitLoad = false;
            LoadStart();
        }

        hiddenPlayer.Alive()?.SetActive(true);
    }

    private void LoadStart()
    {
        KeepNewClears();
        Load(isInit: true);
        ServerCheck(lastFound);
        if (autoSelectType != null)
            ServerLoadList();
    }

    /// <summary>Lays out the stored challenge of the current type, or asks the server for one.</summary>
    public void Load(bool isInit = false, bool useLabel = false)
    {
        string? type = key ?? chosenType;
        string? name = useLabel ? label ?? chosenName : null;
        lastFound = Store?.GetCustomPassingData(type);
        if (lastFound == null && defCP != null)
            OpenStore()?.Add(type, lastFound = defCP);

        if (lastFound != null && !isReLevel && (isInit || lastFound.name != label))
            Set(lastFound);
        else if (!isInit || Store != null)
            ServerLoad(type, name);
        defCP = null;
    }

    /// <summary>Drops the progress of the current type, and fetches the challenge afresh.</summary>
    private void ReStart()
    {
        if (Store == null)
            return;

        Store.RemoveCustomPassingData(key);
        Load(useLabel: true);
    }

    /// <summary>Swaps the game that the player has reached for another.</summary>
    public void ReLevel()
    {
        if (Store == null)
            return;

        isReLevel = true;
        Load(useLabel: true);
    }

    private static CustomPassingArchiveData? OpenStore() => Archive is { } archive ? archive.cpad ??= new() : null;

    /// <summary>The archive and its challenge share one map of clears in play, but come back from a file as two.</summary>
    private void KeepNewClears()
    {
        if (Store?.GetCustomPassingData(Store.type) is not { } stored)
            return;

        foreach (var (gameId, clear) in Archive?.ClearanceDataDic?.ToArray() ?? [])
        {
            if (stored.ContainCP(gameId))
                (stored.clearanceDataDic ??= [])[gameId] = clear;
        }
    }
}
