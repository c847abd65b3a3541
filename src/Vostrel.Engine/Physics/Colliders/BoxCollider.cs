using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set => Reshape(ref field, value); } = Vector2.One;

    /// <summary>Grows the box on all sides and rounds its corners. In world units: scale does not change it.</summary>
    public float EdgeRadius { get; set => Reshape(ref field, value); }

    private protected override void BuildShapes(ShapeFrame frame, List<Convex> shapes)
    {
        var half = Size / 2;
        var mirrored = new Vector2(half.x, -half.y);
        ConvexBuilder.Add(shapes, [frame.Map(-half), frame.Map(mirrored), frame.Map(half), frame.Map(-mirrored)], EdgeRadius);
    }
}
