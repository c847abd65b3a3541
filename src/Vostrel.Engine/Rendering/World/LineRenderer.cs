using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Rendering;

/// <summary>A line through a list of points. Its width is in world units whatever the object's scale, and never under one pixel.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>How many half-widths a sharp corner may stick out.</summary>
    private const float MiterLimit = 4;

    [Cloned]
    private Vector2[] points = [];

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Whether the points are world positions, or local ones that follow the object.</summary>
    public bool InWorldSpace { get; set => SetAffectingBounds(ref field, value); } = true;

    public float Width { get; set => SetAffectingBounds(ref field, value); } = 0.05f;

    /// <summary>The width that the line narrows to along its points, if any.</summary>
    public float? EndWidth { get; set; }

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour that the line fades to along its points, if any.</summary>
    public Color? EndColor { get; set; }

    public override Rect Bounds
    {
        get
        {
            Box box = Box.Empty;
            Matrix3x2 toWorld = Transform.LocalToWorld;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 point = WorldPoint(i, toWorld);
                box = box.Including(new(point.x, point.y), MathF.Abs(Width) / 2 * MiterLimit);
            }

            return box.ToRect();
        }
    }

    protected override Rect LocalBounds => default;

    public void SetPoints(params ReadOnlySpan<Vector2> newPoints)
    {
        if (!newPoints.SequenceEqual(points))
            SetAffectingBounds(ref points, newPoints.ToArray());
    }

    protected override void Draw(Batch batch)
    {
        if (points.Length < 2 || Width <= 0)
            return;

        // The batch comes set to where the object is drawn, which the points follow; they are then given in the world.
        Matrix3x2 toWorld = batch.Transform;
        batch.Transform = Matrix3x2.Identity;
        (Vertex Left, Vertex Right) from = CrossSection(0, batch.PixelSize, toWorld);
        for (int i = 1; i < points.Length + (Loop ? 1 : 0); i++)
        {
            (Vertex Left, Vertex Right) to = CrossSection(i, batch.PixelSize, toWorld);
            batch.Quad(Texture.White, from.Left, from.Right, to.Right, to.Left);
            from = to;
        }
    }

    private (Vertex Left, Vertex Right) CrossSection(int index, float pixelSize, Matrix3x2 toWorld)
    {
        float progress = (float)index / (points.Length - 1);
        float halfWidth = float.Max(Scalar.Lerp(Width, EndWidth ?? Width, progress), pixelSize) / 2;
        Vector2 point = WorldPoint(index, toWorld);
        Vector2 incoming = (point - WorldPoint(index - 1, toWorld)).Normalized;
        Vector2 outgoing = (WorldPoint(index + 1, toWorld) - point).Normalized;
        Vector2 either = incoming == Vector2.Zero ? outgoing : incoming;
        Vector2 along = incoming + outgoing == Vector2.Zero ? either : (incoming + outgoing).Normalized;

        // At a bend the section is longer by 1 / cos of half the turn, which keeps both arms at their width.
        Vector2 across = new Vector2(-along.y, along.x) * (halfWidth / float.Max(Vector2.Dot(along, either), 1 / MiterLimit));
        Color color = Color.Lerp(Color, EndColor ?? Color, progress);
        return (new Vertex(point + across, Vector2.Zero, color), new Vertex(point - across, Vector2.Zero, color));
    }

    private Vector2 WorldPoint(int index, Matrix3x2 toWorld)
    {
        Vector2 point = points[Loop ? (index + points.Length) % points.Length : int.Clamp(index, 0, points.Length - 1)];
        if (InWorldSpace)
            return point;
        var placed = System.Numerics.Vector2.Transform(new(point.x, point.y), toWorld);
        return new Vector2(placed.X, placed.Y);
    }
}
