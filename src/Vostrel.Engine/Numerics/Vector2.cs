/*
 * Does plane arithmetic on two floats, with lengths, blends and angles built from the component
 * operators, Dot and Cross. Methods return new values and leave their operands alone, though the
 * fields themselves can be written. Angles are in degrees, with counter-clockwise positive.
 * Conversion to and from Vector3 is implicit, and MoveTowards relies on it to share the
 * three-dimensional version. Operator == allows for rounding, while Equals and GetHashCode are
 * exact, so hashed collections follow the exact rule.
 */
using System.Numerics;

namespace Vostrel.Engine.Numerics;

/// <summary>A point or direction in the plane. The field names are part of the saved formats.</summary>
public struct Vector2(float x, float y)
    : IEquatable<Vector2>, IAdditionOperators<Vector2, Vector2, Vector2>, ISubtractionOperators<Vector2, Vector2, Vector2>,
        IMultiplyOperators<Vector2, float, Vector2>
{
    public float x = x;
    public float y = y;

    public static Vector2 Zero => default;
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Half => new(0.5f, 0.5f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);

    public readonly float Length => MathF.Sqrt(LengthSquared);
    /// <summary>
    /// Avoids the square root, which is enough for comparing distances. Components beyond about
    /// 1.8e19 overflow to infinity when squared.
    /// </summary>
    public readonly float LengthSquared => x * x + y * y;

    /// <summary>The direction alone; zero for a vector too short to have one.</summary>
    public readonly Vector2 Normalized => Length > 1e-5f ? this / Length : Zero;

    public readonly Vector2 WithX(float value) => new(value, y);
    public readonly Vector2 WithY(float value) => new(x, value);
    /// <summary>
    /// Body.Place uses this to move an object in the plane while keeping its depth.
    /// </summary>
    public readonly Vector3 WithZ(float value) => new(x, y, value);

    /// <summary>Turned counter-clockwise.</summary>
    public readonly Vector2 Rotated(float degrees)
    {
        (float sin, float cos) = Scalar.SinCos(degrees);
        // The standard rotation matrix: (1, 0) turned by 90 degrees gives exactly (0, 1), because
        // SinCos is exact at quarter turns.
        return new Vector2(x * cos - y * sin, x * sin + y * cos);
    }

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    /// <summary>
    /// Positive when b lies counter-clockwise of a, zero when they are parallel; SignedAngle takes
    /// its sign from this.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    public static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.x), MathF.Abs(v.y));
    /// <summary>
    /// Clamping the factor keeps the result between the two ends; the unclamped version runs past
    /// them.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    /// <summary>
    /// The normal must have length 1, or the result is scaled wrongly. Direction (1, -1) against
    /// normal (0, 1) has a dot product of -1 and gives (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Dot(direction, normal) * normal;

    /// <summary>The angle between two directions, 0 to 180 degrees.</summary>
    public static float Angle(Vector2 from, Vector2 to) => MathF.Abs(SignedAngle(from, to));

    /// <summary>The counter-clockwise turn from one direction to the other, in (-180, 180] degrees; 0 when either is zero.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        // Adding zero turns -0 into 0, for which the arc tangent would answer with the opposite half turn.
        return float.Atan2Pi(Cross(from, to) + 0f, Dot(from, to) + 0f) * 180f;
    }

    /// <summary>
    /// Both points become Vector3 with a depth of 0, and the result drops it again.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep) => Vector3.MoveTowards(from, to, maxStep);

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Divides component by component; a zero in b gives infinity or NaN, not an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator -(Vector2 v) => new(-v.x, -v.y);
    public static Vector2 operator *(Vector2 v, float factor) => new(v.x * factor, v.y * factor);
    public static Vector2 operator *(float factor, Vector2 v) => v * factor;
    public static Vector2 operator /(Vector2 v, float divisor) => new(v.x / divisor, v.y / divisor);

    /// <summary>Tolerates rounding; <see cref="Equals(Vector2)"/> is exact.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).LengthSquared < Scalar.EqualSquaredDistance;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Depth is lost without a cast to show it, so a Vector3 that passes through here comes back
    /// with z at 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>
    /// Float.Equals treats NaN as equal to itself, which keeps such a value findable in a hashed
    /// collection; == does not.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2})");
}
