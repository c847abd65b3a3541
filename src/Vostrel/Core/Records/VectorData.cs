using System.Globalization;
using Vostrel.Engine.Numerics;

namespace Vostrel.Core;

/// <summary>A position, size or pivot as it is saved.</summary>
public class VectorData
{
    private const float WholeAndExact = 1 << 24;

    public float x;
    public float y;
    public float z;

    public VectorData()
    {
    }

    public VectorData(float x, float y, float z = 0) => (this.x, this.y, this.z) = (x, y, z);

    /// <summary>A record of the vector, rounded to two decimal places.</summary>
    public static VectorData Create(Vector2 v) => new(Round(v.x), Round(v.y));

    /// <inheritdoc cref="Create(Vector2)"/>
    public static VectorData Create(Vector3 v) => new(Round(v.x), Round(v.y), Round(v.z));

    /// <summary>Takes x and y, rounded to two decimal places, and keeps z.</summary>
    public void Set(Vector2 v) => (x, y) = (Round(v.x), Round(v.y));

    /// <summary>Takes the vector, rounded to two decimal places.</summary>
    public void Set(Vector3 v) => (x, y, z) = (Round(v.x), Round(v.y), Round(v.z));

    public Vector2 ToVector2() => new(x, y);

    public Vector3 ToVector3() => new(x, y, z);

    // Going through text gives the float nearest to the two-place decimal. Adding 0 turns "-0.00" into plain zero. A whole number
    // below 2^24 is its own two-place decimal, and sizes in pixels mostly are: a level's units each take their size from here.
    private static float Round(float value) => value == MathF.Truncate(value) && MathF.Abs(value) < WholeAndExact
        ? value + 0f
        : float.Parse(value.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + 0f;
}
