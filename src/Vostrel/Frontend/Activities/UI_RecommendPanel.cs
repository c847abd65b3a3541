using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The main menu's foldable area of activities, each shown by the card of its featured game.</summary>
public sealed partial class UI_RecommendPanel : Component
{
    private const string ClassifyKey = "[AIL_C]";

    private static RecommendPanelInfo? rpi;

    private readonly Dictionary<ActivityInfoData, UI_GameInfoBox> gibDic = [];
    private bool isLoadTypeEnd;
    private bool isInitLoad;
    private UI_InfoBox? loadCPDInfoIB;

    private static RecommendPanelInfo State => rpi ??= new();

    /// <summary>The current activity.</summary>
    private ActivityInfoData? GetCAID() => rpi?.aids.ElementAtOrDefault(dd.Value);

    protected override void WhenEnabled()
    {
        User.E_OnUserLogin += OnUserLogin;
        if (rpi != null || User.GetUserInfo() == null)
            return;

        Log.Info("二次获取推荐面板");
        LoadClassify();
    }

    protected override void WhenStarted()
    {
        SetRecommendNodeActive(rpi?.recommendNodeActiveSelf == true);
        if (rpi == null)
            return;

        foreach (var activity in rpi.aids)
            activity.gi?.gid?.cpd?.ClearSCIS();

        isInitLoad = true;
        OnLoadClassifyEnd(rpi.classifyIDS, InternalData.Load<string>(ClassifyKey));
        OnLoadTypeEnd(rpi.aids, name: null);
        isInitLoad = false;
    }

    protected override void WhenDisabled() => User.E_OnUserLogin -= OnUserLogin;

    private void OnUserLogin(UserInfo? user) => LoadClassify();

    private void LoadClassify()
    {
        if (isLoadTypeEnd)
            return;

        isLoadTypeEnd = true;
        var request = Requests.FromUser(RequestType.GetActivityCategories, InternalData.Load<string>(ClassifyKey));
        var sent = Requests.Send(this, request, answer => OnLoadClassifyEnd(answer.ids, answer.label));

        // Nobody asked for the categories: a menu fetches them as it is built, such as on leaving a game, until a server has given some.
        // A notice of servers that are down would be a box over the menu that no action of the user's brought.
        sent.failsUntold = true;
    }

    private void OnLoadClassifyEnd(InfoData[]? ids, string? key)
    {
        classifySP.Clear();
        if (ids is not { Length: > 0 })
            return;

        foreach (var classification in ids)
            classifySP.Add(classification.label, classification);

        State.classifyIDS = ids;
        classifySP.Select(key == null ? 0 : int.Max(Array.FindLastIndex(ids, classification => classification.content == key), 0));
    }

    private void OnSelectClassify(UI_SelectFrame? row)
    {
        if (isInitLoad || row == null || row.obj is not InfoData classification)
            return;

        State.classifyIndex = classifySP.GetSelectFrameIndex(row);
        if (classification.content == null)
            InternalData.Delete(ClassifyKey);
        else
            InternalData.Save(ClassifyKey, classification.content);

        Requests.Send(this, Requests.FromUser(RequestType.GetActivities, classification.content), answer =>
        {
            autoSwitchTime = answer.value;
            OnLoadTypeEnd(answer.GetData<ActivityInfoData[]>() ?? [], answer.label);
            if (answer.content?.Contains(Answers.AutoOpen) == true)
                SetRecommendNodeActive(true);
        });
    }

    private void OnLoadTypeEnd(ActivityInfoData[] aids, string? name)
    {
        foreach (var card in gibDic.Values)
            card.SceneObject.Destroy();

        gibDic.Clear();
        State.aids = aids = [.. aids.OfType<ActivityInfoData>()];
        foreach (var activity in aids)
            gibDic[activity] = CreateGameInfoBox(gibDic.Count);

        int index = name == null ? State.typeIndex : Array.FindLastIndex(aids, activity => activity.name == name);
        index = index >= 0 && index < aids.Length ? index : 0;
        dd.SetOptions(aids.Select(activity => activity.name ?? ""));
        dd.SetSilently(index);
        unfoldButton.Hidden(false);
        OnTypeValueChanged(index);
        strip.Transform.AnchoredPosition = StripTarget;
    }

    private UI_GameInfoBox CreateGameInfoBox(int index)
    {
        var card = UI_GameInfoBox.Create(strip.Transform).At(Anchor.Center, index * CardPitch);
        card.SetScale(CardScale);
        card.SetServerGameInfoEnable(false);
        card.node.useNodeScale = false;
        card.node.onlyUseKeyControl = true;
        card.E_OnSelect += OnClickGameInfoBox;
        card.CreateLoadInfo();
        return card;
    }

    private void OnTypeValueChanged(int index)
    {
        State.typeIndex = index;
        var activity = GetCAID();
        listButton.Interactable = activity?.listGSI != null;
        voteButton.Interactable = activity?.voteGSI != null;
        joinButton.Interactable = activity?.joinGSI != null;
        if (activity == null)
            return;

        if (activity.gi == null)
        {
            LoadFeaturedGame(activity, gibDic[activity]);
            return;
        }

        gibDic[activity].Set(activity.gi);
        ReopenWindow();
    }

    private void LoadFeaturedGame(ActivityInfoData activity, UI_GameInfoBox card)
    {
        var request = Requests.FromUser(RequestType.GetActivityGames);
        request.gsi = activity.listGSI;
        card.De_OnLoadServerInfoEnd = () => activity.gi?.sgid = card.GetServerGameInfo();
        var sent = Requests.Send(card, request, answer =>
        {
            var first = answer.gfia?.gfis?.FirstOrDefault();
            if (first == null)
            {
                // An activity that nobody has entered yet would otherwise show a blank card.
                card.SetDescribe("暂无关卡");
                return;
            }

            card.LoadGameInfo(first?.GetData<GameInfoData>(first.gidJson), () => activity.gi = EntryOf(card));
        });

        // The strip fetches an activity's game as the menu is built, such as on leaving a game, and as it turns by itself or under a
        // swipe: nobody waits for the card, which stays blank and is fetched again when its activity comes round. A notice of servers
        // that are down would be a box over the menu, or over the browser opened again on the way back, for nothing the user asked.
        sent.failsUntold = true;
    }

    private static GameInfo? EntryOf(UI_GameInfoBox card)
    {
        var entry = GameInfo.Create(card.gid, card.egid, card.gad);
        entry?.sgid = card.GetServerGameInfo();
        return entry;
    }

    private void OnClickGameInfoBox(UI_GameInfoBox card)
    {
        if (card.gid is not { } game || card.egid == null || loadCPDInfoIB != null)
            return;

        if (game.IsCustomPassing() && game.cpd is { } challenge && !challenge.IsLoadSCIAEnd())
        {
            loadCPDInfoIB = UI_InfoBox.Create("加载挑战信息", "正在加载挑战信息...");
            loadCPDInfoIB.SetMinShowTime(5);
            challenge.LoadServerClearanceInfo(_ => OnChallengeLoaded(card));
            return;
        }

        game.LoadLocalPath(reLoad: true);
        if (EntryOf(card) is { } entry)
        {
            UI_MainMenu.unOpenGameHall = true;
            UI_MainMenu.OnSelectLevel(entry);
        }
    }

    private void OnChallengeLoaded(UI_GameInfoBox card)
    {
        loadCPDInfoIB.Alive()?.Close();
        loadCPDInfoIB = null;
        if (card != null)
            OnClickGameInfoBox(card);
    }
}
