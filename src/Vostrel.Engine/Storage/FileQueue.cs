namespace Vostrel.Engine.Storage;

/// <summary>
/// Replaces files on a background thread, one at a time and in the order asked, each through <see cref="AtomicFile"/>, so that a
/// frame need not wait for the disk. Whatever reads, deletes or writes at once a file that may still be queued flushes first.
/// </summary>
public static class FileQueue
{
    private static readonly Lock TailLock = new();
    private static Task tail = Task.CompletedTask;

    /// <summary>Queues the replacement of <paramref name="path"/> with <paramref name="bytes"/>, which must not change until it is over.</summary>
    /// <param name="path">The file to replace.</param>
    /// <param name="bytes">Its new content.</param>
    /// <param name="finished">Called on the writing thread when the write is over: with its failure, or with null.</param>
    public static void Write(string path, ArraySegment<byte> bytes, Action<Exception?> finished)
    {
        lock (TailLock)
            tail = tail.ContinueWith(_ => finished(TryWrite(path, bytes)), TaskScheduler.Default);
    }

    /// <summary>Returns once every write queued so far is over.</summary>
    public static void Flush()
    {
        Task last;
        lock (TailLock)
            last = tail;
        last.Wait();
    }

    // Nothing may escape to the pool thread, and a fault would make every later flush throw.
    private static Exception? TryWrite(string path, ArraySegment<byte> bytes)
    {
        try
        {
            AtomicFile.Write(path, stream => stream.Write(bytes));
            return null;
        }
        catch (Exception failure)
        {
            return failure;
        }
    }
}
