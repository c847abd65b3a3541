using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>
/// Where a body that is no bullet can get to within a step, and the obstacles that it might come to on the way. The solver's
/// sweep copies the shapes of a body and an obstacle into new arrays for every pair in every step, which for crates lying on a
/// floor of separate boxes is most of a step's garbage; an obstacle that no course brings a body near is not swept against.
/// </summary>
/// <remarks>
/// The solver moves a body's centre of mass and angle evenly between places that it shows us: where the body starts, where its
/// velocity takes it unless it meets something, and where it has been put after each solving of its contacts. A sweep begins
/// at a point of such a move and ends at such a place, so a pair that keeps clear at every place, with an allowance for the
/// curves that turning draws between them, gives the sweep nothing to find: skipping it leaves the step exactly as it was.
/// </remarks>
internal sealed class Course
{
    private readonly List<Approach> approaches = [];
    private readonly List<Place> places = [];
    private readonly float turningReach;
    private Vector2 startCenter;
    private float startAngle;
    private float limit;
    private bool isTethered;
    private bool isForeseen;

    /// <param name="turningReach">How far the body's pieces reach from its centre of mass.</param>
    public Course(float turningReach) => this.turningReach = turningReach;

    /// <summary>
    /// Whether the solver will show where it has put the body after solving its contacts, before any sweep: so for a body that
    /// touches something where it starts.
    /// </summary>
    public bool IsShownBeforeSweeps { get; private set; }

    /// <summary>False once the body may have gone beyond the obstacles added, so that all obstacles have to be swept against.</summary>
    public bool IsCharted
    {
        get
        {
            float farthest = 0;
            foreach (var place in places)
                farthest = MathF.Max(farthest, place.Shift.Length + MathF.Abs(place.Turn) * turningReach);
            return farthest < limit;
        }
    }

    /// <param name="shift">The centre's travel at the velocity with which the body sets out.</param>
    /// <param name="turn">The turn, in radians, at its angular velocity.</param>
    /// <param name="limit">How far from where it starts the obstacles added are all that it can meet.</param>
    /// <param name="isTethered">Whether a joint holds it, whose corrections move it without our being shown where.</param>
    public void Begin(Vector2 center, float angle, Vector2 shift, float turn, float limit, bool isTethered)
    {
        approaches.Clear();
        places.Clear();
        places.Add(new Place(shift, turn));
        startCenter = center;
        startAngle = angle;
        this.limit = limit;
        this.isTethered = isTethered;
        isForeseen = true;
        IsShownBeforeSweeps = false;
    }

    /// <summary>Pairs each piece of the body's collider with each of an obstacle's, and counts those that may meet on the obstacle.</summary>
    public void Add(Collider own, Collider other, Mirror obstacle)
    {
        foreach (var ownPiece in own.Pieces)
        {
            foreach (var otherPiece in other.Pieces)
            {
                var approach = new Approach(ownPiece, otherPiece, obstacle, IsClose: MayMeet(ownPiece, otherPiece));
                approaches.Add(approach);
                if (approach.IsClose)
                    obstacle.CountApproach(1);
            }
        }
    }

    /// <summary>Notes that the solver has found the body touching something, at the place given.</summary>
    public void NoteTouching(Vector2 center, float angle)
    {
        if (center.Equals(startCenter) && angle.Equals(startAngle))
            IsShownBeforeSweeps = true;
    }

    /// <summary>Takes in where the solver has put the body after solving contacts. False when the course is no longer charted.</summary>
    public bool Extend(Vector2 center, float angle)
    {
        var place = new Place(center - startCenter, angle - startAngle);

        // Where the velocity would take the body is a guess while its contacts are unsolved. For a body that they were to move,
        // the place that they have put it in replaces the guess. A body first shown here after a sweep moved it, by contrast,
        // travelled toward the guess before that sweep, so the guess stays.
        if (isForeseen && IsShownBeforeSweeps)
        {
            isForeseen = false;
            places.Clear();
            places.Add(place);
            Remeasure(all: true);
            return IsCharted;
        }

        if (place.Equals(places[^1]))
            return IsCharted;

        isForeseen = false;
        places.Add(place);
        Remeasure(all: false);
        return IsCharted;
    }

    /// <param name="all">Whether pairs that were close may turn out not to be: only when the places to measure have been replaced.</param>
    private void Remeasure(bool all)
    {
        foreach (ref var approach in CollectionsMarshal.AsSpan(approaches))
        {
            if (approach.IsClose && !all)
                continue;

            bool isClose = MayMeet(approach.Own, approach.Other);
            if (isClose == approach.IsClose)
                continue;
            approach = approach with { IsClose = isClose };
            approach.Obstacle.CountApproach(isClose ? 1 : -1);
        }
    }

    private bool MayMeet(Convex own, Convex other)
    {
        if (isTethered || !IsCharted)
            return true;

        float gap = float.NegativeInfinity;
        for (int face = 0; face < other.Count; face++)
            gap = MathF.Max(gap, LeastGapAlong(other.Normal(face), own, other));
        for (int face = 0; face < own.Count; face++)
            gap = MathF.Max(gap, LeastGapAlong(Planar.Opposite(own.Normal(face)), own, other));

        // Faces alone say little about round pieces, whose nearest approach is along the line between them.
        if (own.IsCircle || other.IsCircle)
            gap = MathF.Max(gap, LeastGapAlong(Separation.Between(other, own).Normal, own, other));

        return gap - Bulge() <= Clearance(own, other);
    }

    /// <summary>
    /// The least gap between the pieces, skins aside, at the course's places. Along any one direction it is the gap between two
    /// parallel lines, one on each side, and no other direction can show the pieces closer than that.
    /// </summary>
    /// <param name="direction">A unit direction from the obstacle toward the body.</param>
    private float LeastGapAlong(Vector2 direction, Convex own, Convex other)
    {
        float least = float.PositiveInfinity;
        foreach (var place in places)
        {
            // Turning the body one way is turning the direction the other way about its centre of mass.
            var turned = direction.Rotated(float.RadiansToDegrees(-place.Turn));
            float lowest = float.PositiveInfinity;
            foreach (var point in own.Points)
                lowest = MathF.Min(lowest, Vector2.Dot(point - startCenter, turned));
            least = MathF.Min(least, lowest + Vector2.Dot(startCenter + place.Shift, direction));
        }

        // The start, where the shift and turn are none, is a place of every course.
        float atStart = float.PositiveInfinity;
        foreach (var point in own.Points)
            atStart = MathF.Min(atStart, Vector2.Dot(point, direction));
        return MathF.Min(least, atStart) - own.Radius - other.Reach(direction);
    }

    /// <summary>
    /// How much nearer than at either end a point of the body can come on a move between two places: turning makes it run on
    /// an arc, which strays from the straight line between its ends by at most its radius times an eighth of the turn squared.
    /// Each sweep can start part of the way along an earlier move, so the allowance is made once for each move.
    /// </summary>
    private float Bulge()
    {
        float widest = 0;
        foreach (var place in places)
            widest = MathF.Max(widest, MathF.Abs(place.Turn));
        float spread = 2 * widest;
        return places.Count * turningReach * spread * spread / 8;
    }

    /// <summary>The gap between the pieces' surfaces, skins aside, beyond which the solver's sweep finds nothing.</summary>
    /// <remarks>
    /// The sweep counts two pieces as met where their cores (a polygon without its skin, a circle's centre) come within their
    /// skins and radii less three slops, or within one slop if that is more, give or take a quarter of a slop. Keeping half a
    /// slop beyond that leaves room for the rounding of our measure and of the solver's.
    /// </remarks>
    private static float Clearance(Convex own, Convex other)
    {
        float radii = own.Radius + other.Radius;
        float reach = own.Skin + other.Skin + radii;
        return MathF.Max(Solver.Slop, reach - 3 * Solver.Slop) + Solver.Slop / 2 - radii;
    }

    /// <summary>Where the solver has the body, from where it started: the centre of mass's shift and the turn in radians.</summary>
    private readonly record struct Place(Vector2 Shift, float Turn);

    private readonly record struct Approach(Convex Own, Convex Other, Mirror Obstacle, bool IsClose);
}
