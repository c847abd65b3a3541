using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The column of tabs, and a second one for the tabs of the open group.
public sealed partial class UI_GameDisplayPanel
{
    public const string TYPE_VOTE = "vote";
    public const string TYPE_CLASSIFY = "我的";
    public const string TYPE_DS = "动态";
    public const string TYPE_PR = "游玩\n记录";
    public const string TYPE_DF = "收藏";
    public const string TYPE_MG = "自制\n关卡";
    public const string TYPE_CS = "筛选";
    public const string TYPE_CP = "自定义\n挑战";

    /// <summary>The caption of a tab to select in the next hall that builds its tabs.</summary>
    public static string? autoSelectType;

    /// <summary>The server's tabs, by type of hall. They are asked for once in a run.</summary>
    private static readonly Dictionary<string, GameSearchInfo[]> gsisDic = [];

    /// <summary>The caption of the tab to select first.</summary>
    public string? defType;

    private readonly List<Tab> tabs = [];
    private readonly Dictionary<string, Button> groups = [];
    private Tab? currentTab;
    private string? currentClassify;
    private bool autoUpdateGameList;
    private UI_InfoBox? ib;

    /// <summary>The box that says nobody is signed in is open, and the note behind it, which would say the same, waits for it to close.</summary>
    private bool isTellingOfSignIn;

    /// <summary>A request for the tabs is on its way, so a search does not ask for them a second time.</summary>
    private bool isAskingForTabs;

    /// <summary>Has the remembered tab searched afresh once the tabs are built.</summary>
    private void AutoUpdateGameList() => autoUpdateGameList = true;

    private static GameSearchInfo DefaultFilter() => new()
    {
        srList = [new("lc", ">=", "5"), new("dc", ">=", "50"), new("cc", ">=", "10"), new("ccr", ">=", "0.5"), new("ta", ">=", "30")],
    };

    private static void ShowAsChosen(Button button, bool isChosen) => button.Painted(isChosen ? Theme.Accent : Theme.ClearOnLight);

    private void LoadType()
    {
        if ((singleSearchGSIS ?? gsisDic.GetValueOrDefault(StateKey)) is { } known)
        {
            SetGSIS(known);
        }
        else if (User.GetUserInfo() == null)
        {
            isTellingOfSignIn = true;
            SetInfoBox("账号未登录", "账号未登录，无法从服务器上获取分类信息").E_OnClose += () =>
            {
                isTellingOfSignIn = false;
                if (this != null)
                    UpdateTypeShowState();
            };
            UpdateTypeShowState();
        }
        else
        {
            SetInfoBox("获取信息中", "正在从服务器上获取分类信息...");
            AskForTabs(OnLoadTypeEnd).De_errorCallback += _ => ib.Alive()?.SetContent("无法连接服务器，可以先玩“本地”的游戏");
        }
    }

    /// <summary>
    /// Asks the server for the tabs. Whoever asks tells of a failure: the box at the opening, or the list's line when a search asks
    /// again, so the client's box of a server that is down would be a second one for the same failure.
    /// </summary>
    private ClientControl.SendInfo AskForTabs(Action<JsonTI> onAnswer)
    {
        isAskingForTabs = true;
        var sent = Requests.Send(this, Requests.FromUser(RequestType.GetPanelCategories, GDPD_Type), answer =>
        {
            isAskingForTabs = false;
            onAnswer(answer);
        });
        sent.reportsFailure = true;
        sent.De_errorCallback += _ => isAskingForTabs = false;
        return sent;
    }

    private void OnLoadTypeEnd(JsonTI answer)
    {
        AutoUpdateGameList();
        if (answer.GetData<GameSearchInfo[]>() is not { } searches)
            return;

        // The user may have gone to the local games while the answer was on its way.
        gsisDic[StateKey] = searches;
        if (IsOnServer)
            SetGSIS(searches);
    }

    /// <summary>
    /// Asks again for tabs that could not come when the hall opened, with a search that may find the server back; otherwise the hall
    /// would go without its tabs until it is opened anew.
    /// </summary>
    private void AskForMissingTabs()
    {
        if (IsOnServer && !isSingleSearch && !isAskingForTabs && tabs.Count == 0 && !gsisDic.ContainsKey(StateKey))
            AskForTabs(OnLateTabs);
    }

    /// <summary>Tabs that come beside a search are shown without a search of their own, which would replace the list on its way.</summary>
    private void OnLateTabs(JsonTI answer)
    {
        if (answer.GetData<GameSearchInfo[]>() is not { } searches)
            return;

        gsisDic[StateKey] = searches;
        if (IsOnServer && tabs.Count == 0)
            SetGSIS(searches, searchFirstTab: false);
    }

    private UI_InfoBox SetInfoBox(string label, string content)
    {
        ib = ib.Alive() ?? UI_InfoBox.Create(label, content);
        ib.SetLabel(label);
        ib.SetContent(content);
        return ib;
    }

    private void SetGSIS(GameSearchInfo[] searches, bool searchFirstTab = true)
    {
        gsisDic[StateKey] = searches;
        if (GDPD_Type != GDPD_TYPE_DEF && GDPD.isSingleSearch)
            SetToSingleSearch();

        (defType, autoSelectType) = (autoSelectType ?? defType, null);
        ClearTabs();
        foreach (var search in isSingleSearch ? searches : WithOwnTabs(searches))
            AddType(search);

        if (searchFirstTab)
            SelectFirstTab();
        else
            OnSelectType(FindTab(GDPD.type) ?? tabs.FirstOrDefault(), search: false);
        ib.Alive()?.Close();
        SelectSort(HasSort(GDPD.ss) ? GDPD.ss : SS_DEF);
        UpdateTypeShowState();
        gfsp.nm.SetCurrentNode(currentTab?.Button.Require<UI_Node>());
    }

    private GameSearchInfo[] WithOwnTabs(GameSearchInfo[] fromServer)
    {
        List<GameSearchInfo> all = [.. fromServer.OfType<GameSearchInfo>()];
        if (User.GetUserInfo() is not { } user || GDPD_Type is not (GDPD_TYPE_DEF or GDPD_TYPE_CP))
            return [.. all];

        if (GDPD_Type == GDPD_TYPE_DEF)
        {
            if (User.GetLikeUserCount() > 0)
                all.Insert(0, new() { label = TYPE_DS, type = GDPD_TYPE_DS, userID = user.id });

            var byUser = new SearchRules("user", SearchRules.Contains, user.id);
            all.Add(new() { label = TYPE_PR, type = "PR", classify = TYPE_CLASSIFY, searchAll = true, userID = user.id });
            all.Add(new() { label = TYPE_DF, type = "DF", classify = TYPE_CLASSIFY, userID = user.id });
            all.Add(new() { label = TYPE_MG, classify = TYPE_CLASSIFY, ss = "ct", searchAll = true, srList = [byUser], useReverse = true });
        }

        var filter = GDPD.cgsi ??= DefaultFilter();
        (filter.label, filter.ss) = (TYPE_CS, "ct");
        all.Add(filter);
        if (GDPD_Type == GDPD_TYPE_CP)
        {
            AutoUpdateGameList();
            all.Add(new() { label = TYPE_CP, type = GDPD_TYPE_CP, userID = user.id });
        }

        return [.. all];
    }

    private void ClearTabs()
    {
        foreach (var button in tabs.Select(tab => tab.Button).Concat(groups.Values))
            button.Hidden().SceneObject.Destroy();

        tabs.Clear();
        groups.Clear();
        (currentTab, currentClassify) = (null, null);
    }

    private void AddType(GameSearchInfo gsi)
    {
        if (gsi.classify is { } group && !groups.ContainsKey(group))
        {
            groups[group] = TabButton(group).Holding(Ui.Icon("chevron-right")).Under(tabColumn.Transform);
            groups[group].Clicked.Add(() => OnSelectClassify(group));
        }

        var tab = new Tab(gsi, TabButton(gsi.label ?? "结果").Under((gsi.classify == null ? tabColumn : groupColumn).Transform));
        tab.Button.Clicked.Add(() => OnClickTab(tab));
        tabs.Add(tab);
    }

    private Tab? FindTab(string? caption) => tabs.Find(tab => caption != null && tab.Search.label == caption);

    private void SelectFirstTab()
    {
        if (defType != null || FindTab(GDPD.type) is not { } remembered)
        {
            OnSelectType(FindTab(defType) ?? tabs.FirstOrDefault());
            defType = null;
            return;
        }

        string? ownSort = GDPD.defSS;
        OnSelectType(remembered, search: false);
        GDPD.defSS = ownSort;
        var last = GDPD.gffi?.gsi;
        bool isStale = autoUpdateGameList && last?.label != null && (isSingleSearch || last.index == 0);
        autoUpdateGameList = false;

        // A tab remembered without its answer (the hall closed before the server replied) searches, or it would stand chosen
        // over an empty list.
        if (isStale || GDPD.jti == null)
            Search(GDPD.ss);
    }

    private void OnClickTab(Tab tab)
    {
        if (tab == currentTab)
            OnUpdateGameList();
        else
            OnSelectType(tab);
    }

    private void OnSelectType(Tab? tab, bool search = true)
    {
        if (tab == null)
            return;

        bool isFilter = tab.Search.label == TYPE_CS;
        var gsi = lastGSI = isFilter ? GDPD.cgsi ?? tab.Search : tab.Search;
        (currentTab, currentClassify) = (tab, tab.Search.classify);
        (GDPD.type, GDPD.defSS) = (tab.Search.label, null);
        gfsp.SetVoteMode(gsi.type == TYPE_VOTE);
        UpdateSortDD();
        UpdateTypeShowState();
        if (isFilter)
            OpenCSHelp();
        if (search)
            SearchInOwnOrder(gsi);
    }

    private void SearchInOwnOrder(GameSearchInfo gsi)
    {
        if (HasSort(gsi.ss))
            SelectSort(gsi.ss);
        else if (!isSingleSearch)
            SelectSort(SS_DEF);

        GDPD.defSS = gsi.defSS;
        Search(gsi.defSS != null ? gsi.ss : null);
    }

    private void OnSelectClassify(string group)
    {
        if (currentTab?.Search.classify != group)
            OnSelectType(tabs.Find(tab => tab.Search.classify == group));
    }

    private void UpdateTypeShowState()
    {
        foreach (var tab in tabs)
            ShowAsChosen(tab.Button.Hidden(tab.Search.classify != null && tab.Search.classify != currentClassify), tab == currentTab);
        foreach (var (name, button) in groups)
            button.Painted(name == currentClassify ? Theme.AccentSoft : Theme.ClearOnLight);

        offlineNote.Hidden(!IsOnServer || isTellingOfSignIn || User.GetUserInfo() != null || GDPD.jti != null || GDPD.type == TYPE_CP);
        tabList.Hidden(!IsOnServer || tabs.Count == 0);
        groupList.Hidden(!IsOnServer || currentClassify == null);
        tagRow.Hidden(!IsOnServer || GDPD_Type != GDPD_TYPE_DEF || currentTab == null || GDPD.type is TYPE_DS or TYPE_PR or TYPE_DF);
    }

    private sealed record Tab(GameSearchInfo Search, Button Button);
}
