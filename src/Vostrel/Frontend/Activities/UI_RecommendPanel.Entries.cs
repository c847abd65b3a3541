/*
 * Adds menu options to a game according to which of the activity's two vote lists is shown and who
 * is looking, and sends the chosen change as a request. Both lists send through Change;
 * withdrawing an entry first goes through dialogs that fill in the request.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// What authors and administrators may do with a game in an activity's vote lists.
public sealed partial class UI_RecommendPanel
{
    private static void AddEntryOptions(ActivityInfoData activity, GameSearchInfo? shown, GameInfoData game, UI_SelectBoxPanel menu)
    {
        if (shown == activity.voteGSI)
        {
            // An author without administrator rights gets only this option, and none in the other
            // list.
            if (User.IsAdm() || IsAuthorOf(game))
                menu.Add("从自荐池取消").SetCallback(() => ConfirmWithdrawal(activity, game));
            if (User.IsAdm())
                menu.Add("加入每日推荐列表").SetCallback(() => Change(activity, EntryRequest(RequestType.ApproveEntry, game, activity)));
        }
        else if (shown == activity.voteGSI_A && User.IsAdm())
        {
            menu.Add("从每日推荐列表取消").SetCallback(() => Change(activity, EntryRequest(RequestType.WithdrawApproval, game, activity)));
        }
    }

    /// <summary>
    /// A game without a user has no author, even if the current user ID is missing too.
    /// </summary>
    private static bool IsAuthorOf(GameInfoData game) => game.user != null && game.user == User.GetUserID();

    private static void Change(ActivityInfoData activity, JsonTI request)
    {
        // Checked when the request is about to go out, not when the menu is built; without the
        // lists nothing is sent.
        if (activity.listGSI != null)
            Requests.SendChange(request);
    }

    private static void ConfirmWithdrawal(ActivityInfoData activity, GameInfoData game)
    {
        var request = EntryRequest(RequestType.WithdrawEntry, game, activity);
        string title = $"将 [{game.name}] 从自荐池取消";
        // Authorship is tested first, so an administrator withdrawing their own game gives no
        // reason either.
        if (IsAuthorOf(game))
            UI_Confirmed.Create(title, "注意：取消后并不会重置参加的冷却时间", () => Change(activity, request));
        else
            UI_Confirmed.Create(title, $"你确定要{title}？", () => UI_TextInputBox.Create(WithdrawFor, "请说明取消原因", ""));

        void WithdrawFor(string reason)
        {
            // An empty reason stops the withdrawal before the vote question, with nothing sent.
            if (reason.Length == 0)
            {
                UI_InfoBox.Create("失败", "原因不能为空");
                return;
            }

            request.content = reason;
            // Both answers send the same request object. Yes labels it first, while no leaves the
            // label as EntryRequest made it.
            var question = UI_Confirmed.Create("提示", "是否清空投票数", () =>
            {
                request.label = "cv";
                Change(activity, request);
            });
            question.E_OnClickNoButton += () => Change(activity, request);
        }
    }
}
