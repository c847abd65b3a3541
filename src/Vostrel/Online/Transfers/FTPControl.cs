/*
 * Works as a state machine that EachFrame drives from three fields. While listRequest is set it
 * waits for the server's list; OnDownloadInfo then copies what it can locally and sets isFetching,
 * after which WatchTransfers polls the threads and starts more. A failure with isFetching set
 * leads to a countdown and a new round, while one without it ends the download. Stop clears all
 * three fields, which puts the component at rest.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>
/// Fetches a game from the mirror into a folder, many files at a time. Files that the device already has are copied instead.
/// After a failure it starts over, without the files that are complete, until it is done or closed.
/// </summary>
public sealed partial class FTPControl : Component
{
    private const int MaxRunningTransfers = 50;
    private const float RetrySeconds = 3;
    private const float Megabyte = 1024 * 1024;

    public Data.D_Void? Done_CallBack;

    /// <summary>Runs when a failure is first shown.</summary>
    public Data.D_Void? Error_CallBack;

    /// <summary>Where progress and errors are shown.</summary>
    public UI_InfoBox? ib;

    /// <summary>
    /// The transfers started in this round, finished ones included, in the order of toFetch. Its
    /// count is therefore also the index of the next file to start.
    /// </summary>
    private readonly List<FTPControlThread> dtList = [];
    private RoundLog roundLog = new();
    private ClientControl.SendInfo? listRequest;
    private string savePath = "";
    private string? localCopy;
    private FtpAddress? mirror;
    /// <summary>
    /// The whole list, including files copied locally, which Finish needs to know what to keep;
    /// toFetch has just those that must be downloaded.
    /// </summary>
    private FTPFileInfo[] listed = [];
    private FTPFileInfo[] toFetch = [];
    private bool isFetching;
    private string? failure;
    private float restartDownloadTime;
    private (int Files, long Bytes)? shown;

    /// <param name="mode"><see cref="Uncompressed"/>, or null.</param>
    public static FTPControl Create(string? id, string? savePath, Data.D_Void? doneAction, Data.D_Void? errorAction, string? mode)
    {
        var download = new SceneObject("FTPDownload").Add(new FTPControl { Done_CallBack = doneAction, Error_CallBack = errorAction });
        if (id != null && savePath != null)
            download.LoadDownloadInfo(id, SafePath.Normalize(savePath), mode);
        return download;
    }

    public void SetInfoBox(UI_InfoBox? box) => ib = box;

    public void Close()
    {
        Stop();
        SceneObject.Destroy();
    }

    protected override void EachFrame()
    {
        // GiveUp clears the field that led to it, so the message and the callback come once and
        // not in every frame.
        if (listRequest is { isSendFailure: true })
            GiveUp(User.GetUserInfo() == null ? "账号未登录" : "连接服务器失败！");
        else if (failure != null && !isFetching)
            GiveUp(failure);
        else if (failure != null)
            CountDownToRetry();
        else if (isFetching)
            WatchTransfers();
    }

    protected override void WhenDisabled() => Stop();

    private static void SetWriteTime(string path, DateTime time)
    {
        try
        {
            File.SetLastWriteTime(path, time);
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Error($"修改文件日期错误：{error}");
        }
    }

    private void LoadDownloadInfo(string id, string folder, string? mode)
    {
        savePath = folder;
        localCopy = Data.GameFolderIn(Data.ServerDownloadPath, id);
        try
        {
            var request = new JsonTI { type = RequestType.GetMirrorInfo, content = id, userInfo = User.GetUserInfo(), label = mode };
            // Reads and hashes the local files, which can fail, so it has to stay inside the try.
            request.data = Inventory();
            listRequest = ClientControl.Send(request, OnDownloadInfo);
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            // Shown in the next frame, by when the owner has lent its box.
            failure = error.Message;
        }
    }

    private Dictionary<string, FTPFileInfo>? Inventory()
    {
        var files = (localCopy == null ? [] : TransferFiles.Below(localCopy)).ToDictionary(file => file.Relative, file => new FTPFileInfo
        {
            size = new FileInfo(file.Path).Length,
            lastWriteTime = File.GetLastWriteTime(file.Path),
            md5 = FileManager.GetMD5HashFromFile(file.Path),
        });
        return files.Count > 0 ? files : null;
    }

    private void OnDownloadInfo(JsonTI? answer)
    {
        // Stop has cleared the request, so this answer comes too late and must not start any
        // transfers.
        if (listRequest == null)
            return;

        listRequest = null;
        if (answer?.error != null || answer?.GetData<FTPDownloadInfo>() is not { allFileInfo.Length: > 0 } ftpdi)
        {
            GiveUp(answer?.error ?? UI_ServerDownPanel.FailedText);
            return;
        }

        try
        {
            mirror = FtpAddress.Parse(ftpdi.url, ftpdi.user, ftpdi.pass);
            listed = [.. ftpdi.allFileInfo.OfType<FTPFileInfo>()];
            // If every file could be copied, toFetch is empty and the next frame finishes, as 0 of
            // 0 are done.
            toFetch = [.. listed.Where(file => !TryCopyLocally(file))];
            isFetching = true;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            GiveUp($"{UI_ServerDownPanel.FailedText}\n{error.Message}");
        }
    }

    private bool TryCopyLocally(FTPFileInfo file)
    {
        string target = TransferFiles.Place(savePath, file.filePath);
        // The server's isSame is not enough by itself: the local file must still exist, or else
        // the file joins those to fetch.
        if (!file.isSame || localCopy == null || SafePath.Inside(localCopy, file.filePath) is not { } source || !File.Exists(source))
            return false;

        TransferFiles.EnsureFolderOf(target);
        File.Copy(source, target, overwrite: true);
        SetWriteTime(target, file.lastWriteTime);
        return true;
    }

    private void WatchTransfers()
    {
        (int done, long written, string? error) = (0, 0, null);
        foreach (var transfer in dtList)
        {
            done += transfer.IsDone ? 1 : 0;
            written += transfer.BytesWritten;
            error ??= transfer.ErrorInfo;
        }

        if (error != null)
        {
            BeginRetryCountdown(error);
            return;
        }

        ShowProgress(done, written);
        // Finished transfers stay in dtList, so the running ones are its count less done: with 60
        // started and 15 done, 45 are running and 5 more may start.
        if (done == toFetch.Length)
            Finish();
        else
            StartTransfers(MaxRunningTransfers - (dtList.Count - done));
    }

    private void StartTransfers(int freeSlots)
    {
        for (; freeSlots > 0 && dtList.Count < toFetch.Length; freeSlots--)
        {
            var file = toFetch[dtList.Count];
            dtList.Add(FTPControlThread.StartDownload(mirror, file, TransferFiles.Place(savePath, file.filePath), roundLog));
        }
    }

    private void ShowProgress(int done, long written)
    {
        // Skips the text when nothing has moved. BeginRetryCountdown resets shown to null, so that
        // a new round replaces the countdown even if its numbers are the same.
        if (shown == (done, written))
            return;

        shown = (done, written);
        Show($"总进度({done}/{toFetch.Length})：\n - {written / Megabyte:f2} / {toFetch.Sum(file => (float)file.size) / Megabyte:f2}MB");
    }

    private void Finish()
    {
        // Clears isFetching first, so that the next frame does not finish a second time.
        Stop();
        try
        {
            // An abandoned download of another version, or in the other mode, leaves files that must not be installed with these.
            var wanted = listed.Select(file => TransferFiles.Place(savePath, file.filePath)).ToHashSet(StringComparer.OrdinalIgnoreCase);
            foreach (var (path, relative) in TransferFiles.Below(savePath))
            {
                // The set is built from listed, not toFetch, so local copies survive. Letter case
                // is ignored, so a file that differs from its listed name only in case is kept.
                if (!wanted.Contains(SafePath.Inside(savePath, relative) ?? path))
                    File.Delete(path);
            }
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            GiveUp($"{UI_ServerDownPanel.FailedText}\n{error.Message}");
            return;
        }

        Done_CallBack?.Invoke();
    }

    /// <summary>
    /// Leaves isFetching set, which makes EachFrame count down instead of giving up. One failed
    /// file ends the round for all: transfers still running are closed and start again from their
    /// first byte.
    /// </summary>
    private void BeginRetryCountdown(string error)
    {
        CloseAllDownloadThread();
        (failure, restartDownloadTime, shown) = (error, RetrySeconds, null);
        Show(error);
        Error_CallBack?.Invoke();
    }

    // Unscaled, because the box that shows it has paused the game.
    private void CountDownToRetry()
    {
        // The cast drops the fraction, so 3 shows for one frame and 2.98 already reads as 2. At
        // zero, failure is cleared and WatchTransfers goes through toFetch from the start, as
        // dtList is empty.
        Show($"{failure}\n\n<Color=blue> - {(int)restartDownloadTime} </color>秒后尝试重新下载。。。");
        restartDownloadTime -= Clock.UnscaledDeltaTime;
        if (restartDownloadTime <= 0)
            failure = null;
    }

    private void GiveUp(string reason)
    {
        Stop();
        Show(reason);
        Error_CallBack?.Invoke();
    }

    private void Stop()
    {
        (listRequest, isFetching, failure) = (null, false, null);
        CloseAllDownloadThread();
    }

    private void CloseAllDownloadThread()
    {
        dtList.ForEach(transfer => transfer.Close());
        dtList.Clear();
        // A new log lets the next round write the same cause again, while threads that are still
        // ending keep the old one.
        roundLog = new RoundLog();
    }

    private void Show(string text) => ib.Alive()?.SetContent(text);
}
