using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;
using static Vostrel.Core.ExtendedSetInfoData;

namespace Vostrel.Online;

/// <summary>
/// The one way to turn a server game or pack into a local folder. It lives on a message box, and starts in the frame after it is made.
/// The game is assembled aside, so a transfer that is cut short leaves an earlier copy as it was.
/// </summary>
public sealed partial class UI_ServerDownPanel : Component
{
    internal const string FailedText = "<color=red>失败！</color>";
    private const string ConnectingText = "连接服务器中...";

    public string? id;

    /// <summary>Where an ordinary game goes. Packs go to their libraries.</summary>
    public string? downPath;
    public string? serverPath;

    /// <summary>Where the content went; known by the time of the callback.</summary>
    public string? targetPath;
    public bool autoClose;

    /// <summary>Runs when the panel goes away, finished or not.</summary>
    public Data.D_Void? De_CloseCallback;
    public required UI_InfoBox ib;

    private D_OnDownEnd? De_OnDownEnd;
    private LevelDownloadMode ldm;
    private string transferFolder = "";
    private bool isDownEnd;
    private bool isGone;

    /// <summary>The request that the panel waits for, and what to do if it ends without an answer.</summary>
    private (ClientControl.SendInfo Request, Action OnLost)? awaited;

    public delegate void D_OnDownEnd(UI_ServerDownPanel sdp);

    /// <summary>Fetches into the downloads folder.</summary>
    public static UI_ServerDownPanel Create_ID(string id, D_OnDownEnd? callback) =>
        Create(id, Data.GameFolderIn(Data.ServerDownloadPath, id), callback);

    public static UI_ServerDownPanel Create(string? id, string? downPath, D_OnDownEnd? callback) => Create(null, id, downPath, callback);

    public static UI_ServerDownPanel Create(string? serverPath, string? id, string? downPath, D_OnDownEnd? callback)
    {
        var box = UI_InfoBox.Create("下载文件", "");
        box.SetButtonText("取消");
        var panel = box.SceneObject.Add(new UI_ServerDownPanel
        {
            ib = box,
            id = id,
            downPath = downPath,
            serverPath = serverPath?.Replace('\\', '/'),
            De_OnDownEnd = callback,
            ldm = ExtendedSetInfoData.GetInstance().defLevelDownloadMode,
        });

        // At once, not with the box at the end of the frame: by then the connection may belong to the download that replaces this one.
        box.E_OnClose += panel.GoAway;
        return panel;
    }

    public void SetLabel(string label) => ib.SetLabel(label);

    public void Close() => ib.Close();

    /// <summary>Starts over in a new panel.</summary>
    private void ReDown()
    {
        Close();
        Reopen(ib.GetLabel());
    }

    protected override void WhenStarted()
    {
        if (id == null || isGone)
            return;

        if (Data.GameFolderIn(Data.ServerDownloadPath_DCF, id) is not { } folder || id.Any(char.IsControl))
        {
            ib.SetContent($"{FailedText}\n关卡ID无效");
            return;
        }

        transferFolder = folder;
        ib.SetContent(ConnectingText);
        ib.UseConfirmMode();
        ib.SetButtonText("<size=12>更换下载模式</size>");
        ib.E_OnClickConfirmButton += OfferModes;
        if (ldm is LevelDownloadMode.New or LevelDownloadMode.New_UnZip)
            Guarded(StartMirrorDownload);
        else
            Guarded(StartPieceDownload);
    }

    protected override void EachFrame()
    {
        if (awaited is ({ isSendFailure: true }, var onLost))
        {
            awaited = null;
            onLost();
        }

        if (secondMoveAttempt.HasRunOut())
            Guarded(TakeStagedFiles);
    }

    protected override void WhenDisabled() => GoAway();

    private void Ask(JsonTI request, ClientControl.D_Callback_JTI onAnswer, Action onLost) =>
        awaited = (ClientControl.Send(request, answer =>
        {
            awaited = null;
            if (!isGone)
                onAnswer(answer);
        }), onLost);

    private void OfferModes()
    {
        GoAway();
        string label = ib.GetLabel();
        var menu = UI_SelectBoxPanel.Create("更换下载模式");
        foreach (var mode in Enum.GetValues<LevelDownloadMode>())
        {
            menu.Offer(ChoiceLabels.Of(mode), () =>
            {
                ExtendedSetInfoData.GetInstance().defLevelDownloadMode = mode;
                ExtendedSetInfoData.Save();
                Reopen(label);
            });
        }

        menu.AddCanacel();
    }

    private void Reopen(string label)
    {
        var panel = Create(id, downPath, De_OnDownEnd);
        panel.autoClose = autoClose;
        panel.SetLabel(label);
    }

    private void AddReDownButton() =>
        Ui.IconButton("reset", "重新下载", ReDown).Size(30, 30).Under(Transform).At(Anchor.TopRight, -15, -45);

    private void GoAway()
    {
        if (isGone)
            return;

        (isGone, awaited) = (true, null);
        if (!isDownEnd)
            ClientControl.Close(true);
        ftpc.Alive()?.Close();
        De_CloseCallback?.Invoke();
    }
}
