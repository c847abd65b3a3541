using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>A challenge: a list of server games to be cleared in a row.</summary>
public sealed partial class CustomPassingData
{
    public const string PlayerMadeType = "玩家挑战";
    public const string DrawnType = "随机挑战";

    private const string IdPrefix = "CP_";

    public int ver;
    public string? id;

    /// <summary>The search that a replacement level is drawn from.</summary>
    public GameSearchInfo? gsi;

    /// <summary>0 or less means all of them.</summary>
    [Info("完成挑战需要通关关卡数量")] public int winNeedClearCount;
    [Info("使用解锁关卡模式")] public bool lockLevel;

    /// <summary>The level replacements that are left.</summary>
    public int reLevelCount;
    public string? cpFilePath;

    /// <summary>The game entry that carries the challenge.</summary>
    public GameInfoData? gid;

    /// <summary>How many levels the server draws.</summary>
    public int arrayCount;
    public string? type = "";
    [Info("挑战名字")] public string? name = "";
    [Info("挑战介绍")] public string? describe;
    public int maxDeath;
    public int maxTime;
    public string? text;

    /// <summary>The levels, in the order of play.</summary>
    public GameInfoData[]? gids;
    public bool isWin;

    /// <summary>The counters as they stood when the player left for another challenge.</summary>
    public GameResourceData[]? grds;
    public Dictionary<string, GameArchiveData.ClearanceData>? clearanceDataDic = [];
    [Info("关卡信息设置")] public ServerGameAttributeData? sgad = new();
    [Info("投票信息")] public VoteInfo? vi = new();

    /// <summary>The id under which the server ranks a challenge that has none of its own.</summary>
    public static string IdOf(string? type, string? name) => $"{IdPrefix}{type}_{name}";

    /// <summary>Asked by the serializer. An entry that leads back to this record would make an endless text.</summary>
    public bool ShouldSerializegid() => gid?.cpd != this;

    public string GetID() => string.IsNullOrEmpty(id) ? IdOf(type, name) : id;

    public int GetNeedClearCount() => gids is not { Length: > 0 } ? 0 : winNeedClearCount > 0 ? winNeedClearCount : gids.Length;

    public bool IsCustomPassing() => gids is { Length: > 0 };

    public bool ContainCP(string? id) => gids?.Any(level => level?.id == id) ?? false;

    public GameInfoData[]? GetCPGameInfoDataArray() => gids;

    /// <summary>Inserts a level before that position, or with a negative one appends it.</summary>
    private void AddCP(GameInfoData gid, int index)
    {
        var levels = gids ?? [];
        int at = index < 0 ? levels.Length : int.Min(index, levels.Length);
        gids = [.. levels[..at], gid, .. levels[at..]];
    }

    private void RemoveCP(GameInfoData gid) => gids = gids?.Where(level => level != gid).ToArray();

    public sealed class VoteInfo
    {
        [Info("开启投票")] public bool openVote;

        /// <summary>With 0 or less the vote never closes.</summary>
        [Info("投票时间(小时)")] public float voteTime = 2;
        [Info("可随时查看投票结果")] public bool voteCanView;
        [Info("玩家可投票数")] public int playerVoteCount;

        /// <summary>Negative means all of them.</summary>
        [Info("投票需要通关关卡数")] public int minClear;
        [Info("投票需要成就等级")] public int minAL;
    }

    /// <summary>One player's votes.</summary>
    public sealed class PlayerVoteInfo
    {
        public Dictionary<string, ClearanceInfo>? ciDic;
        public GameInfoData[]? gids;
        public UserInfo? ui;

        public int GetClearCount() => ciDic?.Count ?? 0;

        public bool IsClear(string? id) => gids?.Any(level => level?.id == id) ?? false;
    }
}
