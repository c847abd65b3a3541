/*
 * Builds the hall's window in code and connects its controls to the handlers in the rest of the
 * class. Build creates the panel, whose field initialisers make the single controls; the
 * constructor then groups them into rows and lists, links the buttons for key focus and calls
 * Wire, and Build finally lays everything out in a window run by the panel. The tab lists, the tag
 * row and the sign-in note start hidden, and UpdateTypeShowState decides later which of them show.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameDisplayPanel
{
    private const string TemplatePath = "UI/UI_GameDisplayPanel";
    private const string HallTitle = "关卡大厅";
    // The box of one who is signed out has said why the list stays empty before this note shows, so the note says what to do next.
    private const string SignInNote =
        $"点击主菜单右上角的“{UI_UserPanel.SignedOutName}”登录后，可以浏览大家的作品；点击左上角的“本地”，可以玩这台设备上的游戏";
    private const float TabColumnWidth = 104;

    private readonly Dropdown modeDD = Ui.Dropdown().Width(96).Hint("大厅类型");
    private readonly Dropdown sortDD = Ui.Dropdown().Width(120);
    private readonly InputField nameField = Ui.Field("关卡名").Width(160);
    private readonly InputField authorField = Ui.Field("作者名").Width(128);
    private readonly Button gameSearchButton = Ui.Button("查找").WithIcon("search");
    private readonly Button modeButton = Ui.Button(LocalCaption).WithIcon("swap");
    private readonly Button randomButton = Ui.Button("随机").WithIcon("dice");
    private readonly Button reverseButton = Ui.Button("反向").WithIcon("sort");
    private readonly Button csButton = Ui.Button("筛选").WithIcon("filter");

    /// <summary>Whether the searches of the top bar are shown as working; none until they are first shown.</summary>
    private bool? searchesWork;
    /// <summary>
    /// Hidden on its own, as the vote button is, so showing extraRow alone does not bring it up.
    /// </summary>
    private readonly Button redrawButton = Ui.Button("重开").Primary().WithIcon("refresh").Hidden();
    private readonly Button voteButton = Ui.Button("投票").Primary().WithIcon("thumb-up").Hidden();
    /// <summary>
    /// One button per entry of tags, in the same order, so tagButtons[0] is the one for no tag. The
    /// caption doubles as the search value: SetTag compares it and stores it for the tag rule.
    /// </summary>
    private readonly Button[] tagButtons = [.. tags.Select(tag => Ui.Button(tag).Quiet().Height(28))];
    private readonly LineLayout tabColumn = Ui.Column().Gap(Theme.GapSmall);
    /// <summary>
    /// Holds the tabs of every group together; UpdateTypeShowState hides those whose classify is
    /// not the open one.
    /// </summary>
    private readonly LineLayout groupColumn = Ui.Column().Gap(Theme.GapSmall);
    private readonly Sizing centerRt = Ui.Group().Grow();
    private readonly HelpBubble helpBubble = HelpBubble.Build();
    private readonly Label offlineNote = Ui.EmptyNote(SignInNote).Hidden();
    private readonly LineLayout extraRow, tagRow;
    private readonly ScrollView tabList, groupList;

    /// <summary>
    /// Rows and lists are put together here because a field initialiser cannot refer to other
    /// instance fields.
    /// </summary>
    private UI_GameDisplayPanel()
    {
        extraRow = Ui.Row(redrawButton, voteButton, randomButton, reverseButton, csButton).Hidden();
        tagRow = Ui.Row([Ui.Icon("tag").Colored(Theme.TextMuted), .. tagButtons]).Gap(Theme.GapSmall).Hidden();
        (tabList, groupList) = (TabList(tabColumn), TabList(groupColumn));
        UI_Node.InRow(tagButtons);
        // Follows the window's order from left to right, leaving out the two text fields.
        // LinkFocus sets only up and down for the buttons in these rows.
        UI_Node.InRow(modeButton, modeDD, sortDD, gameSearchButton, redrawButton, voteButton, randomButton, reverseButton, csButton);
        Wire();
    }

    /// <summary>
    /// The close handler reads gfsp when the window closes, not while it is built.
    /// </summary>
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var hall = new UI_GameDisplayPanel();
        var window = Ui.Window(HallTitle, 1232,
            Ui.Row(
                hall.modeButton, hall.modeDD, hall.sortDD, Ui.RowDivider(), hall.nameField, hall.authorField, hall.gameSearchButton,
                Ui.Spacer(), hall.extraRow),
            Ui.Row(hall.tabList, hall.groupList, Ui.Column(hall.tagRow, hall.centerRt).Grow()).Grow(),
            hall.helpBubble,
            hall.offlineNote);
        // Short enough to leave the menu's version line and key hint whole below it.
        return window.Height(648).Closable(() => hall.gfsp.OnClickCancelButton()).RunBy(hall);
    }

    private static ScrollView TabList(LineLayout column)
    {
        var list = Ui.List(column).Width(TabColumnWidth).Grow(0).Hidden();
        list.FollowsFocus = true;
        return list;
    }

    /// <summary>Captions come with line breaks for a narrower column than ours.</summary>
    private static Button TabButton(string caption) =>
        Ui.Button(caption.Replace("\n", "")).Quiet().Height(40).With(new UI_Node()).Require<LineLayout>().Pad(Theme.GapSmall, 0).Require<Button>();

    private void Wire()
    {
        modeDD.Changed.Add(OnSelectModeDD);
        // The handler receives a position and looks up the key at that place in sorts, so the
        // options must keep the order of sorts.
        sortDD.Changed.Add(OnSelectSortDD);
        nameField.Submitted.Add(_ => OnClickGameSearchButton());
        authorField.Submitted.Add(_ => OnClickGameSearchButton());
        gameSearchButton.Clicked.Add(OnClickGameSearchButton);
        modeButton.Clicked.Add(OnClickModeButton);
        randomButton.Clicked.Add(OnClickRandom);
        reverseButton.Clicked.Add(OnClickReverse);
        csButton.Clicked.Add(OpenFilter);
        redrawButton.Clicked.Add(OnClickRedraw);
        voteButton.Clicked.Add(OnClickVote);
        // Each pass has its own button variable, so each handler passes its own caption. Clicking
        // "跳刺" stores that text in GDPD.gsc, while the first button stores null and the search
        // gets no tag rule.
        foreach (var button in tagButtons)
            button.Clicked.Add(() => OnSelectTag(button.Text));
    }
}
