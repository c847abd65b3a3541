/*
 * Fills transferFolder in one of two ways, both of which end in Complete. For the mirror,
 * FTPControl downloads into StagingFolder, and OnMirrorDone moves the result over. For the main
 * server, AskForPiece, OnPiece and TakePiece form a loop in which each stored piece triggers the
 * next request, until an answer comes without a piece. Guarded turns file errors in that loop into
 * Fail, which shows the reason and closes the connection.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Online;

// The two ways in which a game reaches the transfer folder: from the mirror, or file by file from the main server.
public sealed partial class UI_ServerDownPanel
{
    private FTPControl? ftpc;
    private Countdown secondMoveAttempt;
    /// <summary>
    /// Tells the end of a transfer from an answer that never brought anything: both come without a
    /// piece.
    /// </summary>
    private bool hasFirstPiece;
    /// <summary>
    /// The whole percentage from the latest piece, to which ShowAnswerProgress adds its digits.
    /// </summary>
    private string downloadSchedule = "";

    /// <summary>A fault that does not stop the transfer. It stays below the progress.</summary>
    private string? errorText;

    /// <summary>
    /// Has the same folder name as transferFolder but another parent, so a mirror download in
    /// progress does not touch the transfer folder.
    /// </summary>
    private string StagingFolder => $"{Data.ServerDownloadPath_DCFN}/{Path.GetFileName(transferFolder)}";

    private static bool IsInPackLibrary(string folder) =>
        SafePath.IsInside(Data.MaterialPackagePath, folder) || SafePath.IsInside(Data.FeaturePackPath, folder);

    private void StartMirrorDownload()
    {
        if (downPath != null && De_OnDownEnd != null)
            AddReDownButton();

        string? mode = ldm == ExtendedSetInfoData.LevelDownloadMode.New_UnZip ? FTPControl.Uncompressed : null;
        ftpc = FTPControl.Create(id, SafePath.EnsureFolder(StagingFolder), OnMirrorDone, null, mode);
        ftpc.SetInfoBox(ib);
    }

    private void OnMirrorDone()
    {
        try
        {
            TakeStagedFiles();
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            // A virus scanner may still hold the new files.
            Log.Info(error.Message);
            secondMoveAttempt.Start(1);
        }
    }

    private void TakeStagedFiles()
    {
        // Directory.Move refuses a target that exists, so an old transfer folder has to go first.
        FileManager.DeleteDir(transferFolder);
        Directory.Move(StagingFolder, transferFolder);
        // Install catches its own file errors through Guarded, so a failed unpacking does not
        // count as a failed move in OnMirrorDone.
        Complete();
    }

    private void StartPieceDownload() => AskForPiece(new JsonTI
    {
        type = serverPath != null ? RequestType.DownloadPiece : RequestType.DownloadById,
        content = serverPath ?? id,
        ids = Inventory(),
    });

    /// <summary>The files that the server need not send again.</summary>
    private InfoData[]? Inventory()
    {
        // A pack is fetched whole: its files tell which libraries it goes to, and each of those needs them all.
        string? folder = Directory.Exists(transferFolder) ? transferFolder : downPath;
        // An existing transfer folder takes precedence over downPath. Null means that no inventory
        // is sent.
        if (folder == null || IsInPackLibrary(folder))
            return null;

        // Labels start with a backslash and use backslashes throughout: "Maps/a.dat" becomes
        // "\Maps\a.dat".
        InfoData[] files = [.. TransferFiles.Below(folder).Select(file => new InfoData
        {
            label = $"\\{file.Relative.Replace('/', '\\')}",
            content = TransferFiles.WriteTimeOf(file.Path),
            length = new FileInfo(file.Path).Length,
        })];
        return files.Length > 0 ? files : null;
    }

    private void AskForPiece(JsonTI request)
    {
        Ask(request, OnPiece, () => Fail(User.GetUserInfo() == null ? "账号未登录" : null));
        // Attached anew for every piece, since the handler belongs to the request now awaited.
        awaited?.Request.sc.callback_SRI += ShowAnswerProgress;
    }

    private void OnPiece(JsonTI? answer)
    {
        // Failures are sorted out first, and they include an answer without a piece when none has
        // come before. After two pieces, the same empty answer reaches Complete instead.
        if (answer == null || answer.IsError() || answer.content == Answers.NothingToSend || (answer.fti == null && !hasFirstPiece))
            Fail(answer?.error);
        else if (answer.fti is { } piece)
            Guarded(() => TakePiece(piece));
        else
            Complete();
    }

    private void TakePiece(FileTransferInfo piece)
    {
        hasFirstPiece = true;
        // Cut, not rounded: a schedule of 0.25 gives "25", and 0.999 gives "99".
        downloadSchedule = ((int)(piece.schedule * 100)).ToString();
        ShowProgress($"{downloadSchedule}%");

        string target = PlaceOf(piece);
        if (piece.isDirectory)
            Directory.CreateDirectory(target);
        else
            WriteFile(piece, target);
        // Asked only after the piece is stored, so pieces come one at a time, and a write that
        // throws ends the loop.
        AskForPiece(new JsonTI { type = RequestType.DownloadPiece });
    }

    private string PlaceOf(FileTransferInfo piece)
    {
        string target = TransferFiles.Place(Data.ServerDownloadPath_DCF, piece.FullPath);
        // Place only keeps the path below the common download folder; this narrows it to this
        // game's own. The transfer folder itself is accepted for a directory piece, but not as the
        // target of a file.
        return SafePath.IsInside(transferFolder, target) || (piece.isDirectory && SafePath.IsSame(transferFolder, target))
            ? target
            : throw new IOException($"文件路径无效：{piece.FullPath}");
    }

    private void WriteFile(FileTransferInfo piece, string target)
    {
        // The bytes in data win over value. With neither, nothing is written, and the time below
        // is set only if the file is already there.
        if (piece.data != null)
            AtomicFile.Write(target, piece.data);
        else if (piece.value != null)
            AtomicFile.Write(target, piece.value);

        try
        {
            // Keeping the server's time lets a later Inventory report the same stamp for this
            // file.
            if (piece.lastWriteTime != null && File.Exists(target))
                File.SetLastWriteTime(target, DateTime.Parse(piece.lastWriteTime, CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is FormatException or ArgumentOutOfRangeException)
        {
            errorText = error.Message;
        }
    }

    /// <summary>The digits after the point are how much of the current file has arrived.</summary>
    private void ShowAnswerProgress(SocketReceiveInfo answer)
    {
        // With "25" and a share of 0.5 the box shows "25.50%". A share of 1 is left out, as it
        // would read "25.100%".
        if (!isGone && answer.GetSchedule() is >= 0 and < 1 and var share)
            ShowProgress($"{downloadSchedule}.{(int)(share * 100)}%");
    }

    private void ShowProgress(string text) => ib.SetContent(errorText == null ? text : $"{text}\n{errorText}");

    private void Fail(string? reason)
    {
        // Returns normally, so a caller must stop by itself afterwards. A null reason shows the
        // general text alone.
        ib.SetContent(reason == null ? FailedText : $"{FailedText}\n{reason}");
        ClientControl.Close(false);
    }

    /// <summary>Runs a step that works on files, and fails the download if the file system refuses.</summary>
    private void Guarded(Action step)
    {
        // Other exceptions than file errors pass through to the caller.
        try
        {
            step();
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Error(error.Message);
            UI_InfoBox.Create("错误！", $"下载游戏文件遇到问题：\n{error}");
            Fail(null);
        }
    }
}
