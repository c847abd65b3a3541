using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Aether = nkast.Aether.Physics2D;

namespace Vostrel.Engine.Physics;

/// <summary>Puts our own view of each contact in place of Aether's just before it is solved.</summary>
internal static class SolverContacts
{
    private static readonly Convex PieceA = new();
    private static readonly Convex PieceB = new();

    public static void Prepare(Contact contact, ref Aether.Collision.Manifold previous)
    {
        var a = Locate(contact.FixtureA, PieceA);
        var b = Locate(contact.FixtureB, PieceB);
        contact.Enabled = Pairing.CanMeet(a.Collider, b.Collider);
        if (!contact.Enabled || Meeting.Find(a, b) is not { } meeting)
        {
            // Aether also asks about pieces that are still apart. Disabling those would cancel their sweep for the step.
            contact.IsTouching = false;
            return;
        }

        contact.IsTouching = true;
        contact.Enabled = ContactBook.Admit(meeting);
        if (contact.Enabled)
        {
            ((Mirror)contact.FixtureA.Body.Tag).NoteTouching();
            ((Mirror)contact.FixtureB.Body.Tag).NoteTouching();
        }

        var (surface, other) = (a.Collider.Surface, b.Collider.Surface);
        contact.Friction = MathF.Sqrt(NonNegative(surface.Friction) * NonNegative(other.Friction));
        contact.Restitution = MathF.Max(NonNegative(surface.Bounciness), NonNegative(other.Bounciness));
        contact.Manifold = Translate(contact, meeting.Manifold, ReferenceEquals(meeting.Ground, a.Collider), previous);
    }

    private static float NonNegative(float value) => value > 0 && float.IsFinite(value) ? value : 0;

    /// <summary>The fixture's piece where the solver has it now, which during a sweep is somewhere along the way.</summary>
    private static PlacedPiece Locate(Fixture fixture, Convex placed)
    {
        var (collider, index) = (Mirror.Source)fixture.Tag;
        var position = fixture.Body.Position.ToEngine();
        float degrees = collider.Pose.Degrees + float.RadiansToDegrees(fixture.Body.Rotation - collider.Pose.Radians);
        placed.SetPlaced(collider.Shapes[index], new Pose(position, degrees));
        return new PlacedPiece(collider, index, placed, position - collider.Pose.Position);
    }

    /// <summary>
    /// Aether wants a plane in one body's space and the points that press on it in the other's, a circle's being its centre.
    /// </summary>
    private static Aether.Collision.Manifold Translate(Contact contact, Manifold manifold, bool isFirstA, Aether.Collision.Manifold previous)
    {
        bool isFaceOfA = manifold.IsFaceOfFirst == isFirstA;
        var (plane, presser) = isFaceOfA ? (contact.FixtureA.Body, contact.FixtureB.Body) : (contact.FixtureB.Body, contact.FixtureA.Body);
        var (planeRadius, presserRadius) = isFaceOfA ? (PieceA.Radius, PieceB.Radius) : (PieceB.Radius, PieceA.Radius);
        var outward = manifold.IsFaceOfFirst ? manifold.Normal : -manifold.Normal;
        var result = new Aether.Collision.Manifold
        {
            Type = isFaceOfA ? Aether.Collision.ManifoldType.FaceA : Aether.Collision.ManifoldType.FaceB,
            LocalNormal = plane.GetLocalVector(outward.ToSolver()),
            LocalPoint = plane.GetLocalPoint((manifold.First.Point - outward * (manifold.First.Gap / 2 + planeRadius)).ToSolver()),
            PointCount = manifold.Count,
        };

        for (int i = 0; i < manifold.Count; i++)
        {
            // Spots keep their order from step to step, so the last impulses are the best first guess.
            var point = previous.PointCount == manifold.Count ? previous.Points[i] : default;
            point.LocalPoint = presser.GetLocalPoint((manifold[i].Point + outward * (manifold[i].Gap / 2 + presserRadius)).ToSolver());
            result.Points[i] = point;
        }

        return result;
    }
}
