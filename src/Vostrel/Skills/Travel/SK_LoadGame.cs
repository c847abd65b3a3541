using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Skills;

/// <summary>A hub world's door to another game. Doors form chains, in which each opens when the one before has been cleared.</summary>
public sealed partial class SK_LoadGame : InteractiveSkill, IPointing
{
    /// <summary>How long after its delayed start a skill waits for all doors to have read their records.</summary>
    public const float SettleSeconds = 0.01f;

    /// <summary>The folder that holds the game's folder. Empty means the one that holds the running game.</summary>
    [Info("默认路径")] public string? defPath;

    /// <summary>The game's folder name without its prefix; for a server game, its id.</summary>
    [Info("游戏名字(文件名)")] public string? gameName;
    public string? icon = "window";
    public string? icon_Close = "window_close";
    [Info("前置关卡")] public Unit? leadLevel;
    [Info("初始锁定")] public bool initLock;

    [JsonIgnore] public SK_LoadGame? leadLevelSK;
    [JsonIgnore] public SK_LoadGame? nextLevelSK;

    /// <summary>The hub's record of the game. Null until it has been cleared.</summary>
    [JsonIgnore] public GameArchiveData.ClearanceData? cd;

    /// <summary>The server game that a challenge has put behind the door.</summary>
    [JsonIgnore] public GameInfoData? sgid;

    private bool isLock;

    /// <summary>The game's folder. Null when the door's settings, which come from a game or a server, lead outside the games' folders.</summary>
    [JsonIgnore]
    public string? GamePath
    {
        get
        {
            string path = UncheckedPath;
            bool isAmongGames = SafePath.IsInside(Data.GameFilePath, path) || (HubLibrary is { Length: > 0 } hub && SafePath.IsInside(hub, path));
            return isAmongGames && (sgid == null || SafePath.IsSegment(gameName)) ? path : null;
        }
    }

    private static string? HubLibrary => GameData.instance?.gid?.GetFilePath();

    /// <summary>A relative folder counts from the game library, so that a hub works wherever the data folder is.</summary>
    private string? Folder => string.IsNullOrEmpty(defPath) ? HubLibrary : Path.IsPathRooted(defPath) ? defPath : $"{Data.GameFilePath}/{defPath}";

    private string UncheckedPath => $"{Folder}/{Data.GameFilePrefix}{gameName}";

    /// <summary>A unit's door and, if asked, the doors before it. Each comes once, even where they form a ring.</summary>
    public static IEnumerable<SK_LoadGame> ChainFrom(Unit? first, bool withPredecessors)
    {
        HashSet<SK_LoadGame> visited = [];
        var door = first.Alive()?.GetSkill<SK_LoadGame>();
        while (door != null && visited.Add(door))
        {
            yield return door;
            door = withPredecessors ? door.leadLevel.Alive()?.GetSkill<SK_LoadGame>() : null;
        }
    }

    public void OnPointing(Unit target) => leadLevel = target;

    public override void OnInit()
    {
        base.OnInit();
        interactiveUnitTargetType = collisionUnitTargetType = "HostPlayer";
    }

    public override void OnStart_()
    {
        if (leadLevel != null)
        {
            leadLevelSK = leadLevel.GetSkill<SK_LoadGame>();
            leadLevelSK.Alive()?.nextLevelSK = this;
        }

        LoadClearanceData();
        ShowStar();
        Timer.Create(SetLockStatus_, SettleSeconds);
    }

    public override string GetPromptText() => isLock ? "@<LevelLock>" : "@<InteractionLoadGame>";

    public void SetServerGameInfoData(GameInfoData? gid)
    {
        if (gid == null)
            return;

        (sgid, gameName) = (gid, gid.id);
        caption.Alive()?.SetText("");
        LoadClearanceData();
        ShowStar();
        SetLockStatus_();
        if (!isLock)
            ShowCaption($"{Shorten(gid.name)}\n作者 - {Shorten(gid.author)}\n\n");
    }

    private void LoadClearanceData()
    {
        if (GamePath is not { } path)
        {
            if (!string.IsNullOrEmpty(gameName))
                LogMissingGame();
            return;
        }

        if ((GameFile.GetGameInfoData(path) ?? sgid) is not { } info)
            return;

        info.SetFolder(path);
        cd = GameData.instance?.Gad.GetClearanceData(info.ID);
    }

    public bool GetLockStatus() => isLock;

    public void SetLockStatus(bool be)
    {
        isLock = be;
        unit.SetSprite_ID(be ? icon_Close : icon);
    }

    /// <summary>Works the lock out from the chain.</summary>
    private void SetLockStatus_()
    {
        if (IsGone(this))
            return;

        SetLockStatus(initLock || string.IsNullOrEmpty(gameName) || (leadLevelSK != null && leadLevelSK.cd == null));
        if (isLock)
            caption.Alive()?.SetText("");
    }

    private void LogMissingGame() => Log.Error($"关卡文件不存在 - {UncheckedPath}");
}
