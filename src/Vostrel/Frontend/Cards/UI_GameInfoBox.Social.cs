/*
 * Shows the server's record of a published game on the card and sends likes, dislikes and follows.
 * A click first checks the sign-in, and a user's own game is refused with a message. Otherwise the
 * request goes out, and the server's answer, not the click, changes the record held in sgi, which
 * Set then draws again. Counts and marks therefore stay as they were when a request fails.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The statistics of a published game, and liking it or following its author.
public sealed partial class UI_GameInfoBox
{
    private static readonly Color Marked = new(1, 0.92f, 0.016f, 1);

    public required SceneObject buttonPanel;
    public required Button likeUserButton;
    public required Button likeButton;
    public required Button disLikeButton;
    public required Label likeCount;
    public required Label likeUserCount;
    public required Label serverInfoText;

    /// <summary>
    /// Read when a record is applied, so a change shows from the next Set(ServerGameInfo) on.
    /// </summary>
    private bool serverGameInfoEnable = true;
    private ServerGameInfo? sgi;

    /// <summary>
    /// Compares only ids, so both callers first make sure that there is a game and a signed-in
    /// user.
    /// </summary>
    private bool IsOwnGame => gid?.user == User.GetUserID();

    /// <summary>Whether the like and follow buttons may be shown.</summary>
    public void SetServerGameInfoEnable(bool be) => serverGameInfoEnable = be;

    public ServerGameInfo? GetServerGameInfo() => sgi;

    public void Set(ServerGameInfo? sgi)
    {
        this.sgi = sgi;
        buttonPanel.SetActive(sgi != null && serverGameInfoEnable);
        if (sgi == null)
            return;

        likeUserCount.Text = sgi.fansCount.ToString();
        likeCount.Text = sgi.like.ToString();
        // The star is put before gid.name, not before the label's present text, so applying
        // records repeatedly does not pile up stars. The game's own record has to be set first for
        // this.
        if (sgi.isClearance)
            SetClearNameText();

        // For such a game the follow button reads "合", is never marked, and its click goes to
        // ServerData.LikeUserList instead of following one author.
        bool hasCoAuthors = gid?.IsCPILMode() == true;
        likeUserButton.Text = hasCoAuthors ? "合" : "粉";
        Mark(likeUserButton, sgi.isLikeUser && !hasCoAuthors);
        Mark(likeButton, sgi.isLike);
        Mark(disLikeButton, sgi.isDisLike);

        // Runs from red at 0 to yellow at 1; a rate of 0.5 gives (1, 0.46, 0.008). The colour tags
        // override it for the rest of the line, so it shows on the GetCRText part alone.
        serverInfoText.Hidden(false).Color = Color.Lerp(new Color(1, 0, 0, 1), Marked, float.Clamp(sgi.GetCR(), 0, 1));
        serverInfoText.Text = $"<color=white>下载：</color><color=yellow>{sgi.GetDTText()}</color><color=white>(</color>{sgi.GetCRText()}"
            + $"<color=white>) - 难度：{sgi.GetDifficultyText()}</color>";
    }

    public void OnClickLikeButton() => Rate(RequestType.Like, "臭不要脸！居然想赞自己的关卡！", "点赞失败！", (record, isGiven) =>
    {
        record.like += isGiven ? 1 : -1;
        record.isLike = isGiven;
    });

    public void OnClickDisLikeButton() => Rate(RequestType.Dislike, "什么？你居然想踩自己的关卡！", "踩失败！", (record, isGiven) =>
    {
        // Dislikes share the counter of the likes: from 10, a dislike gives 9, and withdrawing it
        // gives 10 again.
        record.like += isGiven ? -1 : 1;
        record.isDisLike = isGiven;
    });

    public void OnClickLikeUserButton()
    {
        if (!RequireSignIn() || sgi == null || gid == null)
            return;

        if (gid.IsCPILMode())
            ServerData.LikeUserList(gid);
        else if (IsOwnGame)
            UI_InfoBox.Create("臭不要脸", "你居然想关注自己");
        else
            SetFollowing(gid.user, !sgi.isLikeUser);
    }

    private static void Mark(Button social, bool isMarked) => social.Label.Alive()?.Colored(isMarked ? Marked : Color.White);

    /// <summary>
    /// Tells the user by itself when nobody is signed in, so callers only have to return.
    /// </summary>
    private static bool RequireSignIn()
    {
        if (User.GetUserInfo() != null)
            return true;

        UI_InfoBox.Create("无法完成操作！", "请先登录！");
        return false;
    }

    private void Rate(string type, string refusalToAuthor, string failure, Action<ServerGameInfo, bool> apply)
    {
        if (gid == null || !RequireSignIn())
            return;

        if (IsOwnGame)
        {
            UI_InfoBox.Create("失败", refusalToAuthor);
            return;
        }

        Ask(new JsonTI { type = type, label = gid.id, content = User.GetUserID() }, answer =>
        {
            if (answer.IsError())
            {
                UI_InfoBox.Create("失败！", $"{failure}\n{answer.error}");
            }
            else if (sgi != null && answer.content is Answers.Yes or Answers.Withdrawn)
            {
                // Yes applies the vote and Withdrawn takes it back; any other answer without an
                // error leaves the card unchanged.
                apply(sgi, answer.content == Answers.Yes);
                Set(sgi);
            }
        });
    }

    private void SetFollowing(string? author, bool follow)
    {
        var request = follow
            ? Requests.FromUser(RequestType.Follow, author)
            : new JsonTI { type = RequestType.Unfollow, userID = User.GetUserID(), content = author };
        // A fresher record may take the card's place while the request is on its way, so the follow goes into the record that the card
        // holds when the answer comes, as long as the card still shows a game of that author.
        Ask(request, answer =>
        {
            if (answer.IsError())
            {
                UI_InfoBox.Create("失败", answer.GetErrorText());
            }
            else if (gid?.user == author && sgi is { } record && record.isLikeUser != follow)
            {
                /// <summary>
                /// A fresher record may already count this follow, and the test on isLikeUser keeps
                /// it from being counted twice: 10 fans become 11 only if the record still says
                /// that the user does not follow.
                /// </summary>
                record.fansCount += follow ? 1 : -1;
                record.isLikeUser = follow;
                Set(record);
            }
        });
    }
}
