using Vostrel.Online;

namespace Vostrel.Core;

public sealed partial class GameArchiveData
{
    /// <summary>The saved state of one placed unit: whatever its skills and scripts keep, as JSON by key.</summary>
    public sealed class UnitArchiveData
    {
        /// <summary>The unit is gone for good and is not created again.</summary>
        public bool isDelete;
        public Dictionary<string, string?> dic = [];

        public void Add(string key, object? value) => dic[key] = XJson.ToJson(value, false);

        public T? Get<T>(string key) => dic.GetValueOrDefault(key) is { } json ? XJson.ToObject<T>(json) : default;

        public void Remove(string key) => dic.Remove(key);

        public bool Contains(string key) => dic.ContainsKey(key);
    }

    /// <summary>A carried item and its remaining uses.</summary>
    public sealed class ItemArchiveData
    {
        public string? id;
        public int count;
    }

    public sealed class GameResourcesArchiveData
    {
        public float number;
    }

    /// <summary>One start or win of play.</summary>
    public sealed class PlayInfo
    {
        // The versions of the program, of the game, and of the program that made the game.
        public float gVer;
        public float lVer;
        public float lgVer;

        public int frame;
        public float time;
        public float death;
        public float actualTime;
        public SpawnPointData? spd;
        public string? worldTime;
        public UserInfo? ui;
    }
}
