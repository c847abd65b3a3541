using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The profile window of any user. On the signed-in user's own profile it also edits the account.</summary>
public sealed partial class UI_UserPanel_New : Component
{
    public required Image iconImage;
    public required InputField nameIF;
    public required Button likeButton;
    public required Button likeListButton;
    public required Button fansListButton;
    public required Component leftButtonPanel;
    public required ChosenGameCard gameEditPanel;

    /// <summary>The controls that only the profile's owner sees.</summary>
    public required Component[] ownControls;

    public required Button quitButton;

    private UserInfo? ui;
    private UI_UserPanel? up;
    private Image? userIconImage;
    private Label? userNameText;
    private UI_InfoListPanel? ilp;
    private bool isFollowing;

    /// <summary>The player has followed or unfollowed the user shown, with the argument true for following.</summary>
    public event Action<bool>? FollowingChanged;

    /// <summary>The window was opened on the signed-in user's own id, before their record has come.</summary>
    private bool isOpenedAsOwn;

    private bool IsOwnProfile => ui?.id is { } id && id == User.GetUserID();

    /// <param name="up">The main menu's account corner, which is kept in step with the user's own profile.</param>
    public static UI_UserPanel_New Creator(string? uid, UI_UserPanel? up)
    {
        var window = Open(up, isOwn: uid != null && uid == User.GetUserID());
        window.up = up;
        Requests.Send(window, new JsonTI { type = RequestType.GetUser, content = uid }, answer => window.SetUserInfo(answer.userInfo));
        return window;
    }

    public static UI_UserPanel_New Creator(UserInfo ui, UI_UserPanel? up)
    {
        var window = Open(up, isOwn: false);
        window.SetUserInfo(ui);
        return window;
    }

    public void SetUserInfo(UserInfo? record)
    {
        ui = record;
        if (record == null)
        {
            Init();
            return;
        }

        nameIF.Text = record.name ?? "";
        ShowIcon(record.iconID);
        userNameText.Alive()?.Text = nameIF.Text;
        userIconImage.Alive()?.Sprite = iconImage.Sprite;
        ShowCounts(record);
        leftButtonPanel.Hidden(false);
        AllowEditing(IsOwnProfile);
        if (!IsOwnProfile)
            Requests.Send(this, new JsonTI { type = RequestType.IsFollowing, userID = User.GetUserID(), content = record.id }, OnRelation);
    }

    public void Close()
    {
        UndoUnansweredSave();
        ilp.Alive()?.Close();
        SceneObject.Destroy();
    }

    private static UI_UserPanel_New Open(UI_UserPanel? corner, bool isOwn)
    {
        var window = Choices.OpenModal<UI_UserPanel_New>(TemplatePath);
        window.isOpenedAsOwn = isOwn;
        (window.userIconImage, window.userNameText) = (corner.Alive()?.iconImage, corner.Alive()?.nameText);
        window.gameEditPanel.Opened += window.OpenInHall;
        window.Init();
        return window;
    }

    private void Init()
    {
        // One's own profile shows the name and picture that the sign-in brought until the server's record comes: it said "未知" of
        // the player's own account, for good while the server was down.
        var known = isOpenedAsOwn ? User.GetUserInfo() : null;
        nameIF.Text = known?.name ?? "未知";
        iconImage.Sprite = known != null ? SpriteManager.GetSprite(known.iconID) : SpriteManager.GetNullSprite();
        AllowEditing(false);

        // Signing out needs no server. Offered only once the record had come, it could not be done while the server was down.
        quitButton.Hidden(!isOpenedAsOwn);
        leftButtonPanel.Hidden();
        gameEditPanel.Show(null);
    }

    private void AllowEditing(bool allowed)
    {
        nameIF.ReadOnly = !allowed;
        foreach (var control in ownControls)
            control.Hidden(!allowed);
    }

    private void ShowCounts(UserInfo record)
    {
        likeListButton.Text = $"关注 - <color=yellow>{record.likeUserCount}</color>";
        fansListButton.Text = $"粉丝 - <color=yellow>{record.fansCount}</color>";
    }

    private void OnRelation(JsonTI answer)
    {
        if (!answer.IsError())
            ShowFollowing(answer.count != 0);
    }

    private void ShowFollowing(bool following)
    {
        isFollowing = following;
        likeButton.Hidden(false).Painted(following ? Theme.Success : Theme.Accent).Text = following ? "已关注" : "关注";
    }

    private void ToggleFollowing()
    {
        if (ui is not { } shown)
            return;

        bool follow = !isFollowing;
        var request = follow
            ? Requests.FromUser(RequestType.Follow, shown.id)
            : new JsonTI { type = RequestType.Unfollow, userID = User.GetUserID(), content = shown.id };
        Requests.Send(this, request, answer =>
        {
            if (answer.IsError())
            {
                UI_InfoBox.Create("失败", answer.error);
            }
            else if (follow != isFollowing)
            {
                shown.fansCount += follow ? 1 : -1;
                ShowFollowing(follow);
                ShowCounts(shown);
                FollowingChanged?.Invoke(follow);
            }
        });
    }

    private void OpenUserList(UI_InfoListPanel.LoadType kind)
    {
        ilp.Alive()?.Close();
        ilp = UI_InfoListPanel.Create(kind, ui, null);
    }

    private void OpenInHall(GameInfo game)
    {
        Close();
        UI_MainMenu.OnSelectLevel(game);
    }
}
