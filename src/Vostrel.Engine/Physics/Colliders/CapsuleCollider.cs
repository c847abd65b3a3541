using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>A box with two round ends; a circle when it is no longer than it is thick.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The whole width and height, ends included.</summary>
    public Vector2 Size { get; set => Reshape(ref field, value); } = Vector2.One;

    /// <summary>Whether the round ends are left and right rather than top and bottom.</summary>
    public bool IsHorizontal { get; set => Reshape(ref field, value); }

    private protected override void BuildShapes(ShapeFrame frame, List<Convex> shapes)
    {
        var halfWidth = frame.AxisX * (Size.x / 2);
        var halfHeight = frame.AxisY * (Size.y / 2);
        var (along, radius) = IsHorizontal ? (halfWidth, halfHeight.Length) : (halfHeight, halfWidth.Length);
        var toEnd = Planar.Direction(along) * MathF.Max(0, along.Length - radius);
        ConvexBuilder.Add(shapes, [frame.Origin - toEnd, frame.Origin + toEnd], radius);
    }
}
