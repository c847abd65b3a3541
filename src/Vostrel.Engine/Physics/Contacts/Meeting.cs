namespace Vostrel.Engine.Physics;

/// <summary>
/// A meeting of two solid pieces. The solver and the events both get theirs from <see cref="Find"/>, so that what holds a body up
/// is always what it is told it stands on.
/// </summary>
/// <param name="Manifold">Its normal points from the ground to the mover.</param>
internal readonly record struct Meeting(Collider Ground, Collider Mover, Manifold Manifold, float Skin)
{
    /// <summary>False when a one-way collider is met from a side that is not solid.</summary>
    public bool IsBlocking => Ground.Blocks(Manifold.Normal) && Mover.Blocks(-Manifold.Normal);

    /// <summary>Null when the pieces are apart, or meet only at a seam.</summary>
    public static Meeting? Find(PlacedPiece a, PlacedPiece b)
    {
        var (ground, mover) = IsGround(a.Collider, b.Collider) ? (a, b) : (b, a);
        float skin = a.Piece.Skin + b.Piece.Skin;
        var separation = Separation.Between(ground.Piece, mover.Piece);
        if (separation.Gap > skin)
            return null;

        var manifold = Manifold.Of(ground.Piece, mover.Piece, separation.Normal, separation.IsFaceOfFirst);
        if (Seams.Smooth(ground, mover, manifold) is not { } smoothed)
            return null;
        if (Mobility(a.Collider) == Mobility(b.Collider) && IsSeamOf(mover, ground, smoothed))
            return null;
        return new Meeting(ground.Collider, mover.Collider, smoothed, skin);
    }

    /// <summary>The less mobile of the two, or else the older, lends its faces to the contact.</summary>
    private static bool IsGround(Collider a, Collider b) => Mobility(a) != Mobility(b) ? Mobility(a) < Mobility(b) : a.Serial < b.Serial;

    private static int Mobility(Collider collider) => collider.Carrier == null ? 0 : collider.Carrier.Type switch
    {
        BodyType.Dynamic => 2,
        BodyType.Kinematic => 1,
        _ => 0,
    };

    // Between equals, such as a player and a row of crates, either may be the one that forms the floor.
    private static bool IsSeamOf(PlacedPiece floor, PlacedPiece visitor, Manifold towardFloor) =>
        Seams.Smooth(floor, visitor, Manifold.Of(floor.Piece, visitor.Piece, -towardFloor.Normal, !towardFloor.IsFaceOfFirst)) == null;
}
