using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.UI;
using static Vostrel.Online.UI_InfoListPanel;

namespace Vostrel.Online;

/// <summary>A button of the main menu that counts unread mail, or the reports waiting for an administrator, and opens their list.</summary>
public sealed class UI_MailPanel : Component
{
    private const float PollSeconds = 1;

    /// <summary>How long a count that got no answer waits before it is asked again.</summary>
    private const float RetrySeconds = 5;

    public required Button button;
    public required Component mailCountImage;
    public required Label mailCountText;
    public required LoadType lt;

    /// <summary>What the button's hover hint says while the user is signed in.</summary>
    public required string hint;

    /// <summary>The report button, which the mail button reveals to administrators.</summary>
    public UI_MailPanel? reportMP;

    /// <summary>Runs whenever the list that this button opened is closed.</summary>
    public event Action? ListClosed;

    private float sincePoll;
    private string? countedUser;

    /// <summary>The last request for the count; one that ended without an answer is sent again.</summary>
    private ClientControl.SendInfo? countRequest;
    private UI_InfoBox? updateButtonWaitIB;
    private bool readMailCountEndAutoOpen;
    private UI_InfoListPanel? ilp;

    public static UI_MailPanel Build(LoadType kind, string icon, string hint)
    {
        var badge = Ui.Row(Ui.Caption().Colored(Theme.TextOnDark).Bold().As(out var count)).Pad(5, 0).Align(Anchor.Center)
            .Height(18).MinSize(18, 0).Ground(Theme.Danger, Theme.Round).PassThrough().At(Anchor.TopRight, 4, 4).Hidden();
        var button = Ui.IconButton(icon, hint).Painted(Theme.Strip).Holding(badge);
        var panel = button.SceneObject.Add(new UI_MailPanel { button = button, mailCountImage = badge, mailCountText = count, lt = kind, hint = hint });
        button.Clicked.Add(panel.OnClick);
        return panel;
    }

    public void Run()
    {
        if (countedUser != User.GetUserID())
            DeleteList();

        countedUser = User.GetUserID();
        button.Interactable = countedUser != null;
        button.Hint(countedUser != null ? hint : UI_UserPanel.NeedsSignIn(hint));
        if (countedUser != null)
        {
            ReadMailCount();
            return;
        }

        ShowCount(0);
        reportMP.Alive()?.Hidden();
    }

    public void OnClick()
    {
        if (ilp != null && ilp.IsOpen())
        {
            ilp.Close();
            return;
        }

        ShowCount(0);
        if (ilp != null)
            ilp.Open();
        else
            ilp = CreateList();
    }

    public void OnClickUpdateButton()
    {
        DeleteList();
        updateButtonWaitIB = updateButtonWaitIB.Alive() ?? UI_InfoBox.CreateWait(5);
        readMailCountEndAutoOpen = true;
        Run();
    }

    public void OnClickSwitchMaliceReportButton()
    {
        if (lt != LoadType.Mail_Report)
            return;

        if (ReportTag == HideMalicious)
            InternalData.Delete(ReportTagKey);
        else if (ReportTag == null)
            InternalData.Save(ReportTagKey, HideMalicious);
        OnClickUpdateButton();
    }

    protected override void WhenStarted() => Run();

    /// <summary>
    /// The count is read once for each user who signs in, and again while it goes unanswered: the report button shows only with an
    /// answer, so a count lost while the server was down would otherwise leave an administrator without it until the next start.
    /// </summary>
    protected override void EachFrame()
    {
        if ((ilp != null && ilp.IsOpen()) || (sincePoll += Clock.DeltaTime) <= PollSeconds)
            return;

        if (countedUser != User.GetUserID())
            Run();
        else if (countRequest is { isSendFailure: true } && sincePoll > RetrySeconds)
            ReadMailCount();
        else
            return;

        sincePoll = 0;
    }

    private static Button SideButton(string text, float y, float height, Action onClick) =>
        Ui.Box(Theme.Strip, Theme.ControlRadius).Size(30, height).At(Anchor.TopLeft, 0, y).Pivot(Anchor.TopRight)
            .Holding(Ui.Caption(text).Colored(Theme.TextOnDark).Centered().Fill()).Clickable(onClick);

    private void ReadMailCount()
    {
        var request = Requests.FromUser(RequestType.CountUnreadMail);
        if (lt == LoadType.Mail_Report)
            (request.label, request.content) = (nameof(LoadType.Mail_Report), ReportTag);
        countRequest = Requests.Send(this, request, OnCount);

        // Nobody asked for the count: it comes when a menu is built, such as on leaving a game, and is asked again until it is answered.
        // A notice of servers that are down would be a box over the menu that no action of the user's brought.
        countRequest.failsUntold = true;
    }

    private void OnCount(JsonTI answer)
    {
        // The game knows the user's rights from the sign-in, and the server reads them anew for each request: the count of reports
        // is refused once the account holds no right, or is banned. The game then holds none either until it signs in again, which
        // tells it the rights anew, rather than ask again with each menu and leave a refusal in the server's log each time. Any other
        // error, such as the server's own failure, says nothing of the rights.
        if (lt == LoadType.Mail_Report && answer.error == JsonTI.NotAllowed)
        {
            // The title after the name in the corner goes with the rights, as this button does.
            User.GetUserInfo()?.admInfo = null;
            UI_UserPanel.GetInstance()?.Show(User.GetUserInfo());
            this.Hidden();
            return;
        }

        ShowCount(answer.count);
        reportMP.Alive()?.Hidden(!User.IsAdm());
        if (!readMailCountEndAutoOpen)
            return;

        readMailCountEndAutoOpen = false;
        updateButtonWaitIB.Alive()?.Close();
        if (ilp == null)
            OnClick();
    }

    private void ShowCount(int count)
    {
        mailCountText.Text = count < 1 ? "" : $"{count}";
        mailCountImage.Hidden(count < 1);
    }

    private UI_InfoListPanel CreateList()
    {
        var list = UI_InfoListPanel.Create(lt, null, null);
        list.Closed += () => ListClosed?.Invoke();
        if (lt != LoadType.Mail_Report)
            return list;

        string filter = ReportTag == HideMalicious ? "隐\n藏\n恶\n意\n举\n报" : "显\n示\n全\n部\n举\n报";
        return list.Holding(SideButton("刷\n新", -70, 50, OnClickUpdateButton), SideButton(filter, -120, 120, OnClickSwitchMaliceReportButton));
    }

    private void DeleteList()
    {
        ilp.Alive()?.Delete();
        ilp = null;
    }
}
