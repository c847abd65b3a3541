using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Script;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    /// <summary>A room: its settings, and what the server knows of its state.</summary>
    [FunctionClassInfo("多人房间信息", FunctionTypeClassify.Game, needAA = ScriptPermission)]
    public sealed class GameRoomInfo
    {
        /// <summary>Stands for the password in whatever the server sends. Sent back with new settings, it keeps the password.</summary>
        public const string HiddenCode = "******";
        public const int MaxNameLength = 20;

        private const int ListedNameLength = 6;

        /// <summary>The owner's menu does not offer the settings.</summary>
        public bool lockRoomInfo;

        [Info("房间名")] public string? roomID;
        [Info("密码")] public string? roomCode;
        [Info("游戏模式")] public GameMode gm;
        [Info("最大玩家数")] public int maxPlayerCount = 8;

        // Peer messages leave out 0 and false, which these two would read back as their defaults.
        [Info("通关后等待时间")]
        [JsonProperty(DefaultValueHandling = DefaultValueHandling.Include)]
        public int completionTime = 30;

        [Info("可中途加入")]
        [JsonProperty(DefaultValueHandling = DefaultValueHandling.Include)]
        public bool canHalfwayJoin = true;

        public bool mainPlayerExitCloseRoom;
        public string? tag;

        /// <summary>Where everyone starts the match, if not at the game's own start.</summary>
        public GameArchiveData.SpawnPointData? initSPD;

        /// <summary>A match is running.</summary>
        public bool isLock;

        /// <summary>The owner.</summary>
        public UserInfo? mainPlayer;
        public GameInfoData? gid;
        public int playerCount;
        public UserInfo[]? players;

        /// <summary>The save points reached before this client joined. They are applied once, then dropped.</summary>
        public MSpawnPointData[]? mspds;

        [JsonIgnore] public bool CanStartGame => gm != GameMode.OL;

        /// <summary>Whether members may jump to each other's save points.</summary>
        [JsonIgnore] public bool CanGoToPos => GameData.GetInstance()?.Gatd.unGoToPos != true && (!isLock || gm == GameMode.Team);

        [FunctionInfo("创建时的房间信息", isDef = true)]
        public static GameRoomInfo? GetLastCreateGameRoomInfo() => instance.Alive()?.createGameRoomInfo;

        [FunctionInfo("当前的房间信息")]
        public static GameRoomInfo? GetCurrentGameRoomInfo() => gri;

        [FunctionInfo("设置房间最大人数", "设置·的房间最大人数为")]
        public void SetRoomMaxPlayerCount(int count) => maxPlayerCount = count;

        [FunctionInfo("房间最大人数", "·的房间最大人数")]
        public int GetRoomMaxPlayerCount() => maxPlayerCount;

        [FunctionInfo("设置房间信息是否锁定", "设置·的房间信息锁定状态为·", "锁定后无法在多人面板修改房间信息")]
        public void SetRoomInfoLookState(bool be) => lockRoomInfo = be;

        [FunctionInfo("房间信息是锁定的", "·的房间信息是锁定的", type = "R")]
        public bool RoomInfoIsLock() => lockRoomInfo;

        [FunctionInfo("设置游戏模式", "设置·的游戏模式为·")]
        public void SetGameMode(GameMode gm) => this.gm = gm;

        [FunctionInfo("游戏模式", "·的游戏模式")]
        public GameMode GetGameMode() => gm;

        [FunctionInfo("设置可中途加入", "设置·可中途加入为·")]
        public void SetHalfwayJoinState(bool be) => canHalfwayJoin = be;

        [FunctionInfo("可中途加入", "·可中途加入")]
        public bool GetHalfwayJoinState() => canHalfwayJoin;

        /// <summary>Why a room cannot have this name; null when it can.</summary>
        public static string? FaultOfName(string? name) =>
            string.IsNullOrEmpty(name) ? "房间名字不能为空" : name.Length > MaxNameLength ? "房间名字不能超过20个字符" : null;

        /// <summary>A record with the same settings and none of the state.</summary>
        public GameRoomInfo CopySettings()
        {
            var copy = (GameRoomInfo)MemberwiseClone();
            (copy.initSPD, copy.isLock, copy.mainPlayer, copy.playerCount, copy.players, copy.mspds) = (null, false, null, 0, null, null);
            return copy;
        }

        public bool NeedCode() => !string.IsNullOrEmpty(roomCode);

        public bool CanJoin() => (!isLock || canHalfwayJoin) && !IsMaxPlayerCount();

        public bool IsRunAndCanHalfwayJoin() => isLock && canHalfwayJoin;

        private bool IsMaxPlayerCount() => playerCount >= maxPlayerCount;

        /// <param name="id">A user id; null asks about the signed-in user.</param>
        public bool IsMainPlayer(string? id = null) => mainPlayer != null && mainPlayer.id == (id ?? User.GetUserID());

        public bool IsMainPlayer_MID(string? id) => id != null && mainPlayer?.mID == id;

        public string GetGameModeText() => gm switch
        {
            GameMode.OL => "OL",
            GameMode.Team => "合作",
            GameMode.Racing => "竞速",
            _ => "未知",
        };

        /// <summary>The room's line in a list.</summary>
        public string GetRoomText()
        {
            if (gid?.name is not { } game || roomID == null)
                return "";

            string padlock = NeedCode() ? "<color=red>*</color>" : "";
            return $"{padlock}{Shorten(game)}({GetGameModeText()}) - {Shorten(roomID)}({playerCount}/{maxPlayerCount})";
        }

        public string[]? GetTags() => TagList.Split(tag);

        public void AddTag(string t) => tag = TagList.Add(tag, t);

        public void RemoveTag(string t) => tag = TagList.Remove(tag, t);

        public void ClearTag() => tag = null;

        public bool ContainsTag(string? t) => t != null && tag?.Contains(t, StringComparison.Ordinal) == true;

        private static string Shorten(string name) => name.Length > ListedNameLength ? $"{name[..ListedNameLength]}..." : name;
    }
}
