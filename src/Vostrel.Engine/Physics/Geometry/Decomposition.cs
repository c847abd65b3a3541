/*
 * Sorts the sloping edges by their lower ends and splits the plane into bands at the heights where
 * edges start, end or cross. Going upward, CrossBand pairs the edges of a band from left to right,
 * and each pair extends a Column from the band below or starts one. IntoConvex closes a column
 * that nothing extends at that height, which yields an outline.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>
/// Cuts closed paths into convex outlines. Authors type these paths by hand, so they may cross themselves, repeat points and wind
/// either way; slicing into horizontal bands under the even-odd rule takes all of that, and holes too.
/// </summary>
internal static class Decomposition
{
    private const float Tolerance = 1e-5f;

    private readonly record struct Edge(Vector2 Low, Vector2 High)
    {
        public float Slope => (High.x - Low.x) / (High.y - Low.y);

        /// <summary>
        /// Returns High itself at the top, so that edges which share that point meet there exactly
        /// and not a rounding error apart.
        /// </summary>
        public Vector2 At(float y) => y == High.y ? High : new Vector2(Low.x + Slope * (y - Low.y), y);
    }

    /// <summary>A convex outline that grows upward, band by band, between a left and a right side.</summary>
    private sealed class Column(Edge left, Edge right, float bottom)
    {
        private readonly List<Vector2> leftSide = [left.At(bottom)];
        private readonly List<Vector2> rightSide = [right.At(bottom)];
        private Edge left = left;
        private Edge right = right;

        public bool TryExtend(Edge nextLeft, Edge nextRight, float y)
        {
            bool joins = Vector2.Distance(left.At(y), nextLeft.At(y)) < Tolerance
                && Vector2.Distance(right.At(y), nextRight.At(y)) < Tolerance;
            // Slope is x per unit of y, so going up, a convex left side may only bend right and a
            // right side only left. A left slope going from -1 to 1 passes; from 1 to -1 it fails.
            bool staysConvex = nextLeft.Slope >= left.Slope - Tolerance && nextRight.Slope <= right.Slope + Tolerance;
            // The 4 are the two corners that may be added below and the two that Close adds.
            if (!joins || !staysConvex || leftSide.Count + rightSide.Count + 4 > Convex.MaxPoints)
                return false;

            if (nextLeft.Slope > left.Slope + Tolerance)
                leftSide.Add(left.At(y));
            if (nextRight.Slope < right.Slope - Tolerance)
                rightSide.Add(right.At(y));
            (left, right) = (nextLeft, nextRight);
            return true;
        }

        public Vector2[] Close(float top) => [.. rightSide, right.At(top), left.At(top), .. Enumerable.Reverse(leftSide)];
    }

    public static List<Vector2[]> IntoConvex(IEnumerable<IReadOnlyList<Vector2>> paths)
    {
        var edges = paths.SelectMany(SlopingEdges).OrderBy(edge => edge.Low.y).ToList();
        var levels = Levels(edges);
        List<Vector2[]> outlines = [];
        List<Column> open = [];
        for (int band = 0; band < levels.Count; band++)
        {
            float bottom = levels[band];
            // Has to run before the closing, as it takes the continued columns out of open. Above
            // the last level nothing continues, so the rest close.
            var continued = band + 1 < levels.Count ? CrossBand(edges, open, bottom, levels[band + 1]) : [];
            outlines.AddRange(open.Select(column => column.Close(bottom)));
            open = continued;
        }

        return outlines;
    }

    /// <summary>The columns that fill one band. Those that carry on from the band below are taken out of <paramref name="below"/>.</summary>
    private static List<Column> CrossBand(List<Edge> edges, List<Column> below, float bottom, float top)
    {
        float middle = (bottom + top) / 2;
        var crossing = edges.Where(edge => edge.Low.y <= middle && middle < edge.High.y).OrderBy(edge => edge.At(middle).x).ToList();
        List<Column> columns = [];
        // Even-odd pairing: across a hole the order is outer, hole, hole, outer, so 0-1 and 2-3
        // are filled and the gap between stays empty.
        for (int i = 0; i + 1 < crossing.Count; i += 2)
        {
            var (left, right) = (crossing[i], crossing[i + 1]);
            var column = below.Find(candidate => candidate.TryExtend(left, right, bottom)) ?? new Column(left, right, bottom);
            below.Remove(column);
            columns.Add(column);
        }

        return columns;
    }

    private static IEnumerable<Edge> SlopingEdges(IReadOnlyList<Vector2> path)
    {
        if (!path.All(Planar.IsFinite))
            yield break;

        for (int i = 0; i < path.Count; i++)
        {
            var (a, b) = (path[i], path[(i + 1) % path.Count]);
            // Level edges have no finite slope and are dropped; the bottoms and tops of columns
            // replace them.
            if (a.y != b.y)
                yield return a.y < b.y ? new Edge(a, b) : new Edge(b, a);
        }
    }

    /// <summary>Every height at which an edge starts, ends or crosses another, ascending.</summary>
    private static List<float> Levels(List<Edge> edges)
    {
        List<float> heights = [];
        for (int i = 0; i < edges.Count; i++)
        {
            heights.Add(edges[i].Low.y);
            heights.Add(edges[i].High.y);
            // The order by Low.y lets this stop at the first edge that starts at or above this
            // one's top.
            for (int j = i + 1; j < edges.Count && edges[j].Low.y < edges[i].High.y; j++)
            {
                float bottom = edges[j].Low.y;
                float top = MathF.Min(edges[i].High.y, edges[j].High.y);
                float below = edges[i].At(bottom).x - edges[j].At(bottom).x;
                float above = edges[i].At(top).x - edges[j].At(top).x;
                // Opposite signs mean that the edges swap sides. With below -1 and above 3 over
                // heights 0 to 4, they cross at 0 + 4 * -1 / -4 = 1.
                if (below * above < 0)
                    heights.Add(bottom + (top - bottom) * below / (below - above));
            }
        }

        List<float> levels = [];
        foreach (float height in heights.Order())
        {
            if (levels.Count == 0 || height - levels[^1] > Tolerance)
                levels.Add(height);
        }

        return levels;
    }
}
