using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Piece number <paramref name="Index"/> of a collider, in world space.</summary>
/// <param name="Drift">How far the solver has carried it from where the rest of the world still has its collider.</param>
internal readonly record struct PlacedPiece(Collider Collider, int Index, Convex Piece, Vector2 Drift)
{
    public PlacedPiece(Collider collider, int index)
        : this(collider, index, collider.Pieces[index], Vector2.Zero)
    {
    }
}
