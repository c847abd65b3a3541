using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

// Queries see every change made so far, hit triggers and shapes that they start in, and list each collider once.
// Each replaces the content of the caller's list: casts nearest first, and otherwise (as on ties) lowest z first.
public static partial class PhysicsWorld
{
    private static readonly List<Collider> Picked = [];

    /// <summary>With a zero direction or distance, it finds what contains the origin.</summary>
    public static void Raycast(Vector2 origin, Vector2 direction, float distance, List<CastHit> results, QueryFilter? filter = null) =>
        SceneQuery.Cast(SceneQuery.Point(origin), direction, distance, results, filter);

    /// <summary>
    /// Sweeps a box turned by <paramref name="angle"/> degrees. With a zero direction or distance, it finds what the box
    /// overlaps.
    /// </summary>
    public static void BoxCast(
        Vector2 center, Vector2 size, float angle, Vector2 direction, float distance, List<CastHit> results, QueryFilter? filter = null) =>
        SceneQuery.Cast(SceneQuery.Box(center, size, angle), direction, distance, results, filter);

    public static void OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider> results, QueryFilter? filter = null) =>
        SceneQuery.Overlaps(SceneQuery.Box(center, size, angle), results, filter);

    public static void OverlapCircle(Vector2 center, float radius, List<Collider> results, QueryFilter? filter = null) =>
        SceneQuery.Overlaps(SceneQuery.Circle(center, radius), results, filter);

    public static void OverlapPoint(Vector2 point, List<Collider> results, QueryFilter? filter = null) =>
        SceneQuery.Overlaps(SceneQuery.Point(point), results, filter);

    /// <summary>
    /// For each point, the frontmost collider at it that <paramref name="accepts"/>, or null: what <see cref="OverlapPoint"/> and a search of
    /// its results would give, with one look-up for all the points, which is much cheaper when they lie close together.
    /// </summary>
    /// <param name="picked">As long as <paramref name="points"/>.</param>
    /// <param name="accepts">Asked about colliders near the points as well as at them, so it should only look.</param>
    public static void PickEach(ReadOnlySpan<Vector2> points, Span<Collider?> picked, Func<Collider, bool> accepts) =>
        SceneQuery.PickEach(points, picked, accepts);

    /// <summary>The frontmost collider at a point.</summary>
    public static Collider? Pick(Vector2 point, QueryFilter? filter = null)
    {
        OverlapPoint(point, Picked, filter);
        return Picked.FirstOrDefault();
    }
}
