using System.Collections.Concurrent;

namespace Vostrel.Content.Audio;

/// <summary>
/// The raw tone of one note. Waves are summed from the overtones that the sample rate can hold: a plain square's higher ones would
/// fold back as whistles that are out of tune.
/// </summary>
internal sealed class Oscillator(Wave wave, float highestFrequency)
{
    private const int TableSize = 2048;
    private const int MaxOvertones = 40;
    private const float NoiseValuesPerCycle = 8;

    private static readonly ConcurrentDictionary<(Wave, int), float[]> Tables = new();

    private readonly float[] table =
        Tables.GetOrAdd((wave, int.Clamp((int)(Signal.SampleRate * 0.45f / highestFrequency), 1, MaxOvertones)), BuildTable);

    private float phase;
    private uint noiseState = 0x9E3779B9;
    private float noise;
    private float noiseAverage;

    public float Next(float frequency)
    {
        float advance = frequency / Signal.SampleRate;
        if (wave == Wave.Noise)
            return NextNoise(float.Min(advance * NoiseValuesPerCycle, 1));

        float position = phase * TableSize;
        phase = (phase + advance) % 1;
        return float.Lerp(table[(int)position], table[(int)position + 1], position % 1);
    }

    private static float[] BuildTable((Wave Wave, int Overtones) key)
    {
        float[] cycle = new float[TableSize + 1];
        for (int n = 1; n <= key.Overtones; n++)
        {
            // Letting the top overtones taper off takes the ringing and the harshness out of the edges.
            float strength = Strength(key.Wave, n) * float.CosPi(0.5f * (n - 1) / key.Overtones);
            for (int i = 0; i < cycle.Length; i++)
                cycle[i] += strength * float.SinPi(2f * n * i / TableSize);
        }

        float power = Signal.Rms(cycle);
        return [.. cycle.Select(value => value / power)];
    }

    private static float Strength(Wave wave, int n) => wave switch
    {
        Wave.Triangle => float.SinPi(n / 2f) / (n * n),
        Wave.Square => n % 2f / n,
        Wave.Pulse => float.SinPi(n / 4f) / n,
        Wave.Thin => float.SinPi(n / 8f) / n,
        Wave.Saw => 1f / n,
        Wave.Chime => n switch { 1 => 1, 2 => 0.25f, 4 => 0.3f, 7 => 0.1f, _ => 0 },
        _ => n == 1 ? 1 : 0,
    };

    /// <summary>Holds each random value for a while, and takes away the rumble far below that rate.</summary>
    private float NextNoise(float advance)
    {
        phase += advance;
        if (phase >= 1)
        {
            phase -= 1;
            noiseState = (noiseState * 1664525) + 1013904223;
            noise = (int)noiseState / (float)int.MaxValue;
        }

        noiseAverage = float.Lerp(noiseAverage, noise, float.Max(advance * advance * 0.6f, 0.02f));
        return 1.7f * (noise - noiseAverage);
    }
}
