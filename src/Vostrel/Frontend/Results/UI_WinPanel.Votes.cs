using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_WinPanel
{
    public required Button likeButton;
    public required Button disLikeButton;

    private bool isLike;
    private bool isDisLike;

    public void OnClickLikeButton() => Vote(RequestType.Like, "点赞失败！", () => isLike = !isLike);

    public void OnClickDisLikeButton() => Vote(RequestType.Dislike, "踩失败！", () => isDisLike = !isDisLike);

    /// <summary>A game from the server drops the banner and the card, which leaves the title, the vote, the results and the buttons.</summary>
    private void OfferVote(GameInfoData game, ServerGameInfo record)
    {
        foreach (string part in (string[])["Top", "BG"])
            Transform.Require(part).SceneObject.SetActive(false);
        this.Size(300, 250).Require<LineLayout>().Pad(0).Align(Anchor.Center);
        Popup.Dim(Transform, 0.8f);

        winLabelText.Text = $"<color=yellow>[ {game.name} ]</color>\n<size=14>用时：{CounterText.Time(Game.GetGameTime(), CounterText.ResultFormat)}</size>";
        foreach (string part in (string[])["Bottom/Title", "Bottom/Votes"])
            Transform.Require(part).SceneObject.SetActive(true);
        (isLike, isDisLike) = (record.isLike, record.isDisLike);
        ShowVotes();
    }

    /// <param name="failure">
    /// Heads the server's reason for a refusal, as the game's card says it: a refused vote that changed nothing on screen looked as if
    /// the button did not work.
    /// </param>
    private void Vote(string type, string failure, Action accepted)
    {
        var game = GameData.GetInstance()?.gid;
        if (game?.user == User.GetUserID())
        {
            UI_InfoBox.Create("失败", "无法对自己的关卡进行评价");
            return;
        }

        ClientControl.Send(new JsonTI { type = type, label = game?.id, content = User.GetUserID() }, answer =>
        {
            if (this == null || answer == null)
                return;

            if (answer.IsError())
            {
                UI_InfoBox.Create("失败！", $"{failure}\n{answer.error}");
                return;
            }

            accepted();
            ShowVotes();
        });
    }

    private void ShowVotes()
    {
        likeButton.Painted(isLike ? Theme.Success : Theme.Card);
        disLikeButton.Painted(isDisLike ? Theme.Danger : Theme.Card);
    }
}
