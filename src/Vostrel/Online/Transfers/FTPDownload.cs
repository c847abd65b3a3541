/*
 * Asks the server for a game's file list, then starts one task for each file. A task loads its
 * file into memory through Get and posts the result to the frame loop, where Store writes it and
 * counts it. Done_CallBack runs when the count reaches the length of the list. The first failure
 * sets isError, after which later results are ignored.
 */
using System.Net.Http;
using System.Text;
using System.Text.RegularExpressions;
using System.Web;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>Fetches every file of a game whole, by FTP or HTTP, with none of the retries and checks of <see cref="FTPControl"/>.</summary>
public sealed partial class FTPDownload : Component
{
    private const int Gb2312 = 936;

    public Data.D_Void? Done_CallBack;
    public Data.D_Void? Error_CallBack;

    private UI_InfoBox? ib;
    private FTPControl.FTPDownloadInfo? ftpdi;
    private int doneCount;
    private bool isError;

    public string[] AllFilePath => ftpdi?.allFilePath ?? [];

    public static FTPDownload Create(string? id, string? savePath, Data.D_Void? doneAction, Data.D_Void? errorAction)
    {
        var download = new SceneObject("FTPDownload").Add(new FTPDownload { Done_CallBack = doneAction, Error_CallBack = errorAction });
        if (id != null && savePath != null)
        {
            var request = new JsonTI { type = RequestType.GetMirrorInfo, content = id, userInfo = User.GetUserInfo() };
            // The component may be destroyed before the answer comes, and then the answer is
            // dropped.
            ClientControl.Send(request, answer => download.Alive()?.Begin(answer, savePath));
        }

        return download;
    }

    /// <summary>Escapes the wide characters of an address as GB2312, which older web servers expect.</summary>
    public static string ReplaceChinese(string address) =>
        WideRun().Replace(address, run => HttpUtility.UrlEncode(run.Value, CodePagesEncodingProvider.Instance.GetEncoding(Gb2312) ?? Encoding.UTF8));

    public string? GetURIPath() => ftpdi?.url;

    public string? GetInitURIPath() => ftpdi?.initURL;

    /// <summary>
    /// Uses the number of stored files as an index into the list, so it gives null before the list
    /// arrives and once every file is stored.
    /// </summary>
    public string? GetCurrentFilePath() => AllFilePath.ElementAtOrDefault(doneCount);

    public void SetInfoBox(UI_InfoBox? box) => ib = box;

    public void Close() => SceneObject.Destroy();

    /// <summary>
    /// ASCII does not match, so ReplaceChinese leaves slashes, colons and existing percent signs
    /// alone, while 中 becomes %d6%d0.
    /// </summary>
    [GeneratedRegex(@"[^\u0000-\u0080]+")]
    private static partial Regex WideRun();

    /// <summary>
    /// Only the HTTP branch uses the escaped address; the FTP branch parses the server's address
    /// itself and passes the file name as listed.
    /// </summary>
    private static byte[] Get(FTPControl.FTPDownloadInfo source, string file)
    {
        string address = ReplaceChinese($"{source.url}/{file}");
        Log.Info(address);
        using var content = new MemoryStream();
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            using var web = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = web.Send(request);
            response.EnsureSuccessStatusCode().Content.ReadAsStream().CopyTo(content);
        }
        else
        {
            using var session = new FtpSession();
            var mirror = FtpAddress.Parse(source.url, source.user, source.pass) ?? throw new IOException("无法连接ftp服务器");
            mirror.Retrieve(session, file, stream => stream.CopyTo(content));
        }

        return content.ToArray();
    }

    private void Begin(JsonTI? answer, string savePath)
    {
        if (answer?.GetData<FTPControl.FTPDownloadInfo>() is not { } source)
            return;

        // Must be set before the progress is shown and the tasks start, because AllFilePath takes
        // the list from it.
        ftpdi = source;
        ShowProgress();
        foreach (string file in AllFilePath)
            System.Threading.Tasks.Task.Run(() => Fetch(source, file, savePath));
    }

    private void Fetch(FTPControl.FTPDownloadInfo source, string file, string savePath)
    {
        try
        {
            byte[] content = Get(source, file);
            // The tasks leave the count, the error flag and the box to posted work, so they need
            // no lock among themselves.
            FrameLoop.Post(() => Store(savePath, file, content));
        }
        catch (Exception error) when (FtpSession.IsFailure(error) || error is HttpRequestException or OperationCanceledException)
        {
            FrameLoop.Post(() => SetInfoBoxError($"下载文件失败： [{file}] \n错误：{error.Message}"));
        }
    }

    private void Store(string savePath, string file, byte[] content)
    {
        // Posted work can run after Close, which the comparison with null detects. Files that
        // arrive after a failure are not written or counted, so Done_CallBack cannot follow
        // Error_CallBack.
        if (this == null || isError)
            return;

        try
        {
            AtomicFile.Write(TransferFiles.Place(savePath, file), content);
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            SetInfoBoxError($"写入文件失败：{error}");
            return;
        }

        // Counted after the write has succeeded, so a full count means that every file was
        // written.
        doneCount++;
        ShowProgress();
        if (doneCount == AllFilePath.Length)
            Done_CallBack?.Invoke();
    }

    private void ShowProgress() => ib.Alive()?.SetContent($"当前进度：{doneCount}/{AllFilePath.Length}");

    private void SetInfoBoxError(string text)
    {
        // Many tasks can fail for the same reason; this lets just the first be shown and keeps
        // Error_CallBack to one call.
        if (this == null || isError)
            return;

        isError = true;
        Log.Error(text);
        ib.Alive()?.SetContent(text);
        Error_CallBack?.Invoke();
    }
}
