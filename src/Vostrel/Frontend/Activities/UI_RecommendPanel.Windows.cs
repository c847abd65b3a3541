/*
 * Opens the game halls for an activity's list, its vote and its entries, and starts games from
 * them. Each click handler takes the current activity from GetCAID and does nothing if the search
 * it needs is missing. Starting a game through Play records which window it came from in the
 * static State, and ReopenWindow uses that record to bring the same hall back when the panel is
 * built again.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The halls that show an activity's list and its vote, and entering a game.
public sealed partial class UI_RecommendPanel
{
    private const string VoteWindow = "vote";
    private const string ListWindow = "list";
    private const string UserPlaceholder = "[UID]";

    /// <summary>
    /// Static, so the hint appears once per run of the program, not once per hall.
    /// </summary>
    private static bool openVoteHelp = true;

    /// <summary>
    /// While one of these three fields holds a hall, SwitchAutomatically leaves the activity alone.
    /// </summary>
    private UI_GameDisplayPanel? voteGDP;
    private UI_GameDisplayPanel? listGDP;
    private UI_GameDisplayPanel? joinGDP;

    private static void Play(GameInfo game, string window)
    {
        UI_MainMenu.unOpenGameHall = true;
        UI_MainMenu.OnSelectLevel(game, () => State.lastSelectGameInfoType = window);
    }

    /// <summary>A request about one game in an activity.</summary>
    private static JsonTI EntryRequest(string type, GameInfoData? game, ActivityInfoData activity) =>
        new() { type = type, gid = game, data = activity, userInfo = User.GetUserInfo() };

    /// <summary>
    /// Called once the current activity's featured game is known. The record is cleared at the end,
    /// so later changes of activity do not open the hall again.
    /// </summary>
    private void ReopenWindow()
    {
        if (State.lastSelectGameInfoType == VoteWindow)
            OnClickVote();
        else if (State.lastSelectGameInfoType == ListWindow)
            OnClickList();

        State.lastSelectGameInfoType = null;
    }

    private void OnClickList()
    {
        if (GetCAID() is not { listGSI: { } list } activity)
            return;

        listGDP = UI_GameDisplayPanel.Create(game => Play(game, ListWindow), "R_List_" + activity.name);
        listGDP.SingleSearch(list);
    }

    private void OnClickVote()
    {
        if (GetCAID() is not { voteGSI: { } pool } activity)
            return;

        // The local variable ties the callbacks below to this hall, even if voteGDP is later given
        // another one.
        var hall = voteGDP = UI_GameDisplayPanel.Create(game => Play(game, VoteWindow), "R_Vote_" + activity.name);
        hall.AddSS(UI_GameDisplayPanel.TYPE_VOTE, "投票");
        // The administrators' picks are added as a second search when the activity has them;
        // otherwise the pool stands alone.
        hall.SingleSearch(activity.voteGSI_A is { } picked ? [pool, picked] : [pool]);
        // GetLastGSI is called when the options are opened, so they go by the search in use at
        // that moment.
        hall.gfsp.De_OnOpenAdministratorOptions = (game, menu) => AddEntryOptions(activity, hall.GetLastGSI(), game, menu);
        hall.gfsp.E_OnSetGameInfoPanelActive += isShown =>
        {
            if (!isShown || !openVoteHelp)
                return;

            openVoteHelp = false;
            CoachMark.PointAt(hall.gfsp.likeButton, "为喜欢的关卡\n投票→");
        };
    }

    private void OnClickJoin()
    {
        if (GetCAID() is not { } activity)
            return;

        if (activity.jid is { } notice)
            UI_Confirmed.Create(notice.label, notice.content, () => OnSubmitLevel(activity)).text.Align(Anchor.BottomLeft);
        else
            OnSubmitLevel(activity);
    }

    private void OnSubmitLevel(ActivityInfoData activity)
    {
        // A copy, because the activity outlives a change of account.
        if (activity.joinGSI?.Copy() is not { } search)
            return;

        // Rules whose value is exactly "[UID]" receive the current user's id, which narrows the
        // search to that user. A search without rules skips the loop.
        foreach (var rule in search.srList?.Where(rule => rule.value == UserPlaceholder) ?? [])
            rule.value = User.GetUserID();

        joinGDP = UI_GameDisplayPanel.Create(Submit, null);
        joinGDP.SingleSearch(search);

        // Runs when a game is picked in the hall. An activity without a list sends no request.
        void Submit(GameInfo game)
        {
            if (activity.listGSI != null)
                Requests.SendChange(EntryRequest(RequestType.JoinActivity, game.gid, activity));
        }
    }
}
