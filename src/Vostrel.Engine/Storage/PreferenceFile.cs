/*
 * Loads and saves all preferences as one JSON document, split into sections by value type. Read
 * parses the file into boxed values, and TryWrite replaces it whole through AtomicFile. A file
 * that fails to load is renamed, and mustSetAside carries an unfinished rename over to the next
 * write, so unread content is not overwritten.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vostrel.Engine.Storage;

/// <summary>The stored form of <see cref="Preferences"/>: a JSON object with the sections "strings", "ints" and "floats".</summary>
internal sealed class PreferenceFile(string path)
{
    private static readonly JsonWriterOptions Readable = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Set while the file holds something that we could neither read nor move out of the way.
    private bool mustSetAside;

    public Dictionary<string, object> Read()
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : [];
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException or KeyNotFoundException
                                      || IsFileError(error))
        {
            Log.Warning($"[Preferences] {path} cannot be read and is set aside: {error.Message}");
            // Set before the attempt, because SetAside clears it only once the move has succeeded.
            mustSetAside = true;
            Attempt(SetAside);
            return [];
        }
    }

    public bool TryWrite(KeyValuePair<string, object>[] values) => Attempt(() =>
    {
        // If this move fails too, the exception skips the write and TryWrite returns false.
        if (mustSetAside)
            SetAside();
        AtomicFile.Write(path, stream => Write(stream, values));
    });

    private static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    private static Dictionary<string, object> Parse(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        Dictionary<string, object> values = [];
        ReadSection("strings", value => value.GetString() ?? "");
        ReadSection("ints", value => value.GetInt32());
        // ToString gives the text of a JSON string or number alike, so both "NaN" and 1.5 parse.
        ReadSection("floats", value => float.Parse(value.ToString(), CultureInfo.InvariantCulture));
        return values;

        void ReadSection(string name, Func<JsonElement, object> read)
        {
            // A missing section throws here, which makes Read reject the whole file. A key found
            // in two sections keeps the later one's value.
            foreach (JsonProperty entry in document.RootElement.GetProperty(name).EnumerateObject())
                values[entry.Name] = read(entry.Value);
        }
    }

    private static void Write(Stream stream, KeyValuePair<string, object>[] values)
    {
        // Sorts the caller's array in place, so it must be a copy, as the snapshot from
        // Preferences.Flush is.
        Array.Sort(values, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        // Disposing the writer flushes it but leaves the stream open, as AtomicFile requires.
        using var writer = new Utf8JsonWriter(stream, Readable);
        writer.WriteStartObject();
        WriteSection<string>("strings", writer.WriteString);
        WriteSection<int>("ints", writer.WriteNumber);

        // As text, because JSON has no number for NaN or infinity.
        WriteSection<float>("floats", (key, value) => writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture)));
        writer.WriteEndObject();

        void WriteSection<T>(string name, Action<string, T> write)
        {
            writer.WriteStartObject(name);
            foreach ((string key, object value) in values)
            {
                // The boxed type picks the section, so an int 3 goes to "ints" alone.
                if (value is T typed)
                    write(key, typed);
            }
            writer.WriteEndObject();
        }
    }

    private void SetAside()
    {
        int number = 1;
        // With .damaged-1 present, the file becomes .damaged-2, and earlier ones are kept.
        while (Path.Exists($"{path}.damaged-{number}"))
            number++;
        File.Move(path, $"{path}.damaged-{number}");
        mustSetAside = false;
    }

    /// <summary>
    /// Turns file errors into false; other exceptions reach the caller.
    /// </summary>
    private bool Attempt(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Error($"[Preferences] {path} cannot be written: {error.Message}");
            return false;
        }
    }
}
