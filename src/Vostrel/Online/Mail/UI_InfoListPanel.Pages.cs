using System.Globalization;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Online;

public sealed partial class UI_InfoListPanel
{
    private const int PageSize = 6;
    private const string MaliciousTag = "MR";

    /// <summary>Letting go of the list this far past its end loads the next page.</summary>
    private const float PullToLoad = 8;

    private readonly List<UI_InfoListFrame> ilfList = [];

    /// <summary>How many of the selected tab's first rows are unread.</summary>
    private int infoCount;

    /// <summary>The mailbox tab whose rows are shown, and how many of them are marked as new.</summary>
    private (string Tab, int NewRows)? shownLetters;

    /// <summary>Only the latest page request counts: an earlier one may be for another tab, or for the same rows.</summary>
    private JsonTI? awaitedPage;

    private string PageRequestType => lt switch
    {
        LoadType.Mail or LoadType.Mail_Report => RequestType.GetMail,
        LoadType.Difficulty => RequestType.GetDifficultyList,
        _ => RequestType.GetUserList,
    };

    /// <summary>Asks for the entries of a tab that follow the rows shown.</summary>
    private void ReadInfoList(string? type)
    {
        // A deleted row has left the server's list too.
        ilfList.RemoveAll(row => row == null);
        var request = awaitedPage = new JsonTI
        {
            type = PageRequestType,
            content = type,
            label = MailboxLabel,
            value = ilfList.Count,
            count = PageSize,
            gid = gid,
            userInfo = ui ??= User.GetUserInfo(),
        };
        Requests.Send(this, request, answer =>
        {
            if (request == awaitedPage)
                OnPage(type, answer);
        });
    }

    /// <param name="useSign">Marks the row as new.</param>
    public void AddInfo(InfoData? id, bool useSign)
    {
        if (id == null)
            return;

        if (id is { label: null, content: null, ui: { } user })
            (id.label, id.content) = ($"<color=blue>{user.name}</color>", $"{user.fansCount}粉");

        // The age and the marks stand in the row only: an answer quotes the record's text, where an age would never change.
        string? shown = id.content;
        var reports = id.ids ?? [];
        var malicious = Array.FindAll(reports, report => report?.tag == MaliciousTag);
        foreach (string reason in malicious.Select(report => report.content ?? "").Where(text => text.Length > 0).Distinct())
            shown = shown?.Replace(reason, $"<color=red>{reason}</color>");
        if (DateTime.TryParse(id.time, CultureInfo.InvariantCulture, out var time))
            shown = AgeText(DateTime.Now - time) + shown;

        var row = UI_InfoListFrame.Create(grid.Transform, id, shown);
        if (useSign)
            row.MarkNew(true);
        row.Hidden(sendTag == HideMalicious && reports.Length > 0 && malicious.Length == reports.Length);
        ilfList.Add(row);
    }

    protected override void EachFrame()
    {
        float pastTheEnd = sr.Content.AnchoredPosition.y - float.Max(sr.Content.Rect.height - sr.Viewport.Rect.height, 0);
        if (Mouse.WasReleased(0) && nextButton.Interactable && pastTheEnd > PullToLoad)
            ReadNextPage();
    }

    private static string AgeText(TimeSpan age) => age switch
    {
        { Days: >= 1 } => $"{age.Days}天前 - ",
        { Hours: >= 1 } => $"{age.Hours}小时前 - ",
        _ => $"{int.Max(age.Minutes, 0)}分钟前 - ",
    };

    private void ReadTab(UI_SelectFrame? tab)
    {
        if (tab == null)
            return;

        PutAwayShownLetters();
        infoCount = unreadCounts.GetValueOrDefault(tab.value ?? "");
        foreach (var row in ilfList)
            row.Alive()?.Delete();
        ilfList.Clear();
        ReadInfoList(tab.value);
    }

    /// <summary>
    /// The server counts a letter as read once it has been listed. The tab goes on counting its new rows while they are shown beside
    /// their marks, and once it is left its count falls by them, so that reading it again calls none of them new.
    /// </summary>
    private void PutAwayShownLetters()
    {
        if (shownLetters is not var (tab, newRows))
            return;

        shownLetters = null;
        if (newRows > 0)
            ShowUnread(tab, unreadCounts.GetValueOrDefault(tab) - newRows);
    }

    /// <summary>
    /// A new letter that is opened, answered or deleted has been read, so its mark goes and the tab counts it no more. Reports stay
    /// open until they are dealt with, and keep theirs.
    /// </summary>
    internal void Read(UI_InfoListFrame row, bool isDeleted)
    {
        if (!row.IsNew || shownLetters is not var (tab, newRows))
            return;

        row.MarkNew(false);
        shownLetters = (tab, newRows - 1);
        ShowUnread(tab, unreadCounts.GetValueOrDefault(tab) - 1);

        // The rows after a deleted one move up by one, and so does the end of the new ones.
        if (isDeleted)
            infoCount--;
    }

    /// <summary>
    /// The shown tab counts nothing unread any more, while its rows stay as they were read: a mailbox shown again after its letters
    /// were listed would otherwise go on calling them new.
    /// </summary>
    private void ClearNewMarks()
    {
        infoCount = 0;
        foreach (var row in ilfList)
            row.Alive()?.MarkNew(false);
    }

    private void ReadNextPage() => ReadInfoList(sp.GetCurrentSelectFrame()?.value);

    private void OnPage(string? tab, JsonTI answer)
    {
        if (ShowsRefusal(answer))
            return;

        var page = answer.ids ?? [];
        foreach (var entry in page)
            AddInfo(entry, useSign: ilfList.Count < infoCount);

        // Reports stay open until they are dealt with, however often they are listed.
        if (lt == LoadType.Mail && tab != null)
            shownLetters = (tab, ilfList.Count(row => row.Alive()?.IsNew == true));

        nextButton.Interactable = answer.count > 0 && page.Length > 0;
        if (nextButton.Interactable)
            nextButton.Text = $"继续加载 - 剩余:{answer.count}";
        else
            nextButton.Text = ilfList.Count == 0 ? "暂无消息" : "无更多消息";
    }
}
