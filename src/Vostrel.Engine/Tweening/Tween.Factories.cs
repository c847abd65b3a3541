using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Tweening;

public sealed partial class Tween
{
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        new(() => new Vector3(get(), 0), value => set(value.x), new Vector3(end, 0), duration);

    public static Tween ToVector2(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(() => get(), value => set(value), end, duration);

    public static Tween ToVector3(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => new(get, set, end, duration);

    /// <summary>Strikes out by <paramref name="punch"/> and springs back to rest. Additive unless told otherwise.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">From 0 to 1: how far the swings back go past the rest.</param>
    public static Tween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(get, set, Vector3.Zero, duration, Wobble.Punch(punch, duration, vibrato, elasticity)) { IsAdditive = true };

    /// <summary>Jolts about at random, fading out, and ends at rest. Additive unless told otherwise.</summary>
    /// <param name="strength">The first jolt's reach along each axis; 0 keeps an axis still.</param>
    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">By how many degrees a jolt may stray from going straight back.</param>
    public static Tween Shake(Func<Vector3> get, Action<Vector3> set, Vector3 strength, float duration, int vibrato, float randomness) =>
        new(get, set, Vector3.Zero, duration, Wobble.Shake(strength, duration, vibrato, randomness)) { IsAdditive = true };
}
