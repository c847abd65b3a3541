using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    private const string UpText = "[ 返回上一级 ]";

    // The texts that rows carry in place of a server folder's path.
    private const string FindRow = "Find";
    private const string ReturnToRootRow = "ReturnToRoot";
    private const string LeaveFindRow = "ServerReturn_Find";
    private const string ServerUpRow = "ServerReturn";

    /// <summary>How long, and how near the first click, a second click counts as the rest of a double-click, as on the desktop.</summary>
    private const float DoubleClickSeconds = 0.5f;

    private const float DoubleClickPixels = 8;

    public UI_SelectFrame? lastSelectSF;

    /// <summary>Rises whenever the list is cleared, so that an answer meant for an earlier list can be told.</summary>
    private int listSerial;

    /// <summary>When and where a click last replaced the list, as a click on a folder does.</summary>
    private (float Time, Vector2 Point) replacedByClick = (float.NegativeInfinity, Vector2.Zero);

    /// <summary>The games whose rows are shown.</summary>
    public IEnumerable<GameInfoData> gidList => sp.List.Select(row => row.obj).OfType<GameInfoData>();

    /// <summary>Removes every row.</summary>
    public void ClearSF()
    {
        if (nm.currentNode != null && (RowOf(nm.currentNode) != null || IsTab(nm.currentNode)))
            nm.currentNode = null;

        listSerial++;
        if (Mouse.WasReleased(0))
            replacedByClick = (Clock.UnscaledTime, Mouse.Position);
        (gotoSF, lastCPD, emptyNote.Text) = (null, null, "");
        isLoadServerGameList = false;
        cpList.Clear();
        OnSelect(null);
        HideNullGameText();
        sp.Clear();
        sr.ScrollToTop();
    }

    /// <summary>Adds a row that runs something of its host's when it is chosen.</summary>
    public UI_GameFileSelectFrame AddFunctionSF(string name, UI_SelectPanel.D_OnSelect callback)
    {
        var row = AddRow(name, callback);
        row.SetGameName(name);
        row.canRepeat = true;
        return row;
    }

    /// <summary>Marks a level that may not be played yet.</summary>
    private static void LockSelectFrame(UI_GameFileSelectFrame row)
    {
        row.SetReachable(false);
        row.SetGameName("未解锁");
        row.SetGameNameColor(BrowserColors.Bad);
        row.authorNameText.Text = "";
    }

    /// <summary>The caller restores the texts.</summary>
    private static void UnLockSelectFrame(UI_GameFileSelectFrame row) => row.SetReachable(true);

    public void OnClickSort_FileName() => Sort(rows => rows.GroupBy(row => row.GetFileName()).SelectMany(run => run), row => row.GetFileName());

    public void OnClickSort_GameName() => Sort(rows => rows.GroupBy(row => row.GetGameName()).SelectMany(run => run));

    public void OnClickSort_AuthorName() => Sort(rows => rows.GroupBy(row => row.GetAuthorName()).SelectMany(run => run));

    public void OnClickSort_Difficulty()
    {
        string?[] scale = Enum.GetNames<GameFileFindInfo.GameDifficulty>();
        Sort(
            rows => rows.OrderBy(row => Array.IndexOf(scale, row.GetGameDifficulty()) is >= 0 and int rank ? rank : scale.Length),
            row => GameFileFindInfo.GetEnumName(typeof(GameFileFindInfo.GameDifficulty), row.GetGameDifficulty()));
    }

    /// <summary>Rearranges the three-column rows behind all others, and rewrites their first column.</summary>
    private void Sort(
        Func<IEnumerable<UI_GameFileSelectFrame>, IEnumerable<UI_GameFileSelectFrame>> arrange,
        Func<UI_GameFileSelectFrame, string?>? firstColumn = null)
    {
        var rows = arrange(sp.List.OfType<UI_GameFileSelectFrame>()).ToList();
        rows.ForEach(row => row.SetSortText(firstColumn?.Invoke(row)));
        sp.List.RemoveAll(row => row is UI_GameFileSelectFrame);
        sp.List.AddRange(rows);
        sp.Sort();
    }

    private UI_GameFileSelectFrame AddRow(string? name, object payload)
    {
        var row = UI_GameFileSelectFrame.Create(name, grid.Transform);
        sp.Add(row);
        row.obj = payload;
        emptyNote.Text = "";
        return row;
    }

    private UI_SelectFrame AddDirectorySF(string? name, object? payload, string icon, Color? textColor = null)
    {
        var row = sp.Add(name, payload);
        row.De_SelectCondition = _ => !IsRestOfDoubleClick;
        row.canRepeat = true;
        row.SetColor(BrowserColors.FolderRow);
        row.SetTextColor(textColor ?? BrowserColors.Plain);
        row.text.Alive()?.Fill(new Edges(34, 0));
        row.Holding(Ui.Icon(icon).Colored(payload is DirectoryInfo ? Theme.Gold : Theme.TextMutedOnDark).At(Anchor.Left, 10));
        return row;
    }

    private UI_GameFileSelectFrame AddGameFileSF(GameInfoData gid)
    {
        var row = AddRow(gid.GetFileName(), gid);
        row.De_SelectCondition = _ => !IsAwaitingDetails && !IsRestOfDoubleClick;
        row.SetFileName(gid.GetFileName());
        row.SetSortText(sortDD.SceneObject.ActiveSelf ? "" : gid.GetFileName());
        row.SetGameName(gid.name);
        row.authorNameText.Text = gid.author ?? "";
        if (gid.IsCustomPassing())
        {
            row.SetSortTextColor(BrowserColors.Special);
            row.SetGameNameColor(BrowserColors.Special);
            row.E_DoubleClickCallback += OpenCPList;
        }

        if (sm == ShowMode.CanEdit && !gid.openView && gid.user != null && !gid.CanEdit)
            row.Fade();

        return row;
    }

    /// <summary>
    /// The click is the second of a double-click whose first replaced the list, as a folder opens at one click. It would work the row
    /// that now stands in the folder's place, often the way back up, and the folder closed again at once.
    /// </summary>
    private bool IsRestOfDoubleClick =>
        Mouse.WasReleased(0) && Clock.UnscaledTime - replacedByClick.Time < DoubleClickSeconds
        && Vector2.Distance(Mouse.Position, replacedByClick.Point) < DoubleClickPixels;

    private UI_GameFileSelectFrame? RowOf(GameInfoData? game) => game == null ? null : sp.GetSelectFrame(game) as UI_GameFileSelectFrame;

    private void RemoveRows(Predicate<UI_SelectFrame> isRemoved) => sp.List.FindAll(isRemoved).ForEach(sp.Remove);

    private void OnSelect(UI_SelectFrame? sf)
    {
        ClearDetails();
        if (sf == null)
            return;

        lastSelectSF = sf;
        nm.SetCurrentNode(sf.node);
        switch (sf.obj)
        {
            case null:
                OpenLocalFolder(ParentOf(path));
                break;
            case DirectoryInfo folder:
                OpenLocalFolder(folder.FullName);
                break;
            case LocalLoadInfo page:
                TurnLocalPage(page);
                break;
            case UI_SelectPanel.D_OnSelect function:
                function(sf);
                break;
            case ConnectionServerInfo { be: true }:
                Load_Server();
                break;
            case string target:
                FollowServerRow(target);
                break;
            case ServerLoadInfo page:
                Load_Server_New(page);
                break;
            case GameInfoData game:
                SelectGame(game);
                E_OnSelectGameFile?.Invoke(sf);
                break;
        }
    }

    private static string? ParentOf(string? folder) => folder?.LastIndexOfAny(['\\', '/']) is >= 0 and int separator ? folder[..separator] : folder;
}
