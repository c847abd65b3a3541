using System.Text.Json;

namespace Vostrel.Content.Audio;

/// <summary>Renders the scores into Audio/.</summary>
internal static class AudioBuilder
{
    /// <summary>In decibels below full scale: music on average, and the others at their loudest. Effects stand out above the music.</summary>
    private const float MusicLevel = -21;
    private const float SoundLevel = -16;
    private const float NoteLevel = -21;

    /// <summary>In the order that authors see. Each has a score of its name. Games store these ids, so never rename one.</summary>
    private static readonly string[] Songs = ["GameWorld", "MainMenu", "Skyway", "Cavern", "Clockwork", "Snowfall", "Showdown"];

    /// <summary>The sound sets of the music toy, each played on the instrument of its name.</summary>
    private static readonly string[] NoteSets = ["Bell", "Marimba", "Pluck"];

    /// <summary>A pentatonic scale, in which whatever the toy plays together is in harmony.</summary>
    private static readonly string[] Scale = ["G3", "A3", "C4", "D4", "E4", "G4", "A4", "C5", "D5"];

    public static void Build(ContentFolder folder)
    {
        BuildMusic(folder);
        BuildSounds(folder);
        BuildNoteSets(folder);
    }

    private static void BuildMusic(ContentFolder folder)
    {
        Parallel.ForEach(Songs, id =>
        {
            var music = new Song($"{id}.txt").Render();
            folder.Write($"Audio/Music/{id}.wav", music.ToWav(MusicLevel - music.AverageLevel));
        });
        folder.Write("Audio/Music/Info.json", JsonSerializer.Serialize(Songs));
    }

    private static void BuildSounds(ContentFolder folder)
    {
        var sounds = Notation.Paragraphs("sounds.txt");
        foreach (var (heading, layers) in sounds)
        {
            float stepSeconds = Notation.Number(heading[1]) / 1000;
            folder.Write($"Audio/Sound/{heading[0]}.wav", Effect(layers, stepSeconds, SoundLevel + Notation.Number(heading[2])));
        }

        folder.Write("Audio/Sound/Info.json", JsonSerializer.Serialize(sounds.Select(sound => sound.Heading[0])));
    }

    private static void BuildNoteSets(ContentFolder folder)
    {
        foreach (string set in NoteSets)
        {
            foreach (var (index, pitch) in Scale.Index())
                folder.Write($"Audio/Notes/{set}/{index}.wav", Effect([[set.ToLowerInvariant(), pitch]], stepSeconds: 0.4f, NoteLevel));
        }
    }

    /// <summary>Layers, each an instrument and its pattern, played together once and left to ring out.</summary>
    private static byte[] Effect(List<string[]> layers, float stepSeconds, float level)
    {
        var parts = layers.ConvertAll(layer => (Instrument: Instrument.Named(layer[0]), Pattern: Notation.Read(layer[1..])));
        var signal = new Signal(parts.Max(part => (part.Pattern.End * stepSeconds) + part.Instrument.Release));
        foreach (var (instrument, pattern) in parts)
            pattern.Notes.ForEach(note => instrument.Play(signal, note, stepSeconds));
        return signal.ToWav(level - signal.LoudestLevel);
    }
}
