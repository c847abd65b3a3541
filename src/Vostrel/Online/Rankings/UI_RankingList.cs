/*
 * Rebuilds its rows whenever Set receives a page: Create passes the first, and OnPage those that
 * the server answers with. Arrows, version tabs and the jump box go through Load, which carries
 * over the game, mode and ranking from the page in rl. WhenStarted plays the opening motion and
 * takes the keys, so SetToStatic or LeaveKeysToPlay must be called before it runs to have their
 * effect. In select mode the ticked rows gather in selectRLIList until ConfirmSelection hands them
 * to E_OnSelect.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The ranking window: a page of entries and three summary rows. It can also be used to pick recorded runs.</summary>
public sealed partial class UI_RankingList : Component
{
    private const string TemplatePath = "UI/Game/UI_RankingList";
    private const int EntriesInOneColumn = 7;
    private const float NarrowWidth = 250;
    private const float RowHeight = 30;
    private const float Margin = 10;

    public required Label labelText;
    public required GridLayout grid;
    public required Button closeButton;
    public required Button leftButton;
    public required Button rightButton;
    public required Button selectButton;

    /// <summary>The user whose entry is highlighted, and whose rank is shown.</summary>
    public string? locateRLPlayer;

    private readonly List<UI_RankingListInfo> rows = [];
    private readonly List<UI_RankingListInfo> selectRLIList = [];
    private RankingList? rl;
    private UI_NodeManager? nm;
    private bool isStatic;
    private bool isOpenSelect;
    private bool useNewRecSelect;
    private bool leavesKeysToPlay;
    private bool isOpened;

    public delegate void D_OnSelect(List<UI_RankingListInfo> rliList);

    public event Data.D_Void? E_OnClose;

    public event D_OnSelect? E_OnSelect;

    /// <param name="isOpenSelect">Entries with a recorded run can be ticked, and <see cref="E_OnSelect"/> gets them.</param>
    /// <param name="useNewRecSelect">Which of the two forms of recording counts.</param>
    public static UI_RankingList Create(Transform? parent, RankingList? rl, bool isOpenSelect, bool useNewRecSelect)
    {
        var window = OBJ.CreateUI<UI_RankingList>(TemplatePath, parent);
        (window.isOpenSelect, window.useNewRecSelect) = (isOpenSelect, useNewRecSelect);
        window.selectButton.Hidden(!isOpenSelect);
        window.closeButton.Hidden(isOpenSelect);
        // Add reads both selection flags while it builds the rows, so they must be set before the
        // page is.
        window.Set(rl);
        return window;
    }

    public void Set(RankingList? rl)
    {
        // An answer without a page leaves the one on screen, rows and all, as it was.
        if (rl == null)
            return;

        this.rl = rl;
        // Once a user is known, later pages cannot change whose entry is followed.
        locateRLPlayer ??= rl.locateRLPlayer;
        // Delete reports each ticking row as unticked through OnTick, so no tick outlives the page
        // it was made on.
        rows.ForEach(row => row.Delete());
        rows.Clear();
        // The tabs come before Arrange, which needs HasRankingTabs to choose the width.
        ShowTabs(rl);
        Arrange(rl.GetCISLength());
        foreach (var entry in (rl.cis ?? []).OfType<ClearanceInfo>())
            Add(entry);
        AddSummary(rl);

        if (rl.gid?.IsDefInfo() == false)
            labelText.Text = $"{rl.gid.name} - {rl.gid.author}";
        // Indices start at 0. With startIndex 20, length 20 and count 40 the sum reaches the
        // count, so the right button is hidden while the left one shows.
        leftButton.Hidden(rl.startIndex < 1);
        rightButton.Hidden(rl.startIndex + rl.length >= rl.count);
        LinkFocus();
    }

    /// <summary>Makes it part of another screen: no opening motion, no backdrop, no hold on the keys.</summary>
    public void SetToStatic() => isStatic = true;

    /// <summary>
    /// Opens it over a level still in play without its backdrop and its hold on the keys, until <see cref="TakeKeys"/>. Opened by itself
    /// there, as a room's ranking does when a partner ends the match, it took the keys of play: the player's next press acted in it.
    /// </summary>
    public void LeaveKeysToPlay() => leavesKeysToPlay = true;

    /// <summary>Gives it the backdrop and the keys that it left to play, once the player has turned from play to it.</summary>
    public void TakeKeys()
    {
        if (!leavesKeysToPlay)
            return;

        // If the window has not started yet, clearing the flag is enough, as WhenStarted then
        // takes the keys itself. A static window never sets isOpened, so it does not take them
        // here either.
        leavesKeysToPlay = false;
        if (isOpened)
            HoldKeys();
    }

    public RankingList? GetRankingList() => rl;

    public UI_RankingListInfo Add(ClearanceInfo ci)
    {
        var row = NewRow();
        // The handler or the switched-off state must be in place before row.Set, which gives a
        // medal colour only to rows that have neither.
        if (isOpenSelect && (useNewRecSelect ? ci.urec_N : ci.urec))
            row.De_OnSelect = OnTick;
        else if (isOpenSelect)
            row.SetButtonActive(false);

        row.Set(ci);
        // The null check keeps an entry without a user id from matching an unset locateRLPlayer.
        if (ci.u != null && (ci.u == locateRLPlayer || ci.u == rl?.locateRLPlayer))
            row.SetNameColor(Theme.Danger);
        return row;
    }

    public UI_RankingListInfo Add(string text)
    {
        var row = NewRow();
        row.SetText(text);
        return row;
    }

    public void Close()
    {
        SceneObject.Destroy();
        E_OnClose?.Invoke();
    }

    protected override void WhenStarted()
    {
        if (isStatic)
            return;

        XTween.CreateUIScale(SceneObject, 0.5f);
        isOpened = true;
        if (!leavesKeysToPlay)
            HoldKeys();
    }

    /// <summary>
    /// Rows set before this call had no node manager to be linked to, which is why it ends with
    /// LinkFocus. Closing the node manager closes the window too.
    /// </summary>
    private void HoldKeys()
    {
        UI_Panel.Create(Transform);
        nm = UI_NodeManager.Over(this);
        nm.E_OnClose += Close;
        LinkFocus();
    }

    private UI_RankingListInfo NewRow()
    {
        var row = UI_RankingListInfo.Create(grid.Transform);
        // The row needs the window before it gets its entry, because it asks the window's page
        // whether figures are times or save points.
        row.Set(this);
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// Seven entries fit one column at a width of 250, and eight take two columns at 500. Ranking
    /// tabs also widen the window to 500 but leave a short list in one column. An empty page
    /// without such tabs keeps the layout as it is.
    /// </summary>
    private void Arrange(int entries)
    {
        bool hasTwoColumns = entries > EntriesInOneColumn;
        if (entries == 0 && !HasRankingTabs)
            return;

        this.Width(hasTwoColumns || HasRankingTabs ? 2 * NarrowWidth : NarrowWidth);
        grid.Columns(hasTwoColumns ? 2 : 1);
    }

    private void AddSummary(RankingList page)
    {
        Add($"平均死亡 - {page.deathAVG}");
        Add(page.isBySavePoints
            ? $"平均存档点 - {page.timeAVG.ToString("0.##", CultureInfo.InvariantCulture)}"
            : $"平均时间 - {CounterText.Time(page.timeAVG, CounterText.PreciseFormat)}");

        string whose = locateRLPlayer != null ? "目标排名 - " : "你的排名 - ";
        var standing = Add(page.playerRanking < 1 ? $"排行人数 - {page.count}" : $"{whose}{page.playerRanking}/{page.count}");
        // Rank 12 gives index 11 and no rank gives -1, so the jump box opens with 12 or with 0.
        standing.gotoIndex = int.Max(page.playerRanking, 0) - 1;
        standing.De_OnClick = row => UI_TextInputBox.Create(JumpTo, "跳转位置", $"{row.gotoIndex + 1}", InputKind.IntegerNumber);
    }

    private void LinkFocus()
    {
        Component[] controls = [.. rows.Select(row => row.button), leftButton, rightButton, selectButton, .. tabs.Select(tab => tab.Button)];
        nm.Alive()?.SetCurrentNode(UI_Node.InColumn(controls));
    }

    private void OnTick(UI_RankingListInfo row)
    {
        // Removing first prevents a second listing of the same row, and is all that happens when
        // Delete calls with isSelect already false. The list keeps the order of ticking.
        selectRLIList.Remove(row);
        if (row.isSelect)
            selectRLIList.Add(row);
    }

    private void ConfirmSelection()
    {
        // Listeners get a list of their own, so the deletion of rows cannot empty it. With nothing
        // ticked E_OnSelect is not raised, but Close still raises E_OnClose.
        if (selectRLIList.Count > 0)
            E_OnSelect?.Invoke([.. selectRLIList]);
        Close();
    }

    /// <summary>
    /// From index 10 with length 17 this asks for -7, which GetRankingList raises to 0.
    /// </summary>
    private void TurnBack() => Load((rl?.startIndex - rl?.length) ?? 0, rl?.type);

    private void TurnOn() => Load((rl?.startIndex + rl?.GetCISLength()) ?? 0, rl?.type);

    /// <summary>
    /// Ranks start at 1 and indices at 0: typing 12 loads from 11, while 0, a negative number or
    /// text that is no number loads from 0.
    /// </summary>
    private void JumpTo(string position) => Load(int.TryParse(position, out int rank) ? int.Max(rank, 1) - 1 : 0, rl?.type);

    private void Load(int startIndex, string? version)
    {
        if (rl is { } page)
            Ask(() => RankingList.GetRankingList(page.gid, OnPage, startIndex, page.length, page.mode, version, page.grld));
    }

    /// <summary>Asks on behalf of the highlighted user, so that the rank in the summary stays that user's.</summary>
    private void Ask(Action request)
    {
        // The field is static and is read while the request is being built, so it has to be set
        // only during the call. Clearing it keeps other rankings from being asked for this user.
        RankingList.locateRLPlayerID = locateRLPlayer;
        request();
        RankingList.locateRLPlayerID = null;
    }

    /// <summary>
    /// An answer can arrive after the window has closed, and is then dropped.
    /// </summary>
    private void OnPage(JsonTI? answer) => this.Alive()?.Set(answer?.rl);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // Seven entries in one column plus the three summary rows, which makes the view 10 * 32 =
        // 320 high; longer lists scroll.
        const int RowsShown = EntriesInOneColumn + 3;
        const float RowGap = 2;

        var window = Ui.Window("排行榜", NarrowWidth,
            Ui.Grid(RowHeight, RowHeight).Gap(Theme.GapSmall).Height(RowHeight).Hidden().As(out var rankings),
            Ui.Scroll(Ui.Grid(NarrowWidth - (2 * Margin), RowHeight).Columns(1).Gap(RowGap).As(out var grid))
                .Height(RowsShown * (RowHeight + RowGap)),
            Ui.Group(
                Ui.IconButton("chevron-left", "上一页").At(Anchor.Left).Hidden().As(out var left),
                Ui.Button("确定").Primary().At(Anchor.Center).As(out var select),
                Ui.IconButton("chevron-right", "下一页").At(Anchor.Right).Hidden().As(out var right)).Height(Theme.ControlHeight));
        window.Body.Pad(Margin).Gap(Theme.GapSmall);
        window.Holding(Ui.Column().Gap(Theme.GapSmall).Width(VersionTabWidth)
            .At(Anchor.TopRight, VersionTabWidth + Theme.GapSmall, -Theme.TitleBarHeight).As(out var versions));

        var screen = new UI_RankingList
        {
            labelText = window.Title,
            grid = grid,
            closeButton = window.CloseButton,
            leftButton = left,
            rightButton = right,
            selectButton = select,
            versionBar = versions,
            rankingBar = rankings,
        };
        left.Clicked.Add(screen.TurnBack);
        right.Clicked.Add(screen.TurnOn);
        select.Clicked.Add(screen.ConfirmSelection);
        return window.Closable(screen.Close).RunBy(screen);
    }
}
