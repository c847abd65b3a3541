/*
 * Handles what the user can do about the selected game and its author: vote, follow, view the
 * ranking, set tags and rate the difficulty. The click handlers read currentGameInfoData and
 * currentServerGameInfo, which can change while a request is under way. Callbacks therefore
 * compare what was selected at the time of asking with what is selected now before they touch the
 * details. Votes and follows adjust the shown numbers on the spot, while new tags and ratings
 * fetch the figures again through GetServerGameInfo.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// Votes, following, the ranking, tags and difficulty.
public sealed partial class UI_GameFielSelectPanel
{
    private const int RankingPageSize = 17;

    private bool isVoteMode;
    private UI_RankingList? rl;

    public bool IsVoteMode() => isVoteMode;

    /// <summary>In a vote list, likes are cast as votes.</summary>
    public void SetVoteMode(bool be)
    {
        // The request type is chosen at the click, so a change of mode applies from the next vote
        // on.
        isVoteMode = be;
        likeButton.Text = be ? "票" : "赞";
    }

    /// <summary>
    /// The null check matters when nobody is logged in: a game without an author would otherwise
    /// match a missing user id.
    /// </summary>
    private static bool IsOwn(GameInfoData game) => game.user != null && game.user == User.GetUserID();

    private void OnClickLikeButton() =>
        Vote(isVoteMode ? RequestType.LikeAsVote : RequestType.Like, likeButton, likeCountText, "臭不要脸！居然想赞自己的关卡！", "");

    private void OnClickDisLikeButton() => Vote(
        isVoteMode ? RequestType.DislikeAsVote : RequestType.Dislike, disLikeButton, disLikeCountText, "什么？你居然想踩自己的关卡！", "踩失败！\n");

    /// <summary>
    /// Shared by likes and dislikes. A missing login and the user's own game are refused here,
    /// without a request.
    /// </summary>
    private void Vote(string type, Button button, Label counter, string ownGameRefusal, string errorPrefix)
    {
        if (currentGameInfoData is not { } game)
            return;

        // Remembers the selection, so that a late answer does not change the counter of a game
        // chosen since. Errors are reported regardless.
        int askedFor = selectionSerial;
        if (User.GetUserInfo() == null)
            UI_InfoBox.Create("无法完成操作！", "请先登录！");
        else if (IsOwn(game))
            UI_InfoBox.Create("失败", ownGameRefusal);
        else
            Ask(new JsonTI { type = type, label = game.id, content = User.GetUserID() }, OnAnswer);

        void OnAnswer(JsonTI answer)
        {
            if (answer.IsError())
                UI_InfoBox.Create("失败！", errorPrefix + answer.GetErrorText());
            else if (selectionSerial == askedFor)
                ShowVote(button, counter, answer.content switch { Answers.Yes => 1, Answers.Withdrawn => -1, _ => 0 });
        }
    }

    /// <summary>
    /// With "12" on show, a change of 1 gives "13" and lights the button, and -1 gives "11" and
    /// turns it plain. An answer that is neither yes nor withdrawn gives 0, which blanks the number
    /// and leaves the colour. Text that is not a number stays as it is.
    /// </summary>
    private void ShowVote(Button button, Label counter, int change)
    {
        if (int.TryParse(counter.Text, out int count))
            counter.Text = change == 0 ? "" : (count + change).ToString();

        if (change != 0)
            SetLikeOrDisLikeTextColor(button, change > 0);
    }

    /// <summary>
    /// An active dislike is red, other active buttons are green, and inactive ones are plain.
    /// </summary>
    private void SetLikeOrDisLikeTextColor(Button button, bool be) =>
        button.Label.Alive()?.Color = !be ? BrowserColors.Plain : button == disLikeButton ? BrowserColors.Bad : BrowserColors.Good;

    private void SetLikeUserTextColor(bool be)
    {
        // For a game with several authors the button opens a list of them instead of following
        // one, so it does not take the followed colour.
        bool hasCoAuthors = currentGameInfoData?.IsCPILMode() == true;
        likeUserButton.Text = hasCoAuthors ? "合" : "粉";
        SetLikeOrDisLikeTextColor(likeUserButton, be && !hasCoAuthors);
    }

    private void ShowFollowers(ServerGameInfo figures)
    {
        likeUserCountText.Text = figures.fansCount.ToString();
        SetLikeUserTextColor(figures.isLikeUser);
    }

    private void OnClickLikeUserButton()
    {
        // The figures are needed as well as the game, because isLikeUser decides whether the click
        // follows or unfollows.
        if (currentGameInfoData is not { } game || currentServerGameInfo is not { } figures)
            return;

        if (game.IsCPILMode())
        {
            ServerData.LikeUserList(game);
        }
        else if (IsOwn(game))
        {
            UI_InfoBox.Create("臭不要脸", "你居然想关注自己");
            AchievementSystem.GetInstance().SetValue("Shameless", 1);
        }
        else
        {
            Follow(game, !figures.isLikeUser);
        }
    }

    private void Follow(GameInfoData game, bool follows)
    {
        // Kept from before the request, so that TakeFollowing can tell whether these figures are
        // still the ones on show.
        var figures = currentServerGameInfo;
        var request = follows
            ? new JsonTI { type = RequestType.Follow, userInfo = User.GetUserInfo(), content = game.user }
            : new JsonTI { type = RequestType.Unfollow, userID = User.GetUserID(), content = game.user };
        Change(request, "失败", null, _ => TakeFollowing(figures, follows));
    }

    /// <summary>Opens the author's profile; following or unfollowing there shows in the details too.</summary>
    private void ShowAuthor(GameInfoData game)
    {
        // The profile can stay open while another game is selected; its changes then no longer
        // match the current figures and are dropped.
        var figures = currentServerGameInfo;
        UI_UserPanel_New.Creator(game.user, null).FollowingChanged += follows =>
        {
            if (this != null && !isClose)
                TakeFollowing(figures, follows);
        };
    }

    private void TakeFollowing(ServerGameInfo? figures, bool follows)
    {
        // The last condition keeps one change from being counted twice: if 10 fans became 11
        // through the button, a second report of the same state leaves 11.
        if (figures == null || figures != currentServerGameInfo || figures.isLikeUser == follows)
            return;

        figures.isLikeUser = follows;
        figures.fansCount += follows ? 1 : -1;
        ShowFollowers(figures);
    }

    private void OnClickRankingButton()
    {
        if (currentGameInfo.gid == null)
            return;

        // Set for the duration of the call and cleared right after it, so that other ranking
        // requests do not inherit it. GetRankingList has to read it before it returns, not when
        // the answer comes.
        RankingList.locateRLPlayerID = locateRLPlayer;
        RankingList.GetRankingList(currentGameInfo, OpenRanking, 0, RankingPageSize);
        RankingList.locateRLPlayerID = null;

        void OpenRanking(JsonTI? answer)
        {
            // Nothing opens if the panel has gone, no answer came, or the answer carries no
            // ranking.
            if (this == null || answer?.rl is not { } ranking)
                return;

            // Has to be set before Create, which is handed this ranking.
            ranking.locateRLPlayer = locateRLPlayer;
            rl = UI_RankingList.Create(null, ranking, false, false);
        }
    }

    private void OfferTagEditing()
    {
        defTag = "<color=white>设置标签</color>";
        // Makes the tag text itself the button for editing.
        tagText.Clickable(OnClickTagButton);
    }

    /// <summary>
    /// The pane shows the tags of the figures that it was given, so once the server has taken new ones it asks for the figures
    /// again; otherwise it went on showing the old tags, or none, after telling of the success.
    /// </summary>
    private ClientControl.D_Callback_JTI ShowTagsOnceSet(string id) => answer =>
    {
        // The refresh acts on the current selection, so it is skipped if the user has moved on to
        // another game.
        if (this != null && answer != null && !answer.IsError() && currentGameInfoData?.id == id)
            GetServerGameInfo();
    };

    private void OnClickTagButton()
    {
        // The current tags are handed to the editor, so nothing happens until the figures have
        // arrived.
        if (currentGameInfoData?.id is not { } id || currentServerGameInfo is not { } figures)
            return;

        // The developer can look into who recommended a game.
        bool showsProfile = XInput.IsPressControlKey(KeyState.Held);
        // Tag editing is the usual path. For the one account checked here, Control opens the
        // recommender's profile and Alt searches for their games, with Control winning if both are
        // held. The recommender is the second part of ru, "b" in "a&b&c"; without an "&" nothing
        // opens.
        if (!User.IsCorvane() || !(showsProfile || XInput.IsPressAltlKey(KeyState.Held)))
            ServerData.SetLevelTag(id, figures.tag, ShowTagsOnceSet(id));
        else if (figures.ru?.Split('&') is not [_, var recommender, ..])
            return;
        else if (showsProfile)
            UI_UserPanel_New.Creator(recommender, null);
        else
            FindUserLevels(recommender);
    }

    private void OnClickDifficultyButton()
    {
        // The game's difficulty follows the ratings, so a new one is shown as soon as the server has it.
        if (currentGameInfoData is { } game && currentServerGameInfo != null)
            ServerData.CreateGameDifficultySelectPanel(game, () => RefreshStatisticsOf(game));
    }

    /// <summary>
    /// Runs after the rating is done, when the panel may be gone or another game selected; neither
    /// case needs new figures.
    /// </summary>
    private void RefreshStatisticsOf(GameInfoData game)
    {
        if (this != null && currentGameInfoData == game)
            GetServerGameInfo();
    }
}
