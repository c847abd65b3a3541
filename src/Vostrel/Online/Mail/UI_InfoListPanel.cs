using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>A window on one of the server's paged lists: mail, reports, the users whom someone follows, fans, or difficulty ratings.</summary>
public sealed partial class UI_InfoListPanel : Component
{
    internal const string ReportTagKey = "[Mail_Report_Tag]";
    internal const string HideMalicious = "HideMR";

    private const string TemplatePath = "UI/UI_InfoListPanel";

    public required Label title;
    public required UI_SelectPanel sp;
    public required GridLayout grid;
    public required ScrollView sr;
    public required Button nextButton;

    private readonly Dictionary<string, int> unreadCounts = [];
    private LoadType lt;
    private UserInfo? ui;
    private GameInfoData? gid;
    private string? sendTag;

    public enum LoadType
    {
        Mail,
        Mail_Report,
        LikeUser,
        Fans,
        Difficulty,
    }

    /// <summary>The administrator's stored filter for reports.</summary>
    internal static string? ReportTag => InternalData.Load<string>(ReportTagKey);

    private bool IsMailbox => lt is LoadType.Mail or LoadType.Mail_Report;

    private string? MailboxLabel => lt == LoadType.Mail_Report ? nameof(LoadType.Mail_Report) : null;

    public static UI_InfoListPanel Create(LoadType loadType, UserInfo? ui, GameInfoData? gid)
    {
        var list = Choices.OpenModal<UI_InfoListPanel>(TemplatePath);
        (list.lt, list.ui, list.gid, list.sendTag) = (loadType, ui, gid, loadType == LoadType.Mail_Report ? ReportTag : null);
        list.title.Text = loadType switch
        {
            LoadType.Mail => "我的消息",
            LoadType.Mail_Report => "举报列表",
            LoadType.LikeUser => "关注列表",
            LoadType.Fans => "粉丝列表",
            _ => "难度评价",
        };
        list.LoadInfoList();
        return list;
    }

    public bool IsOpen() => SceneObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen())
            return;

        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        UI_Panel.Create(Transform);
        LoadInfoList();
    }

    /// <summary>Runs whenever the window is closed.</summary>
    public event Action? Closed;

    /// <summary>A mailbox is only hidden, for its button to show again.</summary>
    public void Close()
    {
        if (IsMailbox)
            SceneObject.SetActive(false);
        else
            Delete();
        Closed?.Invoke();
    }

    public void Delete() => SceneObject.Destroy();

    public void SetGameInfoData(GameInfoData? gid) => this.gid = gid;

    /// <summary>Loads the tabs, and through them the first page.</summary>
    private void LoadInfoList()
    {
        if (IsMailbox)
        {
            Requests.Send(this, HeadingsRequest(), OnCategories);
            return;
        }

        if (lt == LoadType.Difficulty && gid != null)
            SetTab("GD_User", "难度设置列表");
        else if (lt != LoadType.Difficulty && ui != null)
            SetTab(lt.ToString(), ui.name + (lt == LoadType.Fans ? " 的粉丝" : " 关注的人"));
        ArrangeTabs();
    }

    protected override void WhenCreated() => sp.E_OnSelect += ReadTab;

    /// <summary>Shows the mailbox's counts as the server has them now, and leaves the rows that are shown as they are.</summary>
    internal void RecountTabs()
    {
        if (IsMailbox)
            Requests.Send(this, HeadingsRequest(), ShowCounts);
    }

    private JsonTI HeadingsRequest() =>
        new() { type = RequestType.GetMailHeadings, userID = User.GetUserID(), label = MailboxLabel, content = sendTag };

    private void OnCategories(JsonTI answer)
    {
        if (ShowsRefusal(answer))
            return;

        ShowCounts(answer);
        ArrangeTabs();
    }

    /// <summary>The server's counts leave out the letters that have been listed.</summary>
    private void ShowCounts(JsonTI answer)
    {
        shownLetters = null;
        foreach (var category in answer.ids ?? [])
        {
            if (category?.label is not { } name)
                continue;

            ShowUnread(name, category.count);
        }
    }

    private void ShowUnread(string tab, int count)
    {
        unreadCounts[tab] = int.Max(count, 0);
        SetTab(tab, count < 1 ? tab : $"{tab}<color=blue>({count})</color>");
    }

    /// <summary>
    /// A refused or failed reading, such as an administrator's whose rights were taken since the sign-in, is said where the list tells
    /// what more it holds; read as an answer without records, it said "暂无消息", as if nothing were waiting. The rows already read stay.
    /// </summary>
    private bool ShowsRefusal(JsonTI answer)
    {
        if (!answer.IsError())
            return false;

        nextButton.Interactable = false;
        nextButton.Text = answer.error ?? "失败";
        return true;
    }

    private void SetTab(string value, string text)
    {
        var tab = sp.List.FindLast(candidate => candidate.value == value) ?? sp.Add(value);
        tab.SetText(text);
        tab.value = value;
        tab.text.Alive()?.Centered();
    }

    private void ArrangeTabs()
    {
        sp.grid.Alive()?.Columns(int.Max(sp.List.Count, 1));
        var current = sp.GetCurrentSelectFrame();
        if (sp.List.Count == 0)
            nextButton.Text = "暂无消息";
        else if (current == null)
            sp.Select(0);
        else if (current.GetText() != current.value)
            ReadTab(current);
        else
            ClearNewMarks();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var tabs = Ui.Grid(100, Theme.ControlHeight).Columns(1).Gap(0).Height(Theme.ControlHeight);
        var bar = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs));
        bar.autoSelect = false;
        var window = Ui.Window("", 500,
            tabs,
            Ui.List(Ui.Grid(470, 60).Columns(1).Gap(Theme.GapSmall).As(out var rows)).As(out var view),
            Ui.Row(Ui.Button("加载信息中...").Disabled().Grow().As(out var next), Ui.Button("返回").As(out var back))).Height(450);
        view.FollowsFocus = true;
        var list = new UI_InfoListPanel { title = window.Title, sp = bar, grid = rows, sr = view, nextButton = next };
        next.Clicked.Add(list.ReadNextPage);
        back.Clicked.Add(list.Close);
        return window.WithKeys(back, list.Close).RunBy(list);
    }
}
