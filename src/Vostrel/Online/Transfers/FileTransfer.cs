using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>Uploads the current game, one file per request. It lives on its progress box, and closing that cancels it.</summary>
public sealed class FileTransfer : Component
{
    public required UI_InfoBox ib;

    // The server takes a game only with its last piece, so an upload that stops before leaves the published version as it was.
    internal const string Unchanged = "服务器上的游戏没有改变，你可以重新上传";

    /// <summary>The title of every box that tells of a failed upload, whether it failed on asking the server or while sending.</summary>
    internal const string Failed = "<color=red>上传失败</color>";

    private readonly List<FileTransferInfo> ftiList = [];
    private int currentCount;
    private ClientControl.SendInfo? awaited;

    public static FileTransfer? Create(string? path)
    {
        if (path == null)
            return null;

        Log.Info($"{path}---------");
        var box = UI_InfoBox.Create("上传游戏", "连接服务器中...");

        // Until the upload ends, the box's one button cancels it, so it says so and is not the inviting blue of a confirmation; nor does
        // the confirm key press it, since a player presses that key to say "yes", not to throw the upload away. The progress text's
        // "wait for the end before 确定" holds: the button reads 确定 once the upload has ended.
        box.SetButtonText("取消");
        box.SetButtonColor(Theme.Danger);
        box.nm.CloseKeyControl = true;
        var transfer = box.SceneObject.Add(new FileTransfer { ib = box });
        box.E_OnClose += transfer.OnCloseByPlayer;
        transfer.Begin(path);
        return transfer;
    }

    protected override void EachFrame()
    {
        if (awaited is { isSendFailure: true })
            Fail(User.GetUserInfo() == null ? "账号未登录" : "连接服务器失败！");
    }

    protected override void WhenDisabled() => OnCloseInfoBox();

    private void Begin(string folder)
    {
        // The server knows a game by this name, whatever its folder is called here.
        string name = Data.GameFilePrefix + GameData.instance?.gid?.ID;
        try
        {
            AddAllFileTransferInfo(folder, name);
            if (ftiList.Count == 0)
                throw new DirectoryNotFoundException("找不到游戏文件");
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            FailToRead(error);
            return;
        }

        var opening = new FileTransferInfo { isStart = true, isDirectory = true, name = name };
        Await(new JsonTI { type = RequestType.UploadPiece, fti = opening, userInfo = User.GetUserInfo() });
    }

    /// <summary>Lists a folder's files, then each sub-folder followed by what it holds.</summary>
    private void AddAllFileTransferInfo(string folder, string path)
    {
        foreach (string file in SafePath.Files(folder))
        {
            string written = TransferFiles.WriteTimeOf(file);
            ftiList.Add(new FileTransferInfo { path = path, name = Path.GetFileName(file), fullPath = file, lastWriteTime = written });
        }

        foreach (string child in SafePath.Folders(folder))
        {
            ftiList.Add(new FileTransferInfo { path = path, name = Path.GetFileName(child), fullPath = child, isDirectory = true });
            AddAllFileTransferInfo(child, $"{path}/{Path.GetFileName(child)}");
        }
    }

    private void OnAnswer(JsonTI? answer)
    {
        awaited?.jt.fti?.data = null;
        awaited = null;
        if (answer == null || answer.IsError())
            Fail(answer?.error ?? "操作失败");
        else if (currentCount == ftiList.Count)
            SendEnd();
        else if (answer.content == null)
            Send(answer, ftiList[currentCount]);
        else
            EndWithNote(answer.content);
    }

    /// <summary>The server's note ends the exchange; it replaces what the editor's mascot is saying.</summary>
    private void EndWithNote(string note)
    {
        Settle();
        if (Scene.IsEditorScene)
            UI_Corvane.Instance.Alive()?.CurrentTextContent?.content = note;
    }

    /// <summary>The server's answer goes back as the next request, so that it can carry the server's own notes on the upload.</summary>
    private void Send(JsonTI request, FileTransferInfo piece)
    {
        try
        {
            piece.data = piece is { isDirectory: false, fullPath: { } file } ? File.ReadAllBytes(file) : null;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            FailToRead(error);
            return;
        }

        piece.schedule = (float)currentCount / ftiList.Count;
        piece.isEnd = ++currentCount == ftiList.Count;
        (request.type, request.fti) = (RequestType.UploadPiece, piece);
        if (piece.isEnd)
            request.userInfo = User.GetUserInfo();
        if (Scene.IsEditorScene)
        {
            ib.SetContent($"当前进度：<color=green>{(int)(piece.schedule * 100)}%</color>\n\n"
                + "<color=red> - 请等待上传结束再点击确定，否则将取消上传！</color>\n\n如果你卡住了请试试重新上传");
        }

        Await(request);
    }

    /// <summary>The progress box tells of a lost connection, so the client need not tell of it too.</summary>
    private void Await(JsonTI request)
    {
        awaited = ClientControl.Send(request, OnAnswer);
        awaited.reportsFailure = true;
    }

    private void SendEnd()
    {
        Settle();
        if (Scene.IsEditorScene)
        {
            ib.SetContent("<color=green>上传成功！</color>");
            (UI_GameEditor.uploadGameVer, UI_GameEditor.uploadGameID) = (0, null);

            // The editor asked for the game's online record when it opened the game, and before a first upload there was none, so its
            // pause card had no figures to show and a next upload took the game for new. The game is online now: ask again.
            GameData.instance?.LoadServerGameInfo(null).failsUntold = true;
        }

        Log.Info("传输结束");
    }

    /// <summary>
    /// Stops the upload at a file that cannot be read. Sent without its content, the piece would publish the game with that file missing
    /// or empty and still end in "上传成功！"; stopping before the last piece leaves the server's copy as it was.
    /// </summary>
    private void FailToRead(Exception error)
    {
        string reason = $"读取文件流发生错误：{error.Message}";
        Log.Error(reason);
        Fail(reason);
    }

    private void Fail(string reason)
    {
        awaited = null;
        Settle();
        ib.SetLabel(Failed);
        ib.SetContent($"{reason}\n\n{Unchanged}");
    }

    /// <summary>Once the upload has ended, the button only closes the box, and the confirm key may press it.</summary>
    private void Settle()
    {
        ib.SetButtonText("确定");
        ib.SetButtonColor(Theme.Accent);
        ib.nm.CloseKeyControl = false;
    }

    /// <summary>A player who stops the upload is told that nothing changed on the server; the box that told of it has just closed.</summary>
    private void OnCloseByPlayer()
    {
        if (awaited != null)
            UI_InfoBox.Create("上传已取消", $"上传已停止。\n\n{Unchanged}");
        OnCloseInfoBox();
    }

    private void OnCloseInfoBox()
    {
        if (awaited != null)
            ClientControl.Close(false);
        awaited = null;
    }
}
