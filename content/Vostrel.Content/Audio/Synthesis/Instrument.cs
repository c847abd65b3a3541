namespace Vostrel.Content.Audio;

/// <summary>A wave with its envelope and pitch movement. The columns are explained in instruments.txt.</summary>
internal sealed record Instrument(Wave Wave, float Attack, float Decay, float Sustain, float Release, float Vibrato, float Drop, float Gain)
{
    private const float VibratoRate = 5.5f;
    private const float VibratoOnset = 0.35f;
    private const float DropSeconds = 0.018f;

    /// <summary>The share of its length for which a note is held, so that a repeated one is heard twice.</summary>
    private const float Gate = 0.9f;

    private static readonly Dictionary<string, Instrument> ByName =
        TextSource.Lines("instruments.txt").Select(Notation.Words).ToDictionary(words => words[0], Parse);

    public static Instrument Named(string name) =>
        ByName.GetValueOrDefault(name) ?? throw new FormatException($"No instrument is called {name}.");

    /// <summary>Adds one note to the signal. It starts from silence and ends in it, so it cannot click.</summary>
    public void Play(Signal signal, Note note, float stepSeconds)
    {
        float held = note.Steps * stepSeconds * Gate;
        int first = Signal.SamplesIn(note.Start * stepSeconds);
        int count = Signal.SamplesIn(held + Release);
        var oscillator = new Oscillator(Wave, FrequencyOf(float.Max(note.Pitch, note.EndPitch) + float.Max(Drop, 0) + Vibrato));

        for (int i = 0; i < count; i++)
        {
            float time = (float)i / Signal.SampleRate;
            float pitch = float.Lerp(note.Pitch, note.EndPitch, float.Min(time / held, 1)) + BendAt(time);
            signal.Add(first + i, oscillator.Next(FrequencyOf(pitch)) * LoudnessAt(time, held));
        }
    }

    private static float FrequencyOf(float pitch) => 440 * float.Exp2((pitch - 69) / 12);

    private static Instrument Parse(string[] words)
    {
        float[] n = [.. words[2..].Select(Notation.Number)];
        return new Instrument(Enum.Parse<Wave>(words[1]), n[0] / 1000, n[1] / 1000, n[2], n[3] / 1000, n[4], n[5], n[6]);
    }

    private float BendAt(float time) =>
        (Drop * MathF.Exp(-time / DropSeconds)) + (Vibrato * float.Min(time / VibratoOnset, 1) * float.SinPi(2 * VibratoRate * time));

    private float LoudnessAt(float time, float held)
    {
        float fade = 1 - float.Clamp((time - held) / Release, 0, 1);
        return Gain * float.Min(time / Attack, 1) * float.Lerp(Sustain, 1, MathF.Exp(-time / Decay)) * fade * fade;
    }
}
