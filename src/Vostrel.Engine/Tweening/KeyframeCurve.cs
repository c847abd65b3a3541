namespace Vostrel.Engine.Tweening;

/// <summary>A smooth curve through keys. It holds the end values outside them and never overshoots a key.</summary>
public sealed class KeyframeCurve
{
    private readonly (float Time, float Value)[] keys;

    /// <summary>The keys may come in any order; of two at the same time the first counts. Two keys make a straight line.</summary>
    public KeyframeCurve(params IEnumerable<(float Time, float Value)> keys) =>
        this.keys = [.. keys.DistinctBy(key => key.Time).OrderBy(key => key.Time)];

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        int i = 0;
        while (time >= keys[i + 1].Time)
            i++;

        // Cubic Hermite, written as the chord plus a bulge that vanishes at both keys.
        float span = keys[i + 1].Time - keys[i].Time;
        float t = (time - keys[i].Time) / span;
        float chord = Chord(i);
        float bulge = (1 - t) * (Tangent(i) - chord) - t * (Tangent(i + 1) - chord);
        return keys[i].Value + span * t * (chord + (1 - t) * bulge);
    }

    private float Chord(int i) => (keys[i + 1].Value - keys[i].Value) / (keys[i + 1].Time - keys[i].Time);

    // The harmonic mean is flat at peaks and at most twice the gentler chord, which is what rules out overshoot.
    private float Tangent(int i)
    {
        float before = Chord(int.Max(i - 1, 0));
        float after = Chord(int.Min(i, keys.Length - 2));
        return before * after > 0 ? 2 * before * after / (before + after) : 0;
    }
}
