namespace Vostrel.Engine.Numerics;

/// <summary>Arithmetic on single floats that <see cref="MathF"/> lacks. Angles are degrees.</summary>
public static class Scalar
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Vectors and colours count as equal when their squared distance is below this.</summary>
    internal const float EqualSquaredDistance = 1e-10f;

    /// <summary>Unlike <see cref="float.Clamp"/>, accepts bounds in the wrong order: the lower one is tested first.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Where the value lies between the two ends, from 0 to 1; 0 when the ends coincide.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0f : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + Sign(to - from) * maxStep;

    /// <summary>-1 for negative values, otherwise 1.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Wraps the value into 0 to <paramref name="length"/>.</summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);

    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2f) - length);

    /// <summary>The same angle in [0, 360).</summary>
    public static float WrapAngle(float degrees)
    {
        float wrapped = Repeat(degrees, 360f);
        return wrapped < 360f ? wrapped : 0f;
    }

    /// <summary>The shortest turn from one angle to the other, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = WrapAngle(to - from);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Sine and cosine that are exact at the quarter turns.</summary>
    public static (float Sin, float Cos) SinCos(float degrees) => float.SinCosPi(degrees / 180f);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Rounds halves to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
