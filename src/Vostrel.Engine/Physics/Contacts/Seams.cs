using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>
/// Makes rows of separate colliders feel like one surface.
/// </summary>
/// <remarks>
/// A body resting on one box is inside the skin of the next, and so meets that box's side, which lies buried. Such a contact is known
/// by a neighbour's face that runs up to it, holds the body, and that the box does not stick out of. The last condition is what keeps
/// a spike on a floor or against a wall in play. Neighbours are looked up afresh each time, so they may move, turn and vanish.
/// </remarks>
internal static class Seams
{
    /// <summary>The widest crack that is bridged.</summary>
    private const float Crack = 0.05f;

    /// <summary>The highest lip that still counts as flush. A resting body hovers 0.015 above its floor and so clears it.</summary>
    private const float Lip = 0.01f;

    private static readonly List<Collider> Neighbours = [];

    /// <summary>
    /// The contact as it is when it is a true one; null at a seam; turned to face out of the row when the mover has sunk in.
    /// </summary>
    public static Manifold? Smooth(PlacedPiece ground, PlacedPiece mover, Manifold manifold)
    {
        for (int i = 0; i < manifold.Count; i++)
        {
            if (CoveringNormal(ground, mover, manifold.OnFirst(i), manifold.Normal) is not { } surface)
                continue;

            // Dropping this one too would let a body that overlaps two boxes fall between them.
            bool hasSunk = manifold.Deepest.Gap < -Lip;
            return hasSunk ? Manifold.Of(ground.Piece, mover.Piece, surface, isFaceOfFirst: true) : null;
        }

        return manifold;
    }

    private static Vector2? CoveringNormal(PlacedPiece ground, PlacedPiece mover, Vector2 point, Vector2 normal)
    {
        if (!IsNearCorner(ground.Piece, point))
            return null;

        var around = Extent.Of([point - ground.Drift]).Grown(Crack);
        ColliderIndex.Find(around, Neighbours);
        foreach (var neighbour in Neighbours)
        {
            if (!CanHold(neighbour, mover.Collider))
                continue;

            foreach (var piece in neighbour.Pieces)
            {
                if (piece.IsCircle || !piece.Extent.Overlaps(around) || IsSamePiece(ground, neighbour, piece))
                    continue;

                for (int face = 0; face < piece.Count; face++)
                {
                    var cover = new Cover(piece, face, ground.Drift);
                    if (cover.RunsUpTo(point, normal) && cover.Hides(ground.Piece) && cover.Holds(mover.Piece, neighbour))
                        return cover.Normal;
                }
            }
        }

        return null;
    }

    private static bool IsSamePiece(PlacedPiece ground, Collider neighbour, Convex piece) =>
        ReferenceEquals(neighbour, ground.Collider) && ReferenceEquals(piece, neighbour.Pieces[ground.Index]);

    private static bool IsNearCorner(Convex piece, Vector2 point)
    {
        foreach (var corner in piece.Points)
        {
            if (Vector2.Distance(corner, point) <= Crack)
                return true;
        }

        return false;
    }

    private static bool CanHold(Collider neighbour, Collider mover) =>
        !neighbour.IsTrigger && Pairing.CanMeet(neighbour, mover) && ContactBook.Find(neighbour, mover) is not { IsPassable: true };

    /// <summary>A neighbour's face, taken to have moved along with the ground.</summary>
    private readonly struct Cover(Convex piece, int face, Vector2 drift)
    {
        private readonly Vector2 start = piece.Face(face).Start + drift;
        private readonly Vector2 end = piece.Face(face).End + drift;

        public Vector2 Normal { get; } = piece.Normal(face);

        private Vector2 Along => Planar.Perpendicular(Normal);

        private float Level => Vector2.Dot(start, Normal);

        /// <summary>Whether the face passes the point and carries on toward the side that the contact's normal leans to.</summary>
        public bool RunsUpTo(Vector2 point, Vector2 contactNormal)
        {
            float lean = Vector2.Dot(contactNormal, Along);
            float runway = lean > 0 ? Vector2.Dot(end - point, Along) : Vector2.Dot(point - start, Along);
            return MathF.Abs(lean) > 1e-3f && runway > Lip && Vector2.Distance(point, Planar.NearestOnSegment(start, end, point)) <= Crack;
        }

        public bool Hides(Convex ground) => ground.Reach(Normal) <= Level + Lip;

        public bool Holds(Convex mover, Collider owner)
        {
            bool isOver = mover.Reach(Along) >= Vector2.Dot(start, Along) - Lip && -mover.Reach(-Along) <= Vector2.Dot(end, Along) + Lip;
            if (owner.OneWay == null)
                return isOver && mover.Reach(Normal) > Level + 2 * Lip;
            return isOver && owner.Blocks(Normal) && -mover.Reach(-Normal) > Level - Crack;
        }
    }
}
