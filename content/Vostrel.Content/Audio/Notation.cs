using System.Globalization;

namespace Vostrel.Content.Audio;

/// <summary>Reads the note patterns of the scores. content/README.md describes them.</summary>
internal static class Notation
{
    private const string Letters = "C.D.EF.G.A.B";

    public static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static float Number(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    /// <summary>The paragraphs of a score: each is an unindented heading and the indented lines below it, all as words.</summary>
    public static List<(string[] Heading, List<string[]> Lines)> Paragraphs(string fileName)
    {
        List<(string[] Heading, List<string[]> Lines)> paragraphs = [];
        foreach (string line in TextSource.Lines(fileName))
        {
            string[] words = Words(line);
            if (line[0] != ' ')
                paragraphs.Add((words, []));
            else if (words[0] == "|")
                paragraphs[^1].Lines[^1] = [.. paragraphs[^1].Lines[^1], .. words];
            else
                paragraphs[^1].Lines.Add(words);
        }

        return paragraphs;
    }

    /// <summary>The notes of a pattern, and the step at which it ends.</summary>
    /// <param name="words">Notes, rests and bar lines.</param>
    /// <param name="start">The step of the first word.</param>
    /// <param name="barSteps">Bar lines are checked against it.</param>
    /// <param name="degreeAt">The pitch of a chord degree at a step.</param>
    public static (List<Note> Notes, int End) Read(string[] words, int start = 0, int barSteps = 1, Func<int, int, int>? degreeAt = null)
    {
        List<Note> notes = [];
        int step = start;
        int length = 1;
        foreach (string word in words)
        {
            if (word == "|")
            {
                if (step % barSteps != 0)
                    throw new FormatException($"Bar {((step - start) / barSteps) + 1} is too long or too short in: {string.Join(' ', words)}");
                continue;
            }

            string[] parts = word.Split(':');
            length = parts.Length > 1 ? (int)Number(parts[1]) : length;
            if (parts[0] != "-")
            {
                int[] pitches = [.. parts[0].Split('>').Select(name => PitchAt(name, step))];
                notes.Add(new Note(step, length, pitches[0], pitches[^1]));
            }

            step += length;
        }

        return (notes, step);

        int PitchAt(string name, int at) => degreeAt != null && char.IsDigit(name[0]) ? degreeAt((int)Number(name), at) : Pitch(name);
    }

    /// <summary>The pitch of a name such as "F#4".</summary>
    public static int Pitch(string name) => Semitone(name[..^1]) + (12 * (name[^1] - '0' + 1));

    /// <summary>How far a name such as "Bb" lies above C.</summary>
    public static int Semitone(string name) => (Letters.IndexOf(name[0]), name[1..]) switch
    {
        ( >= 0 and var natural, "") => natural,
        ( >= 0 and var natural, "#") => natural + 1,
        ( >= 0 and var natural, "b") => natural - 1,
        _ => throw new FormatException($"{name} is not a note."),
    };
}
