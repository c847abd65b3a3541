using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>Long enough that running through the rows with the keys asks only about the row where the user stops.</summary>
    private const float DetailsDelay = 0.5f;

    /// <summary>Games up to this size are fetched as they start, and need no download first.</summary>
    private const float DirectPlayMegabytes = 2;

    private const int LongestRecommender = 7;

    private const string SignedOutDetailsText = "账号未登录，无法从服务器上获取游戏信息\n点击左上角的“本地”，可以玩这台设备上的游戏";

    private Countdown detailsRequest;
    private string defTag = "";

    /// <summary>A game's records are being fetched; meanwhile no other game can be chosen.</summary>
    private bool IsAwaitingDetails
    {
        get;
        set => nm.CloseKeyControl = field = value;
    }

    private static string TagLines(ServerGameInfo figures)
    {
        string heading = "<color=white>[ 标签 ]</color>";
        if (figures.ru?.Split('&')[0] is { } recommender)
        {
            string name = recommender.Length > LongestRecommender ? recommender[..4] + "..." : recommender;
            heading = $"<size=10><color=white>[ {name}推荐 ]</color></size>";
        }

        return $"{heading}\n{figures.tag?.Replace(',', '\n')}";
    }

    private void OnSelectGameFile_Server(GameInfoData gid)
    {
        if (gid.LocalPath is not { } folder || GameEditor.GameFileToData<GameInfoData>(folder) is not { } copy)
        {
            detailsRequest.Start(DetailsDelay);
            selectNote.Hidden();
            return;
        }

        copy.SetServerFullPath(gid.GetServerFullPath());
        copy.SetFolder(folder);
        (copy.LocalPath, copy.IsLocatedOnTheServer) = (folder, true);
        detailsRequest.Stop();
        ShowFromFolder(copy);
        downloadButton.Hidden(false);
    }

    private void AskForGameRecords()
    {
        if (currentGameInfoData is not { } game || sp.GetCurrentSelectFrame()?.obj != game)
            return;

        int askedFor = selectionSerial;
        string? address = game.GetServerFullPath();
        var request = Ask(new JsonTI { type = address != null ? RequestType.GetGameByPath : RequestType.GetGameById, content = address ?? game.id }, answer =>
        {
            if (selectionSerial == askedFor)
                ShowServerRecords(game, answer.gfi);
        });

        // Records that cannot come must not stay "loading" for good: the line says so as the list does, and choosing it asks again.
        // That line is the whole news, so no notice of a server that is down covers the browser as well.
        request.reportsFailure = true;
        request.De_errorCallback += error =>
        {
            if (this != null && selectionSerial == askedFor)
                loadInfoText.Text = LoadFailureText(error);
        };
        // Signed out, nothing is sent and no callback comes, so the line would read "Loading..." for good: it says why instead.
        if (request.isSendFailure)
        {
            loadInfoText.Hidden(false).Text = SignedOutDetailsText;
            return;
        }

        IsAwaitingDetails = true;
        loadInfoText.Hidden(false).Text = LoadingText;
    }

    private void FollowDetailsRequest()
    {
        if (detailsRequest.HasRunOut())
            AskForGameRecords();

        // A request can end without any callback. The list is then released, and the loading line stays for another try.
        IsAwaitingDetails &= ClientControl.IsBusy;
    }

    private void ShowServerRecords(GameInfoData game, GameFileInfo? file)
    {
        const string Unavailable = "无法从服务器上获取关卡文件，请尝试下拉游戏列表进行刷新";
        if (file != null)
            OnSelectGameFile(game, file.GetData<ExtendedGameInfoData>(file.egidJson), file.GetData<GameAttributeData>(file.gadJson));
        else
            OnSelectGameFile(game, new ExtendedGameInfoData { id = "X", describe = Unavailable }, new GameAttributeData());

        downloadButton.Hidden(game.IsCustomPassing());
        SetConfirmButtonActive(false);
        loadInfoText.Hidden();
        IsAwaitingDetails = false;
    }

    private void OnClickLoadInfoText()
    {
        ClientControl.Close(false);
        ClearDetails();
        if (currentGameInfoData is { } game)
            OnSelectGameFile_Server(game);
    }

    private void OnClickDownloadButton()
    {
        if (!downloadButton.Interactable || currentGameInfoData is not { } game
            || Data.GameFolderIn(Data.ServerDownloadPath, game.id) is not { } folder)
            return;

        bool isUpdate = game.LocalPath != null;
        UI_ServerDownPanel.Create(game.GetServerFullPath(), game.id, folder, _ =>
        {
            if (this != null && ShowAfresh(game))
                nm.SetCurrentNode(confirmButton.Get<UI_Node>());
            TellDownloaded(game.name, GameFile.GetGameInfoData(folder)?.ver, isUpdate);
        }).autoClose = true;
    }

    /// <summary>The download's own box closes as it ends, and the row may look as it did before: this says what came.</summary>
    private static void TellDownloaded(string? name, int? version, bool isUpdate)
    {
        if (isUpdate)
            UI_InfoBox.Create("更新完成", $"{name} 已更新到关卡版本：{version}");
        else
            UI_InfoBox.Create("下载完成", $"{name} 已下载到本机，关卡版本：{version}");
    }

    /// <summary>Marks and selects a server game again after its local copy has come or gone; false if it is no longer listed.</summary>
    private bool ShowAfresh(GameInfoData game)
    {
        var row = RowOf(game);
        if (row == null)
            return false;

        SetServerGSF(row, game);
        OnSelect(row);
        return true;
    }

    private void ClearStatistics()
    {
        (currentServerGameInfo, currentGameInfo.autoUpdate) = (null, false);
        DTText.Text = downloadScheduleText.Text = likeCountText.Text = disLikeCountText.Text = likeUserCountText.Text = "";
        statistics.Hidden();
        figuresFailedText.Hidden();
        tagText.Hidden();
        SetLikeOrDisLikeTextColor(likeButton, false);
        SetLikeOrDisLikeTextColor(disLikeButton, false);
        SetLikeUserTextColor(false);
        OfferVotes(true);
    }

    /// <summary>
    /// Votes and followers are counted by the server, so a game that it refuses to give figures for, such as one of the author's own
    /// that was never uploaded, offers neither: its buttons would only answer with a joke for its author, or do nothing at all.
    /// Signed out they stay, to say that a sign-in is needed.
    /// </summary>
    private void OfferVotes(bool be)
    {
        foreach (var button in (Button[])[likeButton, disLikeButton, likeUserButton])
            button.Hidden(!be);
    }

    private void GetServerGameInfo()
    {
        ClearStatistics();
        int askedFor = selectionSerial;
        var request = new JsonTI
        {
            type = RequestType.GetGameRecord,
            content = currentGameInfo.gid?.id,
            label = isVoteMode ? "vote" : null,
            userID = User.GetUserID(),
        };
        var sent = Ask(request, answer =>
        {
            if (selectionSerial != askedFor)
                return;

            if (answer.sgi is not { } figures)
            {
                OfferVotes(!answer.IsError());
                return;
            }

            ShowStatistics(figures);
            if (answer.ci != null)
                MarkRowAsCleared();
        });

        // Figures that cannot come left the pane without them and without a word, under a notice that covered the browser; the pane
        // now says so in its own line, which asks again when chosen.
        sent.reportsFailure = true;
        sent.De_errorCallback += error =>
        {
            if (this != null && selectionSerial == askedFor)
                figuresFailedText.Hidden(false).Text = LoadFailureText(error);
        };
    }

    private void ShowStatistics(ServerGameInfo figures)
    {
        currentServerGameInfo = figures;
        statistics.Hidden(false);
        if (figures.downloadTimes > 0)
            DTText.Text = $"{figures.GetDTText()}({figures.GetCRText()})";
        CCRText.Text = figures.GetDifficultyText();
        WRText.Text = figures.wri is { } record ? $"{record.worldRecordName}\n{CounterText.Time(record.worldRecordTime, CounterText.PreciseFormat)}" : "暂无数据";
        likeCountText.Text = (isVoteMode ? figures.vote : figures.like).ToString();
        SetLikeOrDisLikeTextColor(likeButton, figures.isLike);
        SetLikeOrDisLikeTextColor(disLikeButton, figures.isDisLike);
        ShowFollowers(figures);
        tagText.Text = figures.tag != null || figures.ru != null ? TagLines(figures) : defTag;
        tagText.Hidden(tagText.Text.Length == 0);
        if (figures.fileSize > 0)
            ShowSize(figures.GetFileSize_M());

        MarkNewerVersion(figures.ver);
        MarkRowOfNewerVersion(figures.ver);
        if (locateRLPlayer != null)
            OnClickRankingButton();
    }

    /// <summary>
    /// A tab shows the list that it kept from its last visit, which names each game's version of then; the figures are fresh, and a row
    /// whose game has been uploaded again since takes the server's version, so that it is marked as newer than the copy here.
    /// </summary>
    private void MarkRowOfNewerVersion(int serverVersion)
    {
        if (currentGameInfoData is not { } listed || listed.ver >= serverVersion || RowOf(listed) is not { gfi: not null } row)
            return;

        listed.ver = serverVersion;
        SetServerGSF(row, listed);
    }

    /// <summary>
    /// The kept list names the games cleared as it was fetched; the figures bring the player's clear, which may have been made since,
    /// say in a run started from this very row.
    /// </summary>
    private void MarkRowAsCleared()
    {
        if (currentGameInfoData is not { } listed || RowOf(listed) is not { gfi: { isCl: false } file } row)
            return;

        file.isCl = true;
        SetServerGSF(row, listed);
    }

    private void ShowSize(float megabytes)
    {
        downloadScheduleText.Text = $"{megabytes:f2} MB";
        SetConfirmButtonActive(megabytes <= DirectPlayMegabytes || currentGameInfoData?.LocalPath != null);
    }

    private void MarkNewerVersion(int serverVersion)
    {
        if (currentGameInfo is not { gid: { } shown, egid: { } about, gad.openAutoUpdate: true } || shown.ver >= serverVersion)
            return;

        currentGameInfo.autoUpdate = true;
        nameText.Text = $"<color=yellow>*</color>{shown.name}";
        SetDescription($"<color=yellow>({shown.ver}/{serverVersion})</color>{about.GetDescribe()}");
    }
}
