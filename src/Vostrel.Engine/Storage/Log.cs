using System.Collections.Concurrent;

namespace Vostrel.Engine.Storage;

/// <summary>Developer diagnostics. Any thread may write; listeners are called on the main thread.</summary>
public static class Log
{
    /// <summary>A script that fails on every step must not fill the disk.</summary>
    private const long MaxFileBytes = 16 << 20;

    private static readonly ConcurrentQueue<LogEntry> Undelivered = new();
    private static readonly Lock FileLock = new();
    private static StreamWriter? file;

    /// <summary>Raised once per entry, at the end of the frame in which it was written.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Write(new LogEntry(LogLevel.Info, text));
    public static void Warning(string text) => Write(new LogEntry(LogLevel.Warning, text));
    public static void Error(string text) => Write(new LogEntry(LogLevel.Error, text));
    public static void Exception(Exception exception) => Write(new LogEntry(LogLevel.Exception, exception.Message, exception));

    /// <summary>Starts a new log file. The program runs on without one when it cannot be made.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFile();
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write the log: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            file?.BaseStream.Dispose();
            file = null;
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
            try
            {
                if (file is { BaseStream.Position: < MaxFileBytes })
                    file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
            }
            catch (IOException e)
            {
                CloseFile();
                Console.Error.WriteLine($"Cannot write the log: {e.Message}");
            }
        }
    }
}
