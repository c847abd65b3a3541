using System.Globalization;
using Newtonsoft.Json;

namespace Vostrel.Online;

public partial class CloudArchiveSystem
{
    public sealed class CloudArchiveInfo
    {
        /// <summary>The <see cref="type"/> of a game's save state. Other entries have none.</summary>
        public const string GameSaveType = "GAD";

        private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

        public string? name;

        /// <summary>A save state's id, or the preference key of the stored record.</summary>
        public string? key;
        public string? type;

        /// <summary>The entry's group: a game's id, or "AutoSYNC".</summary>
        public string? parentKey;

        /// <summary>How far the entry has come: seconds played, or a number of achievements.</summary>
        public long value;
        public string? saveTime;

        [JsonIgnore]
        public DateTime SaveTime
        {
            get => DateTime.TryParseExact(saveTime, TimeFormat, CultureInfo.InvariantCulture, default, out var time) ? time : default;
            set => saveTime = value.ToString(TimeFormat, CultureInfo.InvariantCulture);
        }
    }

    public sealed class CloudArchiveData
    {
        /// <summary>Set in place of <see cref="cai"/> for a plain keyed text.</summary>
        public string? key;
        public CloudArchiveInfo? cai;
        public string? json;
    }

    public sealed class CloudArchiveInfoArray
    {
        public CloudArchiveInfo[]? cais;

        /// <summary>Filled only when the list was asked for with its data.</summary>
        public CloudArchiveData[]? cads;
    }
}
