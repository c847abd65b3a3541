using Vostrel.Core;

namespace Vostrel.Online;

public partial class ServerData
{
    public sealed class GameDifficultyInfo
    {
        /// <summary>The user's own rating, from 0 to 100.</summary>
        public int v;
        public bool isClearance;
    }

    /// <summary>What an administrator may do to one game. The server decides the list.</summary>
    public sealed class LevelOperationInformation
    {
        public GameInfoData? gid;
        public UserInfo? ui;

        /// <summary>Plain operations, each sent back as its own text.</summary>
        public string[]? loit;
        public OperationInfoData[]? oids;

        /// <summary>An operation that may need a choice, a confirmation or a reason: the first of these that it has.</summary>
        public sealed class OperationInfoData
        {
            /// <summary>The menu's text; <see cref="value"/> stands in when there is none.</summary>
            public string? content;

            /// <summary>The code that is sent back.</summary>
            public string? value;
            public string? confirmText;
            public string? reasonText;
            public InfoData[]? options;
        }
    }
}
