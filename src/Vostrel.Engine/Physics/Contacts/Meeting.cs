using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>
/// A meeting of two solid pieces. The solver and the events both get theirs from <see cref="Find"/>, so that what holds a body up
/// is always what it is told it stands on.
/// </summary>
/// <param name="Manifold">Its normal points from the ground to the mover.</param>
internal readonly record struct Meeting(Collider Ground, Collider Mover, Manifold Manifold, float Skin)
{
    /// <summary>How far a face may lean toward the sky and still be a wall: some 30 degrees.</summary>
    private const float WallTolerance = 0.5f;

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

        separation = AtCorner(ground, mover, separation, skin);

        var manifold = Manifold.Of(ground.Piece, mover.Piece, separation.Normal, separation.IsFaceOfFirst);
        if (Seams.Smooth(ground, mover, manifold) is not { } smoothed)
            return null;
        if (Mobility(a.Collider) == Mobility(b.Collider) && IsSeamOf(mover, ground, smoothed))
            return null;
        return new Meeting(ground.Collider, mover.Collider, smoothed, skin);
    }

    /// <summary>
    /// Where a corner of the ground meets a slanted face of the mover, such as its rounded edge, the slant pushes the mover across
    /// the ground's other face. When the mover is beside a wall and the push has it rise, a body that comes at a ledge's corner below
    /// its top, and whose motion would not carry it that high, would be lifted onto the ledge. The wall then takes the contact instead.
    /// A body that reaches the top by itself, or is already there within the skins, meets the corner as before.
    /// </summary>
    private static Separation AtCorner(PlacedPiece ground, PlacedPiece mover, Separation separation, float skin)
    {
        var body = mover.Collider.Carrier;
        if (body == null || separation.IsFaceOfFirst || ground.Piece.IsCircle || mover.Piece.IsCircle)
            return separation;

        var down = PhysicsWorld.Gravity * body.GravityScale;
        var beside = Separation.OverFacesOf(ground.Piece, mover.Piece);
        var across = separation.Normal - beside.Normal * Vector2.Dot(separation.Normal, beside.Normal);
        var approach = body.StepVelocity - (ground.Collider.Carrier != null ? ground.Collider.Carrier.StepVelocity : Vector2.Zero);
        bool isBesideWall = Vector2.Dot(beside.Normal, down) > -WallTolerance * down.Length;
        bool lifts = Vector2.Dot(across, down) < 0 && Vector2.Dot(approach, separation.Normal) < 0;
        return isBesideWall && lifts && FallsShortOfTop(ground.Piece, mover.Piece, approach, down) > skin ? beside : separation;
    }

    /// <summary>How far below the ground's top the mover's lowest point stays, at the height to which its motion carries it.</summary>
    private static float FallsShortOfTop(Convex ground, Convex mover, Vector2 approach, Vector2 down)
    {
        var up = Planar.Direction(-down);
        float rising = MathF.Max(0, Vector2.Dot(approach, up));
        float climb = rising * rising / (2 * down.Length);
        return ground.Reach(up) + mover.Reach(-up) - climb;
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
