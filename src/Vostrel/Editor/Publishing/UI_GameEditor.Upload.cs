using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Editor;

// An upload goes: the server's check, its form, proof that the game can be won, the ranking lists, the transfer.
public sealed partial class UI_GameEditor
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>The running test is the clearing run that an upload needs.</summary>
    public static bool isUploadGame;

    /// <summary>The game, and its version, that was last tested from its real start.</summary>
    public static string? uploadGameID;
    public static int uploadGameVer;

    /// <summary>The game has to be saved before it is sent.</summary>
    private bool uploadGameSave;

    private static bool WasLastRunCleared => Game.isWin && !Game.unUCI;

    private static bool IsThisVersionCleared => Info is { } info && uploadGameID == info.ID && uploadGameVer == info.ver && WasLastRunCleared;

    /// <summary>Whether the account is established enough to upload without a clearing run.</summary>
    public static bool DirectPassingCheck() =>
        AchievementSystem.GetLevel() >= 4 && AchievementSystem.GetInstance().GetAchievementInfo_Server("Fans")?.value >= 50;

    public void UploadGame()
    {
        if (User.GetUserInfo() == null)
            UI_InfoBox.Create("账号未登录", "必须登录了账号后才能上传游戏！");
        else if (!DetectEditPermission() || unUP)
            UI_InfoBox.Create("失败", "你不能上传这个关卡！");
        else if (SavedFolder == null)
            UI_InfoBox.Create("请先保存游戏", "需要保存游戏后才能上传！");
        else if (Info?.IsDefInfo() == true)
            AskForBasicInfo();
        else
            UploadGameToServer();
    }

    /// <summary>Starts the clearing run.</summary>
    public void UploadGame_()
    {
        isUploadGame = true;
        TestGame();
    }

    public void UploadGameToServer()
    {
        var request = new JsonTI { type = RequestType.BeginUpload, gid = Info, userInfo = User.GetUserInfo() };
        var asking = ClientControl.Send(request, UploadGameToServer_Callback);
        asking.failureNote = FileTransfer.Unchanged;
        asking.failureTitle = FileTransfer.Failed;
        asking.CreateWaitInfoBox();
    }

    /// <remarks>
    /// A refusal is told by the request's wait box, which turns into it. A second box for it here stood over that one with the same
    /// text under another title.
    /// </remarks>
    public void UploadGameToServer_Callback(JsonTI? reply)
    {
        if (this == null || reply == null || reply.error != null || SavedFolder is not { } folder)
            return;

        if (reply.count != 0 && IO.GetDirectoryLength(folder) >= reply.count * Megabyte)
            UI_InfoBox.Create("游戏文件过大！", $"游戏大小不能超过{reply.count}MB");
        else if (reply.label == null || reply.content == null)
            OpenServerGameAttributeSetPanel();
        else
            ShowServerNotice(reply);
    }

    public void OpenServerGameAttributeSetPanel() => ServerData.LoadServerGameAttributeEditPanel(Info, "GFT", OnServerAttributesSet);

    /// <summary>Decides, by the server's answer to its form, whether the game has to be cleared first.</summary>
    /// <remarks>A refusal is told by the wait box of the form's request, as one of the server's check is.</remarks>
    public void OnServerAttributesSet(JsonTI? reply)
    {
        if (this == null || reply == null || reply.IsError())
            return;

        if (reply.content == Answers.DirectUpload)
            OfferDirectUpload("账号已满足直传条件，是否需要直接上传？\n\n<color=red>【警告】\n严禁恶意上传无解图\n如有发现将进行封号处理</color>", DirectPassing);
        else if (IsThisVersionCleared)
            UploadGameStart();
        else if (reply.content == Answers.Yes)
            SaveThen(MD5UPCheck);
    }

    /// <summary>An earlier clearing run still counts if nothing that affects play has changed since.</summary>
    private void MD5UPCheck()
    {
        if (GameArchive.Load(GameArchive.UploadTestSlot, Info?.ID) is { cd: not null, unUCI: false } && ClearingRunHashes.Match(Info))
            OfferDirectUpload("这个关卡你已经通关过了，是否需要直接上传？", UploadGameStart);
        else
            CreateUploadGameBox();
    }

    public void CreateUploadGameBox() => UI_Confirmed.Create(
        "上传游戏？", "上传游戏前需要先通关一次\n点击 <color=green>[确定]</color> 开始\n\n注意：你不能使用不记录通关信息的出口来完成上传测试", UploadGame_);

    public void DirectPassing()
    {
        uploadGameSave = true;
        UploadGameStart();
    }

    public void UploadGameStart()
    {
        if (Edited?.GetServerGameInfo() is { ver: not 0 })
            UI_Confirmed.Create("是否需要调整排行榜", "如果当前版本改动较大，可以选择调整排行榜", SetRL).E_OnClickNoButton += UploadGameStart_;
        else
            UploadGameStart_();
    }

    public void UploadGameStart_()
    {
        bool mustSave = uploadGameSave;
        uploadGameSave = false;
        if (mustSave)
            SaveThen(StartTransfer);
        else
            StartTransfer();
    }

    private static void StartTransfer()
    {
        Info?.createRLVer = false;
        FileTransfer.Create(SavedFolder);
    }

    private static void PrepareClearingRun(GameData game, GameInfoData info)
    {
        if (GameArchive.Load(GameArchive.UploadTestSlot, info.ID) != null && !ClearingRunHashes.Match(info))
            GameArchive.Delete(GameArchive.UploadTestSlot, info.ID, null);

        game.SetGameArchiveIndex(GameArchive.UploadTestSlot);
        ClearingRunHashes.Store(info);
    }

    private static void OfferWebPage(string url)
    {
        var menu = UI_SelectBoxPanel.Create("打开网页");
        menu.Add("查看详细说明").SetCallback(() => Opener.OpenWebPage(url));
        menu.AddCanacel();
    }

    private void ResumeUpload()
    {
        bool wasClearingRun = isUploadGame;
        isUploadGame = false;
        if (wasClearingRun && WasLastRunCleared)
            UploadGameStart();
    }

    /// <summary>
    /// A new game comes with a name and an author already written in, so the request to fill them in goes on to say which of them
    /// still holds its default: the author sees the field filled and would not know what is missing.
    /// </summary>
    private void AskForBasicInfo()
    {
        uploadGameID = null;
        string text = "请在 <color=green>[游戏信息]</color> 内填写 <color=green>[游戏名字]</color>、<color=green>[作者名字]</color>";
        if (Info?.name == GameInfoData.DefaultName)
            text += $"\n游戏名字不能用默认的 <color=green>{GameInfoData.DefaultName}</color>";
        if (Info?.author == GameInfoData.UnknownAuthor)
            text += $"\n作者名字不能用默认的 <color=green>{GameInfoData.UnknownAuthor}</color>";
        UI_Confirmed.Create("请先填写基本信息", text, OpenGameInfo);
    }

    private void ShowServerNotice(JsonTI reply)
    {
        var notice = UI_Confirmed.Create(reply.label, reply.content, OpenServerGameAttributeSetPanel);
        if (reply.url is { } url)
            notice.text.Clickable(() => OfferWebPage(url));
    }

    private void OfferDirectUpload(string reason, Data.D_Void upload) =>
        UI_Confirmed.Create("直传游戏？", reason, upload).E_OnClickNoButton += CreateUploadGameBox;
}
