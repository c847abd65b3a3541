using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    private const string serverDefPath = @"X:\DataBase\GF";
    private const int loadServerGameFileCount = 12;

    /// <summary>The filter of the find that is shown.</summary>
    public GameFileFindInfo? gffi;

    /// <summary>Receives the answer to each find, after its rows are built.</summary>
    public ClientControl.D_Callback_JTI? De_OnFindEnd;

    private string? serverPath;
    private bool isFind;

    /// <summary>The page that the find on show asked for, as <see cref="Load_Find"/> takes it.</summary>
    private (int Index, int Count) findPage;

    /// <summary>A folder listing is in flight; one is due in the next frame.</summary>
    private bool isLoadServerGameList, isLoad_Server;

    /// <summary>The direction of the page change under way: 1, -1, or 0 for a fresh load.</summary>
    private int continueLoadDir;

    private UI_GameFileFindPanel? gffp;

    /// <summary>
    /// The tabs whose kept answer came while this window is open. An answer kept by an earlier window is not shown again: it may be
    /// from before an upload, and a list that was empty then would still say that nothing was found.
    /// </summary>
    private readonly HashSet<string> answeredHere = [];

    private string ServerRoot => sd?.initPath is { } root && IsServerFolder(root) ? root : serverDefPath;

    /// <summary>Shows what the server finds for a filter, or an empty list for none. A negative count means one page.</summary>
    public void Load_Find(GameFileFindInfo? gffi, int index = 0, int count = -1)
    {
        (this.gffi, isFind, findPage) = (gffi, true, (index, count));
        BeginServerList();
        if (gffi == null)
            return;

        SetLoadTextActive(true);
        sd?.lastGffi = gffi;
        AskForList(FindRequest(gffi, index, count < 0 ? loadServerGameFileCount : count), answer =>
        {
            Load_Server_Callback(answer);
            De_OnFindEnd?.Invoke(answer);
        });
    }

    private static JsonTI FindRequest(GameFileFindInfo filter, int index, int count)
    {
        if (filter.gsi is { } search)
        {
            (search.index, search.count, search.userID) = (index, count, User.GetUserID());
            return new JsonTI { type = RequestType.SearchGames, gsi = search };
        }

        var page = index >= 0 && count > 0 ? new JsonTI.GetGameFileOptions { index = index, count = count } : null;
        return new JsonTI { type = RequestType.FindGames, gffi = filter, ggfo = page };
    }

    private void Load_Server()
    {
        if (isFixedLookup)
            return;

        var sort = sd?.st ?? sortType.Time;
        var page = new JsonTI.GetGameFileOptions
        {
            path = serverPath ??= ServerRoot,
            index = sd?.index ?? 0,
            count = loadServerGameFileCount,
            sort = sort.ToString(),
        };
        isFind = false;
        sortDD.SetSilently((int)sort);
        BeginServerList();
        SetLoadTextActive(true);
        if (sd?.lastJTI?.ggfo is { } kept && answeredHere.Contains(sd.key) && (kept.path, kept.index, kept.count, kept.sort) == (page.path, page.index, page.count, page.sort))
            Load_Server_Callback(sd.lastJTI);
        else
            AskForFolder(page);
    }

    private void AskForFolder(JsonTI.GetGameFileOptions page)
    {
        var request = AskForList(new JsonTI { type = RequestType.ListFolder, userID = User.GetUserID(), ggfo = page }, answer =>
        {
            // The answer is kept, and is known again by the page that it was asked for.
            answer.ggfo = answer.IsError() ? null : page;
            Load_Server_Callback(answer);
        });
        isLoadServerGameList = !request.isSendFailure;
        request.De_errorCallback += error =>
        {
            isLoadServerGameList = false;
            UI_InfoBox.Create("连接服务器发生错误！", error.Message);
        };
    }

    private ClientControl.SendInfo AskForList(JsonTI request, Action<JsonTI> onAnswer)
    {
        int askedFor = listSerial;
        var sent = Ask(request, answer =>
        {
            if (listSerial == askedFor)
                onAnswer(answer);
        });

        // A list that cannot come must not stay "loading": the next search, once the server is back, starts afresh. The list's line
        // says so and offers the retry, so the client's box of a server that is down would tell the one failure twice.
        sent.reportsFailure = true;
        sent.De_errorCallback += error =>
        {
            if (this != null && listSerial == askedFor)
                ShowLoadFailure(error);
        };
        return sent;
    }

    private void BeginServerList()
    {
        sortDD.Hidden(isFind);
        ClearSF();
        AddLeadingRow();
        AutoSelectNode();
    }

    /// <summary>The row above a server list that leads out of it.</summary>
    private void AddLeadingRow()
    {
        if (isFixedLookup)
            return;

        if (sd?.key == TYPE_FIND)
            AddDirectorySF("[ 查找游戏 ]", FindRow, "search", BrowserColors.Special);
        else if (serverPath == null)
            return;
        else if (isFind)
            AddDirectorySF("[ 返回 ]", LeaveFindRow, "arrow-left", BrowserColors.Special);
        else if (openReturnDir && !IO.PathEquals(serverPath, ServerRoot))
            AddDirectorySF(UpText, ServerUpRow, "arrow-up", BrowserColors.Special);
        else if (openReturnToRootDir)
            AddDirectorySF("[ 返回 ]", ReturnToRootRow, "arrow-left", BrowserColors.Special);
    }

    private void FollowServerRow(string target)
    {
        if (target is ReturnToRootRow or LeaveFindRow or ServerUpRow)
            ClientControl.Close(false);

        switch (target)
        {
            case FindRow:
                OpenFindPanel();
                break;
            case ReturnToRootRow:
                OpenLocalFolder(null);
                break;
            case LeaveFindRow:
                Load_Server();
                break;
            default:
                path = serverPath = target == ServerUpRow ? ParentOf(serverPath) : target;

                // Another folder is listed from its first game: the place reached in the folder left would skip the first games
                // of this one, or show a short folder empty.
                sd?.index = 0;
                Load_Server();
                break;
        }
    }

    /// <summary>Adds the row that leads from a local root to the server, usable once the server has answered.</summary>
    private void ConnectionServer()
    {
        serverPath = null;
        var connection = new ConnectionServerInfo();
        var row = AddDirectorySF("服务器(测试阶段)", connection, "cloud", Theme.TextMutedOnDark);
        row.SetButtonInteractable(false);
        Ask(new JsonTI { type = RequestType.Probe }, _ =>
        {
            connection.be = true;
            row.Alive()?.SetTextColor(BrowserColors.Good);
            row.Alive()?.SetButtonInteractable(true);
        });
    }

    private void Load_Server_New(ServerLoadInfo page)
    {
        if (isFind && gffi != null)
        {
            Load_Find(gffi, page.index);
            return;
        }

        sd?.index = page.index;
        continueLoadDir = page.continueLoadDir;
        Load_Server();
    }

    private void OnGoToIndex(string text) => Load_Server_New(new ServerLoadInfo(int.TryParse(text, out int index) ? index : 0, 1));

    private void OnSelectSort(int value)
    {
        sd?.st = (sortType)value;
        isLoad_Server = true;
    }

    /// <summary>The list's line, after a failure, asks again for what failed: the same find, or the folder.</summary>
    private void OnClickLoadText()
    {
        if (isFind)
        {
            // A find ends on this line too, and choosing it did nothing: only the search button brought the games back.
            if (gffi == null)
                return;

            ClientControl.Close(false);
            Load_Find(gffi, findPage.Index, findPage.Count);
            return;
        }

        if (isFixedLookup)
            return;

        if (sd != null)
            (sd.lastJTI, sd.lastGffi) = (null, null);

        ClientControl.Close(false);
        Load_Server();
    }

    private void OpenFindPanel()
    {
        sp.SelectToNull();
        leftRt.Hidden();
        if (gffp != null)
        {
            gffp.Show();
            return;
        }

        gffp = UI_GameFileFindPanel.Create(filter => Load_Find(filter), leftRt.Transform.Parent);
        gffp.Transform.SiblingIndex = leftRt.Transform.SiblingIndex;
        gffp.Set(sd?.lastGffi);
        gffp.HideBG();
        gffp.De_OnClose += () => leftRt.Hidden(false);
    }
}
