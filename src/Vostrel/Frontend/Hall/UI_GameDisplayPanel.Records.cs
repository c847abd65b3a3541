using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Frontend;

public sealed partial class UI_GameDisplayPanel
{
    /// <summary>What one type of hall remembers between openings.</summary>
    public sealed class GameDisplayPanelData
    {
        public bool isSingleSearch;
        public string? findName;
        public string? findAuthor;
        public string? mode;
        public string? localPath;
        public int localIndex;

        /// <summary>The caption of the selected tab.</summary>
        public string? type;

        /// <summary>The tab's own sort, while the default sort entry is chosen.</summary>
        public string? defSS;
        public string? ss;

        // The last search and its answer.
        public GameFileFindInfo? gffi;
        public JsonTI? jti;

        // The last chosen game, to which the list returns.
        public string? gotoGameFileName;
        public string? gotoCPID;
        public string? gotoCPLevelID;

        /// <summary>The chosen tag.</summary>
        public string? gsc;

        /// <summary>The search of the filter tab.</summary>
        public GameSearchInfo? cgsi;

        /// <summary>The filter with which a challenge was last drawn.</summary>
        public GameSearchInfo? rcpgsi;
    }

    /// <summary>A challenge as the server draws it.</summary>
    public sealed class BasicGameData
    {
        public GameInfoData? gid;
        public ExtendedGameInfoData? egid;
    }
}
