using Vostrel.Engine.Numerics;

namespace Vostrel.Pilot;

/// <summary>The end of a leg: a place to touch, if any, and then ground to land on, no sooner than the frame <paramref name="Until"/>.</summary>
/// <param name="Stands">The hero must end up standing at the place, or against it if it is solid.</param>
internal sealed record Goal(Vector2? Place, bool Lands, bool Stands = false, int Until = 0)
{
    /// <summary>Keys that are held all the way, besides those that steer.</summary>
    public Buttons Holding { get; init; }

    private const float Reach = 0.25f;
    private const float ReachOfSolid = 0.5f;

    public bool IsTouchedBy(in Hero hero) => Place is not { } place
        || (MathF.Abs(hero.Y - place.y) < Reach && MathF.Abs(hero.X - place.x) < (Stands && hero.IsBlocked ? ReachOfSolid : Reach));

    public bool IsMetBy(in Hero hero) =>
        (Stands ? IsTouchedBy(hero) : hero.Touched) && hero.Frame >= Until && (!Lands || (hero.IsGrounded && hero.SpeedX == 0));
}
