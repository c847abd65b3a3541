using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Moves one piece in a straight line until it meets another.</summary>
internal static class Sweep
{
    private const float Tolerance = 1e-4f;
    private const int MaxRounds = 32;

    /// <summary>The travel after which the gap has shrunk to <paramref name="gap"/>; null when it does not within the limit.</summary>
    /// <remarks>The gap is convex in the travel, so stepping to where its tangent reaches the goal never overshoots.</remarks>
    public static (float Travel, Separation Separation)? Until(float gap, Convex target, Convex mover, Vector2 direction, float limit)
    {
        float travel = 0;
        for (int round = 0; round < MaxRounds; round++)
        {
            var separation = Separation.Between(target, mover, direction * travel);
            if (separation.Gap <= gap + Tolerance)
                return (travel, separation);

            float approach = -Vector2.Dot(direction, separation.Normal);
            if (approach <= 0)
                return null;

            float next = travel + (separation.Gap - gap) / approach;
            if (next > limit)
                return null;
            if (next == travel)
                return (travel, separation);
            travel = next;
        }

        return null;
    }
}
