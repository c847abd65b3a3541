namespace Vostrel.Engine.Storage;

/// <summary>
/// Strings, ints and floats by key. A key holds one kind at a time: asking for another kind gives the fallback.
/// Until <see cref="Open"/> is called the values live in memory only.
/// </summary>
public static class Preferences
{
    private static readonly TimeSpan SaveDelay = TimeSpan.FromMilliseconds(300);
    private static readonly Lock ValuesLock = new();
    private static readonly Lock FileLock = new();

    private static Dictionary<string, object> values = [];
    private static PreferenceFile? file;
    private static Timer? saveTimer;
    private static bool hasChanges;
    private static bool isSaveScheduled;
    private static bool hasFailed;

    /// <summary>
    /// Raised, on the thread that tried, when a write fails after the last one succeeded: the file keeps its earlier content,
    /// and later changes try again without raising it anew.
    /// </summary>
    public static event Action? WriteFailed;

    /// <summary>A snapshot of all keys, in ordinal order.</summary>
    public static IReadOnlyList<string> Keys
    {
        get
        {
            lock (ValuesLock)
                return [.. values.Keys.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Loads the store, and from now on writes it in the background soon after each change.</summary>
    public static void Open(string path)
    {
        Close();
        lock (ValuesLock)
        {
            file = new PreferenceFile(path);
            values = file.Read();
            hasChanges = false;
            saveTimer = new Timer(_ => Flush());
        }
    }

    /// <summary>Writes what is unsaved and lets go of the file.</summary>
    public static void Close()
    {
        Flush();
        lock (ValuesLock)
        {
            saveTimer?.Dispose();
            saveTimer = null;
            isSaveScheduled = false;
            file = null;
        }
    }

    public static bool Has(string key) => Find(key) != null;

    public static string GetString(string key, string fallback = "") => Find(key) as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Find(key) as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Find(key) as float? ?? fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void Delete(string key)
    {
        lock (ValuesLock)
        {
            if (values.Remove(key))
                NoteChange();
        }
    }

    public static void DeleteAll()
    {
        lock (ValuesLock)
        {
            values.Clear();
            NoteChange();
        }
    }

    /// <summary>Starts the background write now instead of in a moment.</summary>
    public static void Save()
    {
        lock (ValuesLock)
            saveTimer?.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Returns once all changes are on disk. False when they could not be written; the next change tries again.</summary>
    public static bool Flush()
    {
        lock (FileLock)
        {
            PreferenceFile target;
            KeyValuePair<string, object>[] snapshot;
            lock (ValuesLock)
            {
                if (file == null || !hasChanges)
                    return true;
                target = file;
                snapshot = [.. values];
                hasChanges = false;
                isSaveScheduled = false;
            }

            if (target.TryWrite(snapshot))
            {
                hasFailed = false;
                return true;
            }

            lock (ValuesLock)
                hasChanges = true;
            if (!hasFailed)
            {
                hasFailed = true;
                WriteFailed?.Invoke();
            }
            return false;
        }
    }

    private static object? Find(string key)
    {
        lock (ValuesLock)
            return values.GetValueOrDefault(key);
    }

    private static void Set(string key, object value)
    {
        lock (ValuesLock)
        {
            if (value.Equals(values.GetValueOrDefault(key)))
                return;
            values[key] = value;
            NoteChange();
        }
    }

    private static void NoteChange()
    {
        hasChanges = true;

        // The delay runs from the first change, so that a value set every frame cannot put the write off for ever.
        if (!isSaveScheduled && saveTimer != null)
            isSaveScheduled = saveTimer.Change(SaveDelay, Timeout.InfiniteTimeSpan);
    }
}
