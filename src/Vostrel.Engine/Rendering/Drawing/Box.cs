using System.Numerics;
using Rect = Vostrel.Engine.Numerics.Rect;

namespace Vostrel.Engine.Rendering;

/// <summary>An axis-aligned box in the form that is quickest to test.</summary>
internal readonly record struct Box(Vector2 Min, Vector2 Max)
{
    /// <summary>Overlaps nothing, and grows to hold the first point that it is given.</summary>
    public static readonly Box Empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    /// <summary>The box around a rectangle after it has been transformed.</summary>
    public static Box Around(Rect rect, in Matrix3x2 transform)
    {
        var half = new Vector2(rect.width, rect.height) / 2;
        Vector2 center = Vector2.Transform(new Vector2(rect.x, rect.y) + half, transform);
        Vector2 reach = Vector2.Abs(transform.X * half.X) + Vector2.Abs(transform.Y * half.Y);
        return new Box(center - reach, center + reach);
    }

    public bool Overlaps(in Box other) => Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    public Box Including(Vector2 point, float radius = 0) =>
        new(Vector2.Min(Min, point - new Vector2(radius)), Vector2.Max(Max, point + new Vector2(radius)));

    public Rect ToRect() => IsEmpty ? default : new Rect(Min.X, Min.Y, Max.X - Min.X, Max.Y - Min.Y);
}
