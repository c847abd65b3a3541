namespace Vostrel.Engine.Numerics;

/// <summary>An axis-aligned rectangle, given by its bottom-left corner and its size.</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public float x = x;
    public float y = y;
    public float width = width;
    public float height = height;

    public Rect(Vector2 min, Vector2 size) : this(min.x, min.y, size.x, size.y)
    {
    }

    public static Rect Zero => default;

    public readonly float XMin => x;
    public readonly float YMin => y;
    public readonly float XMax => x + width;
    public readonly float YMax => y + height;
    public readonly Vector2 Min => new(x, y);
    public readonly Vector2 Max => new(XMax, YMax);
    public readonly Vector2 Size => new(width, height);
    public readonly Vector2 Center => new(x + width / 2f, y + height / 2f);

    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, size);

    /// <summary>The rectangle between two opposite corners, in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));

    /// <summary>The left and bottom edges count as inside; the right and top ones do not.</summary>
    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < XMax && point.y >= y && point.y < YMax;

    public readonly bool Overlaps(Rect other) => other.XMax > x && other.x < XMax && other.YMax > y && other.y < YMax;

    /// <summary>The shared area, which has no size when there is none.</summary>
    public readonly Rect Intersect(Rect other)
    {
        Vector2 min = Vector2.Max(Min, other.Min);
        return new Rect(min, Vector2.Max(Vector2.Min(Max, other.Max) - min, Vector2.Zero));
    }

    public readonly Rect Union(Rect other) => FromCorners(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public readonly Rect Expanded(float margin) => new(x - margin, y - margin, width + 2f * margin, height + 2f * margin);

    public override readonly string ToString() => $"{Min} to {Max}";
}
