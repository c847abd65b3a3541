using Vostrel.Online;
using static Vostrel.Online.AchievementSystem;

namespace Vostrel.Core;

/// <summary>Progress that belongs to no single game.</summary>
public static class GlobalArchive
{
    /// <summary>The progress of the local achievements, and those that the user chose to exhibit.</summary>
    public sealed class AchievementData
    {
        public const string KEY = "[AchievementData]";

        /// <summary>An achievement's texts, icon and score come from the achievement table, so only its progress is kept.</summary>
        private static readonly LimitPropsContractResolver ProgressOnly = new(
            [nameof(aiDic), nameof(eaiList), nameof(AchievementInfo.id), nameof(AchievementInfo.value), nameof(AchievementInfo.isUnlock)],
            retain: true);

        private static AchievementData? instance;

        public Dictionary<string, AchievementInfo> aiDic = [];

        /// <summary>The ids of the exhibited achievements.</summary>
        public List<string> eaiList = [];

        public static AchievementData GetInstance() => instance ??= Load();

        public static void ReLoad() => instance = Load();

        public void SetAchievementInfo(AchievementInfo? ai)
        {
            if (ai?.id != null)
                aiDic[ai.id] = ai;
        }

        public AchievementInfo? GetAchievementInfo(string? id) => id == null ? null : aiDic.GetValueOrDefault(id);

        public AchievementInfo[] GetAllAchievementInfo() => [.. aiDic.Values];

        /// <summary>Stores the record and returns its JSON, or null when that failed.</summary>
        public string? Save() => InternalData.SaveJson(KEY, XJson.ToJson(this, ProgressOnly));

        /// <summary>Stores the record and queues it for the cloud.</summary>
        public void ServerSave()
        {
            if (Save() is { } json)
                CloudArchiveSystem.GetInstance().Save(KEY, CloudArchiveSystem.ParentKeyType.AutoSYNC, "本地成就", aiDic.Count, json);
        }

        public void AddExhibit(AchievementInfo ai)
        {
            if (ai.id == null || eaiList.Contains(ai.id))
                return;
            eaiList.Add(ai.id);
            Save();
        }

        public void RemoveExhibit(AchievementInfo ai)
        {
            if (ai.id != null && eaiList.Remove(ai.id))
                Save();
        }

        private static AchievementData Load() => InternalData.Load<AchievementData>(KEY) ?? new AchievementData();
    }
}
