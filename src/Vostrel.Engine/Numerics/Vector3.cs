/*
 * Does component arithmetic on three floats, in the same pattern as Vector2, which converts to and
 * from it implicitly. Length and Normalized rest on Dot, and the blends on the operators.
 * MoveTowards also serves Vector2, so a change to it affects movement in the plane. Operator ==
 * allows for rounding, while Equals and GetHashCode are exact and belong together: a field added
 * to one must go into the other.
 */
namespace Vostrel.Engine.Numerics;

/// <summary>A point with depth, a scale or a set of Euler angles. The field names are part of the saved formats.</summary>
public struct Vector3(float x, float y, float z = 0f) : IEquatable<Vector3>
{
    public float x = x;
    public float y = y;
    public float z = z;

    public static Vector3 Zero => default;
    public static Vector3 One => new(1f, 1f, 1f);
    /// <summary>
    /// The constructor's default leaves z at 0.
    /// </summary>
    public static Vector3 Up => new(0f, 1f);
    public static Vector3 Down => new(0f, -1f);
    public static Vector3 Left => new(-1f, 0f);
    public static Vector3 Right => new(1f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);

    public readonly Vector2 XY => new(x, y);
    public readonly float Length => MathF.Sqrt(LengthSquared);
    /// <summary>
    /// The dot product with itself is x² + y² + z², and so not negative.
    /// </summary>
    public readonly float LengthSquared => Dot(this, this);

    /// <summary>The direction alone; zero for a vector too short to have one.</summary>
    public readonly Vector3 Normalized => Length > 1e-5f ? this / Length : Zero;

    public readonly Vector3 WithX(float value) => new(value, y, z);
    public readonly Vector3 WithY(float value) => new(x, value, z);
    public readonly Vector3 WithZ(float value) => new(x, y, value);

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Order matters: swapping the operands flips the sign. Right crossed with Up gives (0, 0, 1),
    /// which is Forward.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    /// <summary>
    /// The component-wise product has a name here, since this type defines no * for two vectors.
    /// </summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));
    /// <summary>
    /// A factor outside 0 to 1 extrapolates: 2 lands as far beyond the end as the start lies before
    /// it.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 way = to - from;
        float distance = way.Length;
        // Returning the target itself ends the movement exactly there, with no overshoot or
        // rounding left over. The zero test also prevents a division by zero when maxStep is
        // negative. From (0, 0, 0) to (3, 4, 0) with a step of 2, the distance is 5 and the result
        // (1.2, 1.6, 0).
        return distance == 0f || distance <= maxStep ? to : from + way / distance * maxStep;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 v) => new(-v.x, -v.y, -v.z);
    public static Vector3 operator *(Vector3 v, float factor) => new(v.x * factor, v.y * factor, v.z * factor);
    public static Vector3 operator *(float factor, Vector3 v) => v * factor;
    public static Vector3 operator /(Vector3 v, float divisor) => new(v.x / divisor, v.y / divisor, v.z / divisor);

    /// <summary>Tolerates rounding; <see cref="Equals(Vector3)"/> is exact.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).LengthSquared < Scalar.EqualSquaredDistance;
    /// <summary>
    /// Defined through ==, so the two stay opposites, also for NaN, where this is true.
    /// </summary>
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    /// <summary>
    /// Two decimals in the invariant culture; vectors that differ by less can print alike.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
