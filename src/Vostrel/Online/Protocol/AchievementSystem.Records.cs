using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Online;

public sealed partial class AchievementSystem
{
    public sealed class AchievementInfo
    {
        /// <summary>The id of its icon's sprite.</summary>
        public string? iconPath;
        public string? id;
        public string? name;
        public string? text;

        /// <summary>The description shown under the name.</summary>
        public string? cText;

        /// <summary>The points that it is worth.</summary>
        public int score;

        /// <summary>The points earned so far.</summary>
        public int getScore;
        public string? classify;

        /// <summary>It can be worn beside the user's name.</summary>
        public bool isTitle;
        public bool isUnlock;

        /// <summary>Not listed until it is achieved.</summary>
        public bool isHide;
        public int stage;
        public int maxStage;
        public int value;
        public int maxValue;

        /// <summary>The levels that it is about.</summary>
        public string[]? lids;

        /// <summary>What a click opens, with <see cref="codeValue"/>: "CP" for challenges, "GF" for a list of levels.</summary>
        public string? code;
        public string? codeValue;

        /// <summary>Whether this device shows it on the main menu.</summary>
        [JsonIgnore] public bool IsExhibit => id != null && GlobalArchive.AchievementData.GetInstance().eaiList.Contains(id);

        public bool IsAchieve() => value >= maxValue;
    }

    /// <summary>One answer of the server, or the local table.</summary>
    public sealed class AchievementInfoArray
    {
        public int level;
        public float score;
        public float scoreMax;

        /// <summary>Null for the local table.</summary>
        public string? type;
        public AchievementInfo[]? ais;

        /// <summary>The id of the title that the user wears.</summary>
        public string? defTitle;

        public AchievementInfo? GetAchievementInfo(string? id) => id == null ? null : ais?.FirstOrDefault(entry => entry.id == id);
    }
}
