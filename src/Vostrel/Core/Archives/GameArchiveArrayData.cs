using System.Globalization;

namespace Vostrel.Core;

/// <summary>A game's save slots: a label for each, and a summary of each used one, so that pickers need not load the archives.</summary>
public sealed class GameArchiveArrayData
{
    public const int SlotCount = 3;

    public string?[] keys = new string?[SlotCount];
    public Dictionary<int, GameArchiveArrayInfo> gaaiDic = [];

    public static GameArchiveArrayData Create() => new() { keys = [.. Enumerable.Range(0, SlotCount).Select(EmptyLabel)] };

    /// <summary>The texts that a slot picker shows.</summary>
    public string[] GetKeys() => [.. Enumerable.Range(0, SlotCount).Select(ShownLabel)];

    /// <summary>
    /// What a picker shows for each slot: its label, and for a used slot its number before it, as an empty slot's label carries it.
    /// Two slots played for less than a minute read the same otherwise, and so did a question about deleting one of them.
    /// </summary>
    public string[] GetShownKeys() => [.. GetKeys().Select((label, index) => IsUsed(index) ? $"[{index}] {label}" : label)];

    /// <summary>Whether the slot holds a save, which an empty slot's label tells apart from an older save's.</summary>
    public bool IsUsed(int index) =>
        gaaiDic.ContainsKey(index) || keys.ElementAtOrDefault(index) is { Length: > 0 } stored && stored != EmptyLabel(index);

    /// <summary>The summary of the slot that holds the archive with this id.</summary>
    public GameArchiveArrayInfo? GetGameArchiveArrayInfo(string? key) => gaaiDic.Values.FirstOrDefault(summary => summary.gadID == key);

    /// <summary>Records an archive in a slot, or with null empties the slot.</summary>
    public void Save(int index, GameArchiveData? gad)
    {
        if (gad == null)
        {
            Save(index, EmptyLabel(index));
            gaaiDic.Remove(index);
            return;
        }

        Save(index, TimeLabel(gad.time));
        gaaiDic[index] = new GameArchiveArrayInfo
        {
            index = index,
            lastPlayTime = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss"),
            actualTime = gad.actualTime,
            gadID = gad.gadID,
            initStrellVer = gad.initStrellVer,
        };
    }

    /// <summary>Sets a slot's label. Special slots have none.</summary>
    public void Save(int index, string key)
    {
        if (index >= 0 && index < keys.Length)
            keys[index] = key;
    }

    internal static string TimeLabel(float seconds) => $"Time - {(int)seconds}";

    private static string EmptyLabel(int index) => $"空存档[{index}]";

    private string ShownLabel(int index)
    {
        if (gaaiDic.GetValueOrDefault(index) is not { initStrellVer: >= GameArchive.FirstVersionWithActualTime } summary)
            return keys.ElementAtOrDefault(index) is { Length: > 0 } stored ? stored : EmptyLabel(index);

        var seconds = (int)summary.actualTime;
        return ExtendedSetInfoData.GetInstance().archiveUseSeconds
            ? $"已游玩 <color=blue>{seconds}</color> 秒钟"
            : $"已游玩 <color=blue>{seconds / 60}</color> 分钟";
    }

    public sealed class GameArchiveArrayInfo
    {
        public int index;
        public string? lastPlayTime;
        public float actualTime;
        public string? gadID;
        public float initStrellVer;

        /// <summary>The local time of the last save; the earliest date when it cannot be read.</summary>
        public DateTime GetLastPlayTime() => DateTime.TryParse(lastPlayTime, CultureInfo.InvariantCulture, out var time) ? time : default;
    }
}
