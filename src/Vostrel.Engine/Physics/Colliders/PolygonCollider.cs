using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Closed paths of any shape and winding. A path inside another is a hole.</summary>
public sealed class PolygonCollider : Collider
{
    private List<Vector2[]>? outlines;

    public IReadOnlyList<IReadOnlyList<Vector2>> Paths
    {
        get;
        set
        {
            outlines = null;
            Reshape(ref field, [.. value.Select(path => path.ToArray())]);
        }
    } = [];

    /// <summary>The first path. Setting it replaces all paths.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => Paths.Count > 0 ? Paths[0] : [];
        set => Paths = [value];
    }

    private protected override void BuildShapes(ShapeFrame frame, List<Convex> shapes)
    {
        outlines ??= Decomposition.IntoConvex(Paths);
        Span<Vector2> mapped = stackalloc Vector2[Convex.MaxPoints];
        foreach (var outline in outlines)
        {
            for (int i = 0; i < outline.Length; i++)
                mapped[i] = frame.Map(outline[i]);
            ConvexBuilder.Add(shapes, mapped[..outline.Length]);
        }
    }
}
