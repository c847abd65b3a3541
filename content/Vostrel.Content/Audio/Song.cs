/*
 * Turns a score into one mixed signal. The constructor takes tempo, bar length and section order
 * from the first paragraph and the sections from the rest. Render then records each voice, and the
 * drums, on a track of its own and mixes the tracks by level. NotesOf and BeatsOf count steps from
 * the start of a section, and Record shifts them to their place in the piece.
 */
using Section = System.Collections.Generic.Dictionary<string, string[]>;

namespace Vostrel.Content.Audio;

/// <summary>A looping piece of music, read from its score: sections of chords, melody, harmony, bass and drums, played in some order.</summary>
internal sealed class Song
{
    private const int StepsPerBeat = 4;
    private const int EchoSteps = 3;
    private const float EchoLevel = -12;

    /// <summary>The balance of the band. Each voice is brought to its level whatever it is played on, so scores need no volumes.</summary>
    private static readonly Voice[] Voices =
    [
        new("melody", Level: 0, Lowest: "C5", HasEcho: true),
        new("harmony", Level: -9, Lowest: "G3", HasEcho: true),
        new("bass", Level: -2, Lowest: "C2", HasEcho: false),
    ];

    /// <summary>
    /// Kept out of Voices, so that ReadSections takes a two-word drum line as a pattern, not as a
    /// change of instrument.
    /// </summary>
    private static readonly Voice Drums = new("drums", Level: -6, Lowest: "C2", HasEcho: false);

    /// <summary>
    /// One character is one step and may strike several drums at once; a character without an entry
    /// here throws.
    /// </summary>
    private static readonly Dictionary<char, (string Instrument, string Pitch)[]> Kit = new()
    {
        ['k'] = [("kick", "A1")],
        ['s'] = [("snare", "C6"), ("tom", "F3")],
        ['t'] = [("tom", "A2")],
        ['h'] = [("hat", "C8")],
        ['o'] = [("cymbal", "C8")],
        ['.'] = [],
    };

    private readonly float stepSeconds;
    private readonly int barSteps;
    private readonly Section[] order;

    public Song(string fileName)
    {
        var paragraphs = Notation.Paragraphs(fileName);
        var settings = paragraphs[0].Lines.ToDictionary(line => line[0], line => line[1..]);
        var sections = ReadSections(paragraphs[1..]);

        // At 120 beats a minute a step lasts 60 / 120 / 4 = 0.125 seconds.
        stepSeconds = 60 / Notation.Number(settings["tempo"][0]) / StepsPerBeat;
        barSteps = (int)Notation.Number(settings["beats"][0]) * StepsPerBeat;
        order = [.. settings["order"].Select(name => sections[name])];
    }

    private float Seconds => order.Sum(StepsOf) * stepSeconds;

    public Signal Render()
    {
        var mix = new Signal(Seconds);
        foreach (var voice in Voices.Append(Drums))
        {
            var track = Record(voice);
            // A track that averages -20 and belongs at -9 is raised by 11 decibels.
            float gain = voice.Level - track.AverageLevel;
            mix.Mix(track, gain);
            // The echoes come 3 and 6 steps late, 12 and 24 decibels below the track.
            for (int repeat = 1; voice.HasEcho && repeat <= 2; repeat++)
                mix.Mix(track, gain + (repeat * EchoLevel), repeat * EchoSteps * stepSeconds);
        }

        return mix;
    }

    /// <summary>"section B from A" keeps the lines of A that it does not replace; naming only an instrument keeps the pattern.</summary>
    private static Dictionary<string, Section> ReadSections(List<(string[] Heading, List<string[]> Lines)> paragraphs)
    {
        Dictionary<string, Section> sections = [];
        foreach (var (heading, lines) in paragraphs)
        {
            // Copied, so that replacing lines here leaves the earlier section as it was. That
            // section must stand above this one in the score.
            Section section = heading is [_, _, "from", var original] ? new(sections[original]) : [];
            foreach (string[] line in lines)
            {
                bool keepsPattern = line.Length == 2 && Voices.Any(voice => voice.Name == line[0]);
                // Needs an inherited line for the voice, whose first word, the instrument, is
                // swapped.
                section[line[0]] = keepsPattern ? [line[1], .. section[line[0]][1..]] : line[1..];
            }

            sections.Add(heading[1], section);
        }

        return sections;
    }

    /// <summary>
    /// Each word of the chords line fills one bar, so four words in 4/4 make 64 steps.
    /// </summary>
    private int StepsOf(Section section) => section["chords"].Length * barSteps;

    private Signal Record(Voice voice)
    {
        var track = new Signal(Seconds);
        int start = 0;
        foreach (var section in order)
        {
            foreach (var (instrument, note) in voice == Drums ? BeatsOf(section) : NotesOf(section, voice))
                Instrument.Named(instrument).Play(track, note with { Start = start + note.Start }, stepSeconds);
            start += StepsOf(section);
        }

        return track;
    }

    /// <summary>A pattern repeats until its section is full.</summary>
    private IEnumerable<(string, Note)> NotesOf(Section section, Voice voice)
    {
        string[] line = section[voice.Name];
        int lowest = Notation.Pitch(voice.Lowest);
        // Each repeat starts where the last one ended, so its degrees follow the chords of the new
        // bars. The added bar line makes Read reject a pattern that ends inside a bar.
        for (int step = 0; step < StepsOf(section);)
        {
            (var notes, step) = Notation.Read([.. line[1..], "|"], step, barSteps, (degree, at) => ChordAt(section, at).PitchOf(degree, lowest));
            foreach (var note in notes)
                yield return (line[0], note);
        }
    }

    /// <summary>The beat repeats, and gives way to the fill in the section's last bar.</summary>
    private IEnumerable<(string, Note)> BeatsOf(Section section)
    {
        // Joining the words lets a score group its characters with spaces without changing the
        // rhythm.
        string beat = string.Concat(section[Drums.Name]);
        string fill = string.Concat(section["fill"]);
        // The fill's own length sets its start: 16 characters in a section of 64 steps begin at
        // step 48.
        int fillStart = StepsOf(section) - fill.Length;

        return
            from step in Enumerable.Range(0, StepsOf(section))
            from drum in Kit[step < fillStart ? beat[step % beat.Length] : fill[step - fillStart]]
            let pitch = Notation.Pitch(drum.Pitch)
            select (drum.Instrument, new Note(step, 1, pitch, pitch));
    }

    /// <summary>Chords joined by a comma share their bar evenly.</summary>
    private Chord ChordAt(Section section, int step)
    {
        string[] names = section["chords"][step / barSteps].Split(',');
        // Multiplying before the integer division picks the share: with two chords in 16 steps,
        // step 7 gives 14 / 16 = 0 and step 8 gives 1.
        return Chord.Parse(names[step % barSteps * names.Length / barSteps]);
    }

    private sealed record Voice(string Name, float Level, string Lowest, bool HasEcho);
}
