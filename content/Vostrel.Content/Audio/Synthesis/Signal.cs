namespace Vostrel.Content.Audio;

/// <summary>One channel of sound. It is a ring: what is played past the end rings on at the start, which makes a loop seamless.</summary>
internal sealed class Signal(float seconds)
{
    public const int SampleRate = 22_050;

    /// <summary>Leaves room for several sounds to play over the music.</summary>
    private const float MaxPeak = 0.7f;

    /// <summary>About the time over which the ear sums loudness.</summary>
    private const float MomentSeconds = 0.1f;

    private readonly float[] samples = new float[SamplesIn(seconds)];

    /// <summary>The level of the whole, in decibels below full scale.</summary>
    public float AverageLevel => Decibels(Rms(samples));

    /// <summary>The level of the loudest moment, by which short sounds are compared.</summary>
    public float LoudestLevel
    {
        get
        {
            int window = SamplesIn(MomentSeconds);
            float[] padded = [.. samples, .. new float[window]];
            return Decibels(Enumerable.Range(0, samples.Length / 64).Max(i => Rms(padded.AsSpan(i * 64, window))));
        }
    }

    public static int SamplesIn(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Rms(ReadOnlySpan<float> values)
    {
        double sum = 0;
        foreach (float value in values)
            sum += value * value;
        return MathF.Sqrt((float)(sum / values.Length));
    }

    public void Add(int index, float value) => samples[index % samples.Length] += value;

    public void Mix(Signal other, float decibels, float delaySeconds = 0)
    {
        float gain = GainOf(decibels);
        int delay = SamplesIn(delaySeconds);
        for (int i = 0; i < other.samples.Length; i++)
            Add(i + delay, other.samples[i] * gain);
    }

    /// <summary>A 16-bit WAV file, amplified by so much or as far as the peaks allow.</summary>
    public byte[] ToWav(float decibels)
    {
        float gain = float.Min(GainOf(decibels), MaxPeak / samples.Max(float.Abs));
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        WriteHeader(writer, samples.Length * sizeof(short));
        foreach (float sample in samples)
            writer.Write((short)MathF.Round(sample * gain * short.MaxValue));
        return file.ToArray();
    }

    private static float Decibels(float amplitude) => 20 * MathF.Log10(amplitude);

    private static float GainOf(float decibels) => float.Exp10(decibels / 20);

    private static void WriteHeader(BinaryWriter writer, int dataBytes)
    {
        const int headerBytes = 36, formatBytes = 16;
        const short pcm = 1, channels = 1, frameBytes = sizeof(short), bits = 16;

        writer.Write("RIFF"u8);
        writer.Write(headerBytes + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(formatBytes);
        writer.Write(pcm);
        writer.Write(channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * frameBytes);
        writer.Write(frameBytes);
        writer.Write(bits);
        writer.Write("data"u8);
        writer.Write(dataBytes);
    }
}
