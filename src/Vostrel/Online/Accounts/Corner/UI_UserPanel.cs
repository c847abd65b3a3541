using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The account corner of the main menu. It shows who is signed in, and starts the sign-in once in each run of the program.</summary>
public sealed partial class UI_UserPanel : Component
{
    public const string SignedOutName = "未登入";

    private const string AccountHint = "账号与云同步";

    private static UI_UserPanel? instance;
    private static bool autoLogin = true;

    public required Image iconImage;
    public required Label nameText;
    public required Button userButton;
    public required Button accountButton;

    private float autoLoginTime = -1;
    private UI_Node leftOfButtons = null!;
    private AccountWindow? infoPanel;

    public static UI_UserPanel? GetInstance() => instance.Alive();

    /// <summary>Builds the corner at the top right of the menu.</summary>
    public static UI_UserPanel Create(Transform menu)
    {
        const float Height = 48;
        var user = Ui.Row(
                Ui.Picture().PassThrough().Size(32, 32).As(out var icon),
                Ui.Label().Colored(Theme.TextOnDark).OneLine().MaxWidth(200).As(out var name))
            .Pad(12, 0).Height(Height).MinSize(120, 0).Ground(Theme.Strip, Theme.ControlRadius).Named("User").Clickable();
        var account = Ui.IconButton("cloud", AccountHint).Painted(Theme.Strip).Size(Height, Height);
        var reports = UI_MailPanel.Build(UI_InfoListPanel.LoadType.Mail_Report, "flag", "举报信息").Size(Height, Height).Hidden();
        var mail = UI_MailPanel.Build(UI_InfoListPanel.LoadType.Mail, "mail", "消息").Size(Height, Height);
        mail.reportMP = reports;

        // A decision on a report can bring its administrator mail too, as the author of the reported game or as one who reported it,
        // and the count is otherwise read only when the menu opens.
        reports.ListClosed += mail.Run;

        // Opening the report list empties its badge, as for mail; but reports are not settled by being listed, so those that still
        // wait are counted again once it closes.
        reports.ListClosed += reports.Run;

        var corner = new UI_UserPanel { iconImage = icon, nameText = name, userButton = user, accountButton = account };
        user.Clicked.Add(corner.OnClickUserButton);
        account.Clicked.Add(corner.OpenInfoPanel);
        Ui.Column(user, Ui.Row(reports, mail, account).Align(Anchor.Right)).Loose().Align(Anchor.TopRight)
            .At(Anchor.TopRight, -Theme.GapLarge, -Theme.GapLarge).Under(menu).RunBy(corner);
        corner.LinkFocus(user, [reports.button, mail.button, account], mail.button);
        return corner;
    }

    /// <summary>
    /// Lets the direction keys reach the corner from a node of the menu that lies down and to the left of it: up from there comes to
    /// the name, and left from the corner goes back.
    /// </summary>
    public void ReachFrom(UI_Node outside)
    {
        outside.up = userButton.Require<UI_Node>();
        userButton.Require<UI_Node>().left = outside;
        leftOfButtons.left = outside;
    }

    // The buttons stand in a row under the name: up from each comes to it, and down from it to the one below its middle. Signed out,
    // the buttons under the name are switched off, and down from it goes on to whatever lies nearest below, as from the buttons: it
    // stayed on the name.
    private void LinkFocus(Button name, Button[] buttons, Button belowName)
    {
        leftOfButtons = UI_Node.InRow(buttons);
        var top = name.SceneObject.GetOrAdd<UI_Node>();
        foreach (var button in buttons)
            button.Require<UI_Node>().up = top;
        top.down = belowName.Require<UI_Node>();
        foreach (var node in buttons.Select(button => button.Require<UI_Node>()).Append(top))
        {
            node.reachedOnlyByLink = true;
            node.movesByScreenWithoutLink = true;
        }
    }

    public void OnLoginEnd(UserInfo? record)
    {
        Show(record);
        if (record != null && !isCancelServerSave && record.key != DeviceKey())
            StartRoutine(BecomeSyncDevice());
    }

    public void OnLoginEnd_OpenInfoPanel(UserInfo record)
    {
        Show(record);
        if (AppSettings.Current.IsDevelopmentRun && XInput.IsPressControlKey(KeyState.Held))
            UI_TextInputBox.Create(id => UI_UserPanel_New.Creator(id, null), "输入");
        else
            UI_UserPanel_New.Creator(record.id, this);
    }

    public void OnClickUserButton()
    {
        if (User.GetUserInfo() is { } user)
            OnLoginEnd_OpenInfoPanel(user);
        else
            User.Login(OnLoginEnd, createLoginInfoBox: true);
    }

    /// <summary>Shows the corner signed out.</summary>
    public void QuitLogin() => Show(null);

    public void CloseInfoPanel() => infoPanel.Alive()?.Close();

    internal void Show(UserInfo? record)
    {
        string title = record?.AdministratorName() is { } rank ? $" - ({rank})" : "";
        nameText.Text = record == null ? SignedOutName : record.name + title;
        iconImage.Sprite = record == null ? BuiltInPictures.Require("Icons/user") : SpriteManager.GetSprite(record.iconID);
        accountButton.Interactable = record != null;
        accountButton.Hint(record != null ? AccountHint : NeedsSignIn(AccountHint));
    }

    /// <summary>The hover hint of a button that is switched off until the user signs in, which says so.</summary>
    internal static string NeedsSignIn(string hint) => $"{hint}（登录后可用）";

    protected override void WhenCreated() => instance = this;

    protected override void WhenStarted()
    {
        Show(User.GetUserInfo());
        if (!autoLogin)
            OnLoginEnd(User.GetUserInfo());
        else if (User.IsHasUserKey())
            User.Login(OnLoginEnd, createLoginInfoBox: false);
        else
            autoLoginTime = 0.5f;

        autoLogin = false;
    }

    protected override void EachFrame()
    {
        if (autoLoginTime > 0 && (autoLoginTime -= Clock.DeltaTime) <= 0 && User.GetUserInfo() == null)
            User.Login(OnLoginEnd, createLoginInfoBox: false);
    }

    private void OpenInfoPanel()
    {
        if (User.GetUserInfo() is { } user)
            infoPanel = AccountWindow.Open(this, user);
    }
}
