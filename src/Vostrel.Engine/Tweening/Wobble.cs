using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Tweening;

/// <summary>A run of ever weaker and slower swings that starts and ends at rest.</summary>
internal sealed class Wobble
{
    private const int MostSwings = 10_000;

    /// <summary>The turning points, with the rest at both ends.</summary>
    private readonly Vector3[] stops;

    private Wobble(float duration, int vibrato, Func<int, Vector3> swing)
    {
        int swings = int.Clamp((int)(duration * vibrato), 2, MostSwings);
        stops = new Vector3[swings + 1];
        for (int i = 0; i < swings - 1; i++)
            stops[i + 1] = swing(i) * (1 - (float)i / swings);
    }

    public static Wobble Punch(Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(duration, vibrato, swing => swing % 2 == 0 ? punch : punch * -float.Clamp(elasticity, 0, 1));

    public static Wobble Shake(Vector3 strength, float duration, int vibrato, float randomness)
    {
        float heading = Rng.Range(0f, 360f);
        return new Wobble(duration, vibrato, swing =>
        {
            heading += 180 + Rng.Range(-randomness, randomness);
            float depth = (swing % 2 == 0 ? 1 : -1) * Rng.Range(0.5f, 1f);
            return Vector3.Scale(Vector2.Right.Rotated(heading).WithZ(depth), strength);
        });
    }

    public Vector3 OffsetAt(float progress)
    {
        if (progress >= 1)
            return Vector3.Zero;

        // Swing k (from 1) lasts k ticks, so k(k + 1) / 2 ticks have passed when it ends.
        int swings = stops.Length - 1;
        double ticks = (double)progress * swings * (swings + 1) / 2;
        int done = int.Min((int)((Math.Sqrt(8 * ticks + 1) - 1) / 2), swings - 1);
        float share = (float)(ticks - done * (done + 1) / 2) / (done + 1);
        return Vector3.Lerp(stops[done], stops[done + 1], EasingCurves.Evaluate(Easing.OutQuad, share));
    }
}
