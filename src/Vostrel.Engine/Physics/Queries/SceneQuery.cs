/*
 * Answers queries in the same steps: Gather fills Candidates with the colliders whose boxes lie
 * near the shape's path, each is tested piece by piece through Sweep or Separation, and the hits
 * are sorted. Probe, Arrived and Candidates are shared between calls, so only one query can run at
 * a time, and a shape from Point, Circle or Box must be used before the next is built. Contains
 * and AreTouching skip the gathering and look only at the colliders they are given.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Casts and overlap tests against the colliders as they stand now.</summary>
internal static class SceneQuery
{
    private const float LongestCast = 10_000;

    // A long diagonal cast is looked up in stretches, as the box around all of it would hold half the level.
    private const float ShortestStretch = 2;
    private const int MostStretches = 32;

    /// <summary>How much deeper than its resting gap a body must get for a surface to be in its way and not just alongside.</summary>
    private const float Graze = 0.01f;

    private static readonly Convex Probe = new();
    private static readonly Convex Arrived = new();
    private static readonly List<Collider> Candidates = [];

    /// <summary>
    /// List.Sort is not stable, so Serial settles the order at equal z.
    /// </summary>
    private static readonly Comparison<Collider> FrontFirst = (a, b) =>
        (a.Transform.Position.z, a.Serial).CompareTo((b.Transform.Position.z, b.Serial));

    private static readonly Comparison<CastHit> NearestFirst = (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : FrontFirst(a.Collider, b.Collider);

    public static Convex Point(Vector2 point) => Circle(point, 0);

    public static Convex Circle(Vector2 center, float radius) => Probe.SetCircle(center, radius);

    public static Convex Box(Vector2 center, Vector2 size, float angle)
    {
        const float Thinnest = 1e-4f;
        // The sign of a size does not matter, and a side of 0 becomes 1e-4 wide so that the
        // polygon still has four proper faces: (0, -2) gives half sizes of 0.00005 and 1.
        var half = new Vector2(MathF.Max(MathF.Abs(size.x), Thinnest), MathF.Max(MathF.Abs(size.y), Thinnest)) / 2;
        var mirrored = new Vector2(half.x, -half.y);
        return Probe.SetPlaced(Probe.SetPolygon([-half, mirrored, half, -mirrored]), new Pose(center, angle));
    }

    public static bool Contains(Collider collider, Vector2 point) => FirstHit(collider, Point(point), Vector2.Zero, 0) != null;

    public static bool AreTouching(Collider a, Collider b)
    {
        foreach (var piece in a.Pieces)
        {
            // Skins can meet across a gap as wide as both together, so the box is widened by two
            // of them before it may rule a pair out.
            var reach = piece.Extent.Grown(2 * Convex.PolygonSkin);
            foreach (var other in b.Pieces)
            {
                if (reach.Overlaps(other.Extent) && Separation.AreTouching(piece, other))
                    return true;
            }
        }

        return false;
    }

    public static void Overlaps(Convex shape, List<Collider> results, QueryFilter? filter)
    {
        Gather(shape.Extent, Vector2.Zero, 0, filter);
        results.Clear();
        foreach (var candidate in Candidates)
        {
            if (FirstHit(candidate, shape, Vector2.Zero, 0) != null)
                results.Add(candidate);
        }

        results.Sort(FrontFirst);
    }

    public static void PickEach(ReadOnlySpan<Vector2> points, Span<Collider?> picked, Func<Collider, bool> accepts)
    {
        if (picked.Length != points.Length)
            throw new ArgumentException("There must be a place for each point.", nameof(picked));

        picked.Clear();
        if (Around(points) is not { } area)
            return;

        // The candidates of every point are among those of the area. Sorting a subset keeps its order, so the first that holds
        // a point is the one that a query of that point alone would have put first.
        Gather(area, Vector2.Zero, 0, null);
        int kept = 0;
        for (int i = 0; i < Candidates.Count; i++)
        {
            // Compacts in place: kept never passes i, so nothing unread is overwritten. A query
            // started from within accepts would refill this list in the middle of the loop.
            if (accepts(Candidates[i]))
                Candidates[kept++] = Candidates[i];
        }

        Candidates.RemoveRange(kept, Candidates.Count - kept);
        Candidates.Sort(FrontFirst);
        for (int i = 0; i < points.Length; i++)
            picked[i] = FrontmostAt(points[i]);
    }

    public static void Overlaps(Collider collider, List<Collider> results, QueryFilter? filter)
    {
        // The extent is read before Gather brings the index up to date, so the collider has to be
        // refreshed here first.
        collider.Refresh();
        results.Clear();
        if (!collider.IsInWorld)
            return;

        Gather(collider.Extent.Grown(2 * Convex.PolygonSkin), Vector2.Zero, 0, filter);
        foreach (var candidate in Candidates)
        {
            if (!ReferenceEquals(candidate, collider) && AreTouching(collider, candidate))
                results.Add(candidate);
        }

        results.Sort(FrontFirst);
    }

    public static void Cast(Convex shape, Vector2 direction, float distance, List<CastHit> results, QueryFilter? filter)
    {
        (direction, distance) = Path(direction, distance);
        Gather(shape.Extent, direction, distance, filter);
        results.Clear();
        foreach (var candidate in Candidates)
        {
            if (FirstHit(candidate, shape, direction, distance) is { } hit)
                results.Add(hit);
        }

        results.Sort(NearestFirst);
    }

    public static void Cast(ReadOnlySpan<Collider> movers, Vector2 direction, float distance, List<CastHit> results)
    {
        // Needed ahead of the loop, which reads IsInWorld and Extent before Gather makes its own
        // call.
        ColliderIndex.Synchronize();
        (direction, distance) = Path(direction, distance);
        results.Clear();
        foreach (var mover in movers)
        {
            if (!mover.IsInWorld)
                continue;

            Gather(mover.Extent.Grown(2 * Convex.PolygonSkin), direction, distance, null);
            foreach (var candidate in Candidates)
            {
                if (Pairing.CanMeet(mover, candidate))
                    CastPieces(mover, candidate, direction, distance, results);
            }
        }

        results.Sort(NearestFirst);
    }

    /// <summary>
    /// Makes the direction a unit vector, so that travel counts in world units: (3, 4) becomes
    /// (0.6, 0.8). A zero direction, or a distance that is zero, negative or NaN, gives no travel;
    /// an infinite distance is cut to LongestCast.
    /// </summary>
    private static (Vector2 Direction, float Distance) Path(Vector2 direction, float distance) =>
        direction.Length > 0 && distance > 0 ? (Planar.Direction(direction), MathF.Min(distance, LongestCast)) : (Vector2.Zero, 0);

    private static void Gather(Extent start, Vector2 direction, float distance, QueryFilter? filter)
    {
        ColliderIndex.Synchronize();
        Candidates.Clear();
        // A distance of 10 makes 5 stretches of 2, one of 100 makes 32 of 3.125, and one of 0
        // makes a single box.
        int stretches = int.Clamp((int)(distance / ShortestStretch), 1, MostStretches);
        var stride = direction * (distance / stretches);
        for (int i = 0; i < stretches; i++)
            ColliderIndex.Append(start.Shifted(stride * i).Including(start.Shifted(stride * (i + 1))), Candidates);

        // Puts repeats from different stretches side by side, so that comparing with the last one
        // kept finds them.
        Candidates.Sort(ColliderIndex.ByCreation);
        int kept = 0;
        for (int i = 0; i < Candidates.Count; i++)
        {
            bool isRepeat = kept > 0 && ReferenceEquals(Candidates[i], Candidates[kept - 1]);
            // Without a filter the left side is null, which is not false, so the collider stays.
            if (!isRepeat && filter?.Accepts(Candidates[i]) != false)
                Candidates[kept++] = Candidates[i];
        }

        Candidates.RemoveRange(kept, Candidates.Count - kept);
    }

    /// <summary>The box around the finite points, none when there are none.</summary>
    private static Extent? Around(ReadOnlySpan<Vector2> points)
    {
        Extent? area = null;
        foreach (var point in points)
        {
            if (Planar.IsFinite(point))
                area = area?.Including(new Extent(point, point)) ?? new Extent(point, point);
        }

        return area;
    }

    /// <summary>The first of the gathered candidates that a point query would find.</summary>
    private static Collider? FrontmostAt(Vector2 point)
    {
        var at = new Extent(point, point);
        var probe = Point(point);
        foreach (var candidate in Candidates)
        {
            // Relies on PickEach having sorted the candidates front first. The box test also turns
            // away points with NaN.
            if (candidate.Extent.Overlaps(at) && FirstHit(candidate, probe, Vector2.Zero, 0) != null)
                return candidate;
        }

        return null;
    }

    private static CastHit? FirstHit(Collider target, Convex shape, Vector2 direction, float distance)
    {
        CastHit? first = null;
        foreach (var piece in target.Pieces)
        {
            // Before the first hit the comparison with null is false, so that hit is kept; a later
            // piece must be strictly nearer.
            if (Sweep.Until(0, piece, shape, direction, distance) is not var (travel, separation) || travel >= first?.Distance)
                continue;

            // Every circle is treated as a ray, with its centre as the hit point, which fits a
            // radius of 0. Overlaps sends larger circles too, but reads only whether there is a
            // hit. At travel 0 the normal is set against the direction.
            bool isRay = shape.IsCircle;
            first = isRay
                ? new CastHit(target, shape.Points[0] + direction * travel, travel > 0 ? separation.Normal : -direction, travel)
                : HitOn(target, piece, shape, direction, travel, separation);
        }

        return first;
    }

    private static void CastPieces(Collider mover, Collider target, Vector2 direction, float distance, List<CastHit> results)
    {
        foreach (var shape in mover.Pieces)
        {
            foreach (var piece in target.Pieces)
            {
                float rest = shape.Skin + piece.Skin - Solver.Slop;
                // The goal lies deeper than the resting gap, so the sweep may have to run past
                // distance before the correction below; hence the longer limit.
                if (Sweep.Until(rest - Graze, piece, shape, direction, LongestCast) is not var (travel, separation))
                    continue;

                float approach = -Vector2.Dot(direction, separation.Normal);
                // Steps back to where the gap was still rest. With 0.01 to make up, that is 0.01
                // head-on and 0.02 at an approach of 0.5. A mover that starts closer than rest
                // ends up at 0.
                if (approach > 0)
                    travel = MathF.Max(0, travel - (rest - separation.Gap) / approach);
                if (travel <= distance)
                    KeepNearest(results, HitOn(target, piece, shape, direction, travel, separation));
            }
        }
    }

    private static CastHit HitOn(Collider target, Convex piece, Convex shape, Vector2 direction, float travel, Separation separation)
    {
        Arrived.SetPlaced(shape, new Pose(direction * travel, 0));
        var manifold = Manifold.Of(piece, Arrived, separation.Normal, separation.IsFaceOfFirst);
        // With a single spot both indices give the same point, so the average serves for one spot
        // or two.
        return new CastHit(target, (manifold.OnFirst(0) + manifold.OnFirst(1)) / 2, separation.Normal, travel);
    }

    private static void KeepNearest(List<CastHit> results, CastHit hit)
    {
        for (int i = 0; i < results.Count; i++)
        {
            if (!ReferenceEquals(results[i].Collider, hit.Collider))
                continue;
            if (hit.Distance < results[i].Distance)
                results[i] = hit;
            // A collider has at most one entry, so the first match settles it.
            return;
        }

        results.Add(hit);
    }
}
