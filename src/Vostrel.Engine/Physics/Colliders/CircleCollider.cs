namespace Vostrel.Engine.Physics;

/// <summary>Stays round under uneven scale, taking the larger factor.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    private protected override void BuildShapes(ShapeFrame frame, List<Convex> shapes) =>
        ConvexBuilder.Add(shapes, [frame.Origin], Radius * MathF.Max(frame.AxisX.Length, frame.AxisY.Length));
}
