using Vostrel.Core;

namespace Vostrel.Online;

public partial class UI_InfoListFrame
{
    /// <summary>An administrator's decision on a report.</summary>
    public sealed class DisposeReportInfo
    {
        /// <summary>The administrator.</summary>
        public UserInfo? ui;
        public string? dataType;

        /// <summary>The reported player.</summary>
        public string? targetID;
        public GameInfoData? gid;

        /// <summary>What the reported player is told.</summary>
        public string? content;

        /// <summary>The points deducted, from 0 to 7.</summary>
        public int rs;

        /// <summary>The report is ignored.</summary>
        public bool isIR;

        /// <summary>The report itself was malicious.</summary>
        public bool isMR;

        /// <summary>The report's <see cref="InfoData.path"/>.</summary>
        public string? path;
        public string? id;
    }
}
