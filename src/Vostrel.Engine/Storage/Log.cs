using System.Collections.Concurrent;

namespace Vostrel.Engine.Storage;

/// <summary>Developer diagnostics. Any thread may write; listeners are called on the main thread.</summary>
public static class Log
{
    /// <summary>A script that fails on every step must not fill the disk.</summary>
    private const long MaxFileBytes = 16 << 20;

    /// <summary>
    /// How long a log that cannot be written waits before it tries the file again: the folder may be read-only or the disk full
    /// for a while, and a failing open on every line would cost each line an exception.
    /// </summary>
    private const long RetryMilliseconds = 1000;

    private static readonly ConcurrentQueue<LogEntry> Undelivered = new();
    private static readonly Lock FileLock = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>A file of this run that was open once is continued, not started again.</summary>
    private static FileMode reopenMode;

    private static long retryAt;
    private static bool isFailing;

    /// <summary>Raised once per entry, at the end of the frame in which it was written.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(new LogEntry(LogLevel.Info, text));
    public static void Warning(string text) => Write(new LogEntry(LogLevel.Warning, text));
    public static void Error(string text) => Write(new LogEntry(LogLevel.Error, text));
    public static void Exception(Exception exception) => Write(new LogEntry(LogLevel.Exception, exception.Message, exception));

    /// <summary>Starts a new log file. The program runs on without one when it cannot be made, and tries again now and then.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFile();
            (filePath, reopenMode) = (path, FileMode.Create);
            Reopen();
        }
    }

    /// <summary>Ends writing to the file, for good.</summary>
    public static void CloseFile()
    {
        lock (FileLock)
        {
            DropFile();
            filePath = null;
        }
    }

    /// <summary>Hands waiting entries to the listeners. What a listener logs in turn waits for the next call.</summary>
    public static void Deliver()
    {
        for (int left = Undelivered.Count; left > 0 && Undelivered.TryDequeue(out LogEntry? entry); left--)
            Written?.Invoke(entry);
    }

    private static void Write(LogEntry entry)
    {
        if (Written != null)
            Undelivered.Enqueue(entry);

        lock (FileLock)
        {
            if (file == null && Environment.TickCount64 >= retryAt)
                Reopen();
            try
            {
                if (file is { BaseStream.Position: < MaxFileBytes })
                    file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DropFile();
                Fail(e);
            }
        }
    }

    private static void Reopen()
    {
        if (filePath == null)
            return;
        try
        {
            var stream = new FileStream(filePath, reopenMode, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            file = new StreamWriter(stream) { AutoFlush = true };
            (reopenMode, isFailing) = (FileMode.Append, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Says once why the log stopped, and waits before the next try.</summary>
    private static void Fail(Exception e)
    {
        if (!isFailing)
            Console.Error.WriteLine($"Cannot write the log: {e.Message}");
        (isFailing, retryAt) = (true, Environment.TickCount64 + RetryMilliseconds);
    }

    private static void DropFile()
    {
        file?.BaseStream.Dispose();
        file = null;
    }
}
