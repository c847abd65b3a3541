using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Frontend;

public sealed partial class UI_RecommendPanel
{
    /// <summary>An activity that the server publishes: a list of recommendations, a vote, a call for games.</summary>
    public sealed class ActivityInfoData
    {
        public string? name;

        /// <summary>The activity's games; the first is featured.</summary>
        public GameSearchInfo? listGSI;

        /// <summary>The pool that authors enter their games into.</summary>
        public GameSearchInfo? voteGSI;

        /// <summary>The games that administrators have picked from the pool.</summary>
        public GameSearchInfo? voteGSI_A;

        /// <summary>The user's games that may be entered.</summary>
        public GameSearchInfo? joinGSI;

        /// <summary>A notice to confirm before entering.</summary>
        public InfoData? jid;

        /// <summary>The featured game, once it is loaded.</summary>
        [JsonIgnore] public GameInfo? gi;
    }

    /// <summary>What the panel has loaded, kept while the program runs so that coming back from a game asks for nothing.</summary>
    public sealed class RecommendPanelInfo
    {
        public bool recommendNodeActiveSelf;
        public int typeIndex;

        /// <summary>"vote" or "list" when the last game was started from that window.</summary>
        public string? lastSelectGameInfoType;
        public ActivityInfoData[] aids = [];
        public InfoData[] classifyIDS = [];
        public int classifyIndex;
    }
}
