/*
 * Builds the browser's window and wires its widgets to their handlers. Field initializers create
 * most widgets, then the constructor assembles them into a tab column, a list column and a detail
 * column, and Build places the three side by side in a window run by the same object. The
 * constructor's steps depend on one another: the scroll view has to exist before the row panel is
 * added to it, and the figures before the details that place them. Texts and visibility set here
 * are only starting values, which the rest of the class changes as tabs and games are chosen.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>
    /// Names the template both on Build and in Create's call to OBJ.CreateUI, so the two cannot
    /// drift apart.
    /// </summary>
    private const string TemplatePath = "UI/UI_GameFileSelectPanel";
    private const string LoadingText = "Loading...";
    // Choosing any line that shows it asks again; the hint says so in the words of the cloud-save indicator.
    private const string RetryHint = " - (点击重试)";
    private const string LoadFailedText = "连接服务器失败！" + RetryHint;

    private const float RowHeight = 32;
    /// <summary>
    /// WhenStarted puts this into the y of the grid's cell size on a phone and leaves the width
    /// alone, which makes rows 5.5 taller than RowHeight.
    /// </summary>
    private const float PhoneRowHeight = 37.5f;

    /// <summary>By the value of <see cref="sortType"/>.</summary>
    private static readonly string[] SortNames = ["默认", "时间", "下载数", "通关数", "通关率", "点赞数", "难度", "类型", "文件名", "游戏名", "作者名"];

    /// <summary>The rows, and the tabs.</summary>
    public readonly UI_SelectPanel sp, sp_New;

    /// <summary>
    /// Shared by the scroll view, which scrolls it, and the row panel, which is created on it; a
    /// change of cell size therefore reaches the whole list.
    /// </summary>
    public readonly GridLayout grid = Ui.Grid(100, RowHeight).Columns(1).Gap(Theme.GapSmall).Pad(Theme.Gap);
    public readonly ScrollView sr;
    public readonly UI_NodeManager nm = new() { useNodeScale = false };

    /// <summary>The list column and the detail column.</summary>
    public readonly Component leftRt, rightRt;

    /// <summary>The line above the list, with the column headers and the server's sort order.</summary>
    public readonly LineLayout headers;

    /// <summary>The details, shown while a game is selected.</summary>
    public readonly LineLayout gameInfoPanel;

    public readonly Dropdown sortDD = Ui.Dropdown(SortNames).Size(104, Theme.SmallControlHeight).Hidden();
    /// <summary>
    /// More than decoration: OnClickSelectButton hands this picture's sprite to the opener as the
    /// chosen game's icon.
    /// </summary>
    public readonly Image iconImage = Ui.Picture().PassThrough();
    public readonly Label nameText = Light(Ui.Heading()).FontSize(20).OneLine();
    public readonly Label describeText = Light(Ui.Label());
    public readonly Button confirmButton = Ui.Button("确定").Primary();
    public readonly Button downloadButton = Ui.Button("下载").OnDark().WithIcon("download");

    private readonly Button authorButton = Ui.Button("").Hint("作者信息").Height(28).MaxWidth(180);
    private readonly Button editLevelButton = Ui.IconButton("edit", "在编辑器中打开").OnDark();
    private readonly Button deleteButton = Ui.IconButton("trash", "删除游戏文件").OnDark();
    private readonly Button openFolderButton = Ui.IconButton("folder-open", "打开文件夹").OnDark();
    public readonly Button likeButton = Ui.Button("赞").OnDark();
    private readonly Button disLikeButton = Ui.Button("踩").OnDark();
    private readonly Button likeUserButton = Ui.Button("粉").OnDark().Hint("关注作者");
    private const string RankingHint = "排行榜";

    private readonly Button rankingButton = Ui.IconButton("ranking", RankingHint).OnDark();
    private readonly Button aoButton = Ui.IconButton("more", "游戏文件管理").OnDark();
    private readonly Label likeCountText = Muted(), disLikeCountText = Muted(), likeUserCountText = Muted(), downloadScheduleText = Muted();
    private readonly Label DTText = Figure(), CCRText = Figure(), WRText = Figure();
    private readonly Label tagText = Ui.Caption().Colored(Theme.Gold).Align(Anchor.Top).Hidden();
    private readonly Label loadText = Light(Ui.Label(LoadingText)).Centered().Size(240, 48).Hidden();
    private readonly Label loadInfoText = Light(Ui.Label(LoadingText)).Centered().Size(240, 48).Hidden();

    /// <summary>Stands in place of the figures when they could not come.</summary>
    private readonly Label figuresFailedText = Light(Ui.Label(LoadFailedText)).Centered().Hidden();
    private readonly Image noIconMark = Ui.Icon("image", 32).Colored(Theme.StripRaised);
    private readonly Label emptyNote = Ui.EmptyNote("");
    private readonly Label selectNote = Ui.EmptyNote("在左侧选择一个游戏，查看它的详情");
    /// <summary>
    /// Kept in a field, unlike the file name and author headers, because SpeakOf rewrites its
    /// caption when a tab lists packs; difficultyHeader is kept so that SpeakOf can hide it.
    /// </summary>
    private readonly Button nameHeader = Ui.Button("游戏名").Quiet().Small();
    private readonly Button difficultyHeader = Ui.Button("难度").Quiet().Small().Hint("按难度排列");
    private readonly PullGesture pullDown = new("即将刷新游戏列表...", Anchor.Top), pullUp = new("即将开启页面跳转...", Anchor.Bottom);
    private readonly LineLayout statistics;

    /// <summary>
    /// Reached through Build, which supplies the window around the columns assembled here.
    /// </summary>
    private UI_GameFielSelectPanel()
    {
        sr = BuildList();
        sp = sr.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(grid));
        (sp.autoSelect, sp.useKeyControl, sp.bm) = (false, true, nm);
        (sp.fontColor, sp.fontColor_New, sp.clickAlpha) = (BrowserColors.Row, BrowserColors.Plain, 1);
        // Hidden until AddTypeSF adds a first tab. A fixed lookup makes AddTypeSF return before
        // that, so its window shows no tab column.
        sp_New = UI_SelectPanel.Rows(rowHeight: 40).Width(120).Grow(0).Hidden();
        // OpenTabs chooses the tab itself: it keeps one that is already selected, and otherwise
        // tries the remembered one, then the first locked one.
        sp_New.autoSelect = false;
        headers = BuildHeaders();
        leftRt = Ui.Column(headers, sr).Gap(Theme.GapSmall).Grow().Named("List");
        // Must precede BuildDetails, which puts this field into its column and would otherwise
        // pass null.
        statistics = BuildStatistics();
        gameInfoPanel = BuildDetails();
        loadInfoText.At(Anchor.Center).Clickable(OnClickLoadInfoText);
        rightRt = Ui.Box(Theme.Strip, Theme.ControlRadius).Width(380).Named("Details")
            .Holding(selectNote, gameInfoPanel, loadInfoText);
    }

    /// <summary>
    /// The tabs are 120 wide and the details 380, so with all three columns showing, the growing
    /// list gets what is left of 1160: 660, less gaps and padding. Closing the window goes through
    /// OnClickCancelButton, so it clears lastGffi and raises the cancel event just as the cancel
    /// key path does.
    /// </summary>
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var browser = new UI_GameFielSelectPanel();
        return Ui.Window("选择游戏", 1160, Ui.Row(browser.sp_New, browser.leftRt, browser.rightRt).Grow())
            .Height(648).Closable(browser.OnClickCancelButton).With(browser.nm).RunBy(browser);
    }

    private static Label Light(Label label) => label.Colored(Theme.TextOnDark);

    private static Label Muted(string text = "") => Ui.Caption(text).Colored(Theme.TextMutedOnDark);

    private static Label Figure() => Light(Ui.Label()).Centered();

    /// <summary>
    /// Returns the button it was given, so a handler can be attached in the middle of a layout
    /// expression. It adds a handler rather than replacing one, so pass each button through once.
    /// </summary>
    private static Button Wired(Button button, Action onClick)
    {
        button.Clicked.Add(onClick);
        return button;
    }

    /// <summary>
    /// The notes and pull hints are held by the scroll view and not by the grid, so they are not
    /// laid out as rows.
    /// </summary>
    private ScrollView BuildList()
    {
        loadText.At(Anchor.Center).Clickable(OnClickLoadText);
        return Ui.Scroll(grid).Ground(Theme.Strip, Theme.ControlRadius).Holding(emptyNote, loadText, pullDown.Hint, pullUp.Hint);
    }

    /// <summary>
    /// The column bounds come from the constants of UI_GameFileSelectFrame, as fractions of the
    /// width, so that headers stand over the matching parts of the rows. Move a column there, not
    /// here.
    /// </summary>
    private LineLayout BuildHeaders()
    {
        sortDD.Changed.Add(OnSelectSort);
        return Ui.Row(
            Header("文件名", OnClickSort_FileName, 0, UI_GameFileSelectFrame.NameColumnStart),
            Column(Wired(nameHeader, OnClickSort_GameName), UI_GameFileSelectFrame.NameColumnStart, UI_GameFileSelectFrame.AuthorColumnStart),
            Header("作者", OnClickSort_AuthorName, UI_GameFileSelectFrame.AuthorColumnStart, 1),
            Ui.Spacer(),
            Wired(difficultyHeader, OnClickSort_Difficulty),
            sortDD).Gap(Theme.GapSmall).Height(Theme.SmallControlHeight).Named("Headers");

        static Component Header(string text, Action sort, float from, float to) => Column(Ui.Button(text, sort).Quiet().Small(), from, to);

        // The group spans the column from one fraction to the other at full height, while the
        // button keeps to its left edge, where the column begins.
        static Component Column(Button header, float from, float to) =>
            Ui.Group(header.At(Anchor.Left, Theme.GapSmall)).Span(new Vector2(from, 0), new Vector2(to, 1));
    }

    /// <summary>
    /// Three cells of 116 without gaps take 348 of the detail column's 380, leaving 32 for the
    /// padding on both sides; a wider cell or a fourth one has to fit that sum.
    /// </summary>
    private LineLayout BuildStatistics()
    {
        return Ui.Row(
            Cell("[ 下载(通关率) ]", DTText),
            Cell("[ 难度 ]", CCRText).Ground(Theme.ClearOnDark, Theme.ControlRadius).Clickable(OnClickDifficultyButton),
            Cell("[ 世界纪录 ]", WRText)).Gap(0).Named("Statistics");

        static LineLayout Cell(string name, Label value) => Ui.Column(Muted(name).Centered().Named("Label"), value).Gap(2).Width(116);
    }

    /// <summary>
    /// Buttons get their handlers as they are placed, labels before that. The description has a
    /// scroll view of its own, so a long text does not push the figures and buttons below it out of
    /// place.
    /// </summary>
    private LineLayout BuildDetails()
    {
        nameText.Clickable(OnClickNameText);
        // A click on the failure line requests the figures again.
        figuresFailedText.Clickable(GetServerGameInfo);
        describeText.Clickable(OnClickDescribeText);
        likeButton.Holding(likeCountText);
        disLikeButton.Holding(disLikeCountText);
        likeUserButton.Holding(likeUserCountText);
        // This order is separate from the layout below: the confirm button leads although it is
        // placed in the last row, and the author button ends the list. A new button has to be
        // added in both places.
        UI_Node.InRow(
            confirmButton, downloadButton, editLevelButton, openFolderButton, deleteButton,
            likeButton, disLikeButton, likeUserButton, rankingButton, aoButton, authorButton);

        // The failure line directly follows the figures, so that it appears where they would have
        // been.
        return Ui.Column(
            Ui.Row(
                Ui.Box(Theme.Overlay, Theme.ControlRadius).Grow().Holding(noIconMark, iconImage.Fill(Theme.GapSmall)),
                tagText.Width(88)).Height(176).Clipped(),
            Ui.Row(nameText.Grow(), Wired(authorButton, OnClickAuthorText)),
            Ui.Scroll(Ui.Column(describeText)),
            statistics,
            figuresFailedText,
            Ui.Row(
                Wired(likeButton, OnClickLikeButton),
                Wired(disLikeButton, OnClickDisLikeButton),
                Wired(likeUserButton, OnClickLikeUserButton),
                Ui.Spacer(),
                Wired(rankingButton, OnClickRankingButton),
                Wired(aoButton, OnClickAdministratorOptions)).Gap(Theme.GapSmall),
            Ui.Row(
                Wired(confirmButton, OnClickSelectButton).MinSize(96, 0),
                Wired(downloadButton, OnClickDownloadButton),
                Ui.Spacer(),
                downloadScheduleText,
                Wired(editLevelButton, OnClickEditLevelButton),
                Wired(openFolderButton, OnClickOpenFolderButton),
                Wired(deleteButton, OnClickDeleteButton)).Gap(Theme.GapSmall).Height(Theme.ControlHeight))
            .Fill(Theme.GapLarge).Named("GameInfo");
    }
}
