/*
 * Downloads one listed file and publishes its state for polling. StartDownload settles the cases
 * that need no network and otherwise starts a thread, whose loop calls Fetch until the file is
 * done, an error is final or Close is called. The thread reports through volatile fields and an
 * interlocked counter, which its owner reads through the properties.
 */
using System.Threading;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

public sealed partial class FTPControl
{
    /// <summary>
    /// One file's transfer, on a thread of its own. The main thread polls it, so the two share no lock and no callbacks; the transfers
    /// of a round share only what they have written to the log.
    /// </summary>
    private sealed class FTPControlThread(FTPFileInfo file, string saveFullPath, RoundLog log)
    {
        private const string ERROR_FILESIZE = "下载发生错误：文件不完整";
        private const int MaxRetries = 10;
        private const int BlockSize = 1 << 16;

        private volatile FtpSession? session;
        private volatile bool exitThread;
        private volatile bool isDone;
        private volatile string? errorInfo;
        /// <summary>
        /// C# does not allow a volatile long, so the thread and its reader go through Interlocked,
        /// which also keeps the value whole on 32-bit systems.
        /// </summary>
        private long bytesWritten;

        public bool IsDone => isDone;

        public string? ErrorInfo => errorInfo;

        public long BytesWritten => Interlocked.Read(ref bytesWritten);

        /// <summary>
        /// Lets a new round skip what an earlier one finished. It relies on Fetch stamping the file
        /// with the listed time; if the stamp failed, the file is fetched again.
        /// </summary>
        private bool IsAlreadyComplete => new FileInfo(saveFullPath) is { Exists: true } copy
            && copy.Length == file.size && copy.LastWriteTimeUtc == file.lastWriteTime.ToUniversalTime();

        public static FTPControlThread StartDownload(FtpAddress? mirror, FTPFileInfo file, string saveFullPath, RoundLog log)
        {
            var transfer = new FTPControlThread(file, saveFullPath, log);
            if (transfer.IsAlreadyComplete)
                (transfer.bytesWritten, transfer.isDone) = (file.size, true);
            else if (mirror == null)
                transfer.errorInfo = "无法连接ftp服务器";
            else
                new Thread(() => transfer.RunThread(mirror)) { IsBackground = true, Name = "Mirror download" }.Start();
            return transfer;
        }

        public void Close()
        {
            // Set before the session is disposed, so that the exception this causes in the thread
            // is taken as a stop and not reported.
            exitThread = true;
            session?.Dispose();
        }

        private void RunThread(FtpAddress mirror)
        {
            // The counter goes from 10 down to 0 and Report gives up below 1, so a failing
            // connection gets eleven attempts: the first and ten retries.
            for (int retriesLeft = MaxRetries; !exitThread && !isDone && errorInfo == null; retriesLeft--)
            {
                try
                {
                    Fetch(mirror);
                }
                catch (Exception error) when (FtpSession.IsFailure(error) || FileManager.IsFileError(error) || error is InvalidDataException)
                {
                    if (!exitThread)
                        Report(error, retriesLeft);
                }
            }
        }

        // The box names the file as the game does; the folder it is written to, and the runtime's words, go to the log.
        private void Report(Exception error, int retriesLeft)
        {
            // Setting errorInfo is what ends the loop in RunThread. An error that is not a session
            // failure does so at once, without a retry.
            if (!FtpSession.IsFailure(error))
                errorInfo = FtpSession.Describe(error);
            else if (retriesLeft < 1)
                errorInfo = $"超出最大重连次数：{FtpSession.Describe(error)}\n{file.filePath}";
            string details = FtpSession.Details(error);
            if (errorInfo == null)
                log.Once(isGivingUp: false, details, $"FTP发生错误，正在尝试重新连接：{details}");
            else
                log.Once(isGivingUp: true, details, $"{errorInfo}（{details}，{saveFullPath}）");
        }

        private void Fetch(FtpAddress mirror)
        {
            // Each attempt has a new session, kept in the field so that Close can dispose it from
            // outside the thread.
            using var opened = session = new FtpSession();
            mirror.Retrieve(opened, SafePath.Normalize(file.filePath ?? ""), content =>
            {
                AtomicFile.Write(saveFullPath, output => Copy(content, output));
                SetWriteTime(saveFullPath, file.lastWriteTime);
            });
            // Comes last, so that a transfer is counted as done only when its file has been
            // written and stamped.
            isDone = true;
        }

        private void Copy(Stream content, Stream output)
        {
            var block = new byte[BlockSize];
            long total = 0;
            // Reading goes on at exactly the listed size, to find either the end or surplus bytes.
            // For a size of 100000, reads of 65536 and 34464 are followed by one of 0, which ends
            // the loop; a surplus byte would end it with a total that fails the check below.
            while (!exitThread && total <= file.size && content.Read(block) is > 0 and var count)
            {
                output.Write(block, 0, count);
                total += count;
                Interlocked.Exchange(ref bytesWritten, total);
            }

            if (exitThread || total != file.size)
                throw new InvalidDataException(ERROR_FILESIZE);
        }
    }
}
