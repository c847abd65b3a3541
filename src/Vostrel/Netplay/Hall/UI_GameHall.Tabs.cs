using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

public sealed partial class UI_GameHall
{
    private const string DetailsTab = "详细";
    private const string RankingTab = "排行";
    private const string PlayersTab = "玩家";
    private const string CloudTab = "云存档";
    private const int RankingRows = 7;

    private const string CloudHelp =
        "当你游玩时间超过3分钟后，服务器会自动对存档进行同步\n\n注意：\n1：每个关卡最多同步3个云存档\n" +
        "2：对于同一个存档，只同步游玩时间更长的\n3：如果你想加载旧的云存档，请将 设置->其他设置->其他->加载旧云存档 设置为是";

    public required UI_SelectPanel typeSP;
    public required Transform levelInfoPanel;
    public required Transform rlPanel;
    public required Transform caiPanel;
    public required Transform playerInfoPanel;
    public required Label levelInfoText;

    private UI_RankingList? rl;
    private UI_CloudArchiveInfoPanel? caip;

    /// <summary>A host waits for players: on the details it would see neither its address nor who joins, nor a guest whose version differs.</summary>
    private bool ShowsPlayersFirst => isNet && isHost;

    private void AddTabs()
    {
        Component[] tabs = [typeSP.Add(DetailsTab), typeSP.Add(RankingTab), typeSP.Add(PlayersTab), typeSP.Add(CloudTab)];
        typeSP.Hidden().E_OnSelect += tab => ShowPage(tab.Alive()?.value ?? PlayersTab);
        ShowPage(PlayersTab);

        var (firstTab, addPlayer) = (UI_Node.InRow(tabs), pip.addPlayerButton.Require<UI_Node>());
        firstTab.left = addPlayer.left = startGameButton.Require<UI_Node>();
        addPlayer.up = tabs[2].Require<UI_Node>();
        foreach (var tab in tabs)
            tab.Require<UI_Node>().down = addPlayer;
        foreach (var control in (Component[])[gameModeDD, selectGameButton, startGameButton])
            control.Require<UI_Node>().right = firstTab;
    }

    private void ShowTabs(GameInfo game)
    {
        bool isOnServer = game.sgid != null;
        typeSP.Hidden(false);
        foreach (var tab in typeSP.List.Where(tab => tab.value is DetailsTab or RankingTab))
            tab.SetActive(isOnServer);

        levelInfoText.Text = "";
        rl.Alive()?.SceneObject.Destroy();
        rl = null;
        typeSP.Select(isOnServer && !ShowsPlayersFirst ? DetailsTab : PlayersTab);
        if (game is not { gid: { } info, sgid: { } record })
            return;

        var sent = ServerData.GetServerGameAttribute(info, (JsonTI? answer) =>
        {
            if (answer?.GetData<ServerGameAttributeData>() is { } attributes)
                ShowWithCurrentFigures(attributes);
            else if (answer?.IsError() != false)
                ShowDetails(CannotRead(answer?.error ?? "无法读取数据"));
        });

        // The box that tells of a failure goes once read, so the page keeps the reason: it stood as an empty block.
        sent.De_errorCallback += error => ShowDetails(CannotRead(ClientControl.SendInfo.ReasonOf(error)));
        if (sent.isSendFailure)
            ShowDetails(CannotRead("账号未登录"));

        // The record came with the game when it was chosen, and the hall shows the last game again on every visit: its figures
        // (downloads, clears, the difficulty that the votes make) may have changed since, so they are asked for anew. Should that
        // fail, the record that came with the game is all there is to show.
        void ShowWithCurrentFigures(ServerGameAttributeData attributes)
        {
            var request = new JsonTI { type = RequestType.GetGameRecord, content = info.id, userID = User.GetUserID() };
            var asked = ClientControl.Send(request, answer =>
            {
                if (answer?.sgi is { } current)
                    game.sgid = current;
                Show();
            });
            asked.failsUntold = true;
            asked.De_errorCallback += _ => Show();
            if (asked.isSendFailure)
                Show();

            void Show() => ShowDetails(GameDetails.Describe(info, LocalVersionOf(info), game.sgid ?? record, attributes));
        }

        // The entry may have been read before the game was saved or updated here, as the last start that the hall shows again.
        void ShowDetails(string text)
        {
            if (this != null && gi == game)
                levelInfoText.Text = text;
        }

        static string CannotRead(string reason) => $"无法读取游戏详细信息：{reason}";
    }

    private void ShowPage(string tab)
    {
        levelInfoPanel.SceneObject.SetActive(tab == DetailsTab);
        rlPanel.SceneObject.SetActive(tab == RankingTab);
        playerInfoPanel.SceneObject.SetActive(tab == PlayersTab);
        caiPanel.SceneObject.SetActive(tab == CloudTab);
        if (tab == RankingTab && rl == null && gi is { } game)
            RankingList.GetRankingList(game, answer => ShowRanking(game, answer?.rl), 0, RankingRows);
        else if (tab == CloudTab)
            ShowCloudSaves();
    }

    private void ShowRanking(GameInfo game, RankingList? ranking)
    {
        if (this == null || gi != game || ranking == null || rl != null)
            return;

        rl = UI_RankingList.Create(rlPanel, ranking, isOpenSelect: false, useNewRecSelect: false);
        rl.SetToStatic();
        rl.closeButton.Alive()?.Hidden();
        rl.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        rl.Transform.AnchoredPosition += new Vector2(0, 20);
    }

    private void ShowCloudSaves()
    {
        if (caip == null)
        {
            caip = UI_CloudArchiveInfoPanel.Create(caiPanel);
            caip.Transform.SetAsFirstSibling();
            caip.grid.CellSize = new Vector2(280, 86);
        }

        if (gi?.gid is { } game)
            caip.SetGameInfoData(game);
    }

    private void OfferLinkedPacks()
    {
        string[] features = [.. (gi?.gid?.fpis ?? []).Select(pack => pack.ID).OfType<string>()];
        string[] materials = [.. (gi?.gid?.mpis ?? []).Select(pack => pack.gid?.id).OfType<string>()];
        if (features.Length + materials.Length == 0)
            return;

        var menu = UI_SelectBoxPanel.Create("关联关卡");
        if (features.Length > 0)
            menu.Add("查看功能包").SetCallback(() => LookUp(features));
        if (materials.Length > 0)
            menu.Add("查看素材包").SetCallback(() => LookUp(materials));
        menu.AddCanacel();
    }

    private void LookUp(string[] ids)
    {
        var search = new GameSearchInfo();
        foreach (string id in ids)
            search.AddSearchRules(new SearchRules("id", "c", id) { isAny = true });
        chooser = UI_GameFielSelectPanel.CreateFind(new GameFileFindInfo { gsi = search }, SelectGameFileEnd_Callback);
    }
}
