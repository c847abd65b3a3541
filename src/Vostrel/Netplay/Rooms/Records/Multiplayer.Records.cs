using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    public enum GameMode
    {
        [Info("OL")] OL,
        [Info("合作")] Team,
        [Info("竞速")] Racing,
    }

    /// <summary>How often members upload their movement.</summary>
    public enum SyncRecInfoMode
    {
        [Info("默认")] def,
        [Info("中延迟")] mediumLatency,
        [Info("低延迟")] lowLatency,
    }

    /// <summary>A save point that a member has reached, kept by the server for those who join later.</summary>
    public sealed class MSpawnPointData
    {
        /// <summary>The member's user id.</summary>
        public string? id;
        public GameArchiveData.SpawnPointData? spd;
    }

    /// <summary>A message for the server to deliver within a room.</summary>
    public sealed class ForwardInfo
    {
        public string? roomID;
        public UserInfo? userInfo;
        public string? type;

        /// <summary>A member id; null for every member, the sender included.</summary>
        public string? target;
        public object? data;
    }
}
