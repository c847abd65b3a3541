using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>The one physics world: its settings and its step.</summary>
public static partial class PhysicsWorld
{
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>The steps simulated so far, by which to tell that something derived from the contacts is out of date.</summary>
    public static long StepCount { get; private set; }

    /// <summary>The simulated bodies, in the order in which they joined.</summary>
    internal static List<Body> Bodies { get; } = [];

    /// <summary>Makes two colliders pass through each other unreported, or undoes that. It lasts until one is destroyed.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => Pairing.SetIgnored(a, b, ignore);

    /// <summary>Changes the layer matrix, in which at first everything collides but Player with Player.</summary>
    public static void IgnoreLayerCollision(int layer, int other, bool ignore = true) => Pairing.SetIgnored(layer, other, ignore);

    public static bool IsLayerCollisionIgnored(int layer, int other) => Pairing.AreIgnored(layer, other);

    /// <summary>Moves the bodies and then reports their contacts. The frame loop calls it after the fixed-step hooks.</summary>
    public static void Step(float seconds)
    {
        StepCount++;
        ColliderIndex.Synchronize();
        ContactBook.BeginStep();
        foreach (var body in Bodies)
            body.BeginStep(seconds);

        Solver.Step(Bodies, seconds);
        foreach (var body in Bodies)
            body.EndStep(seconds);

        ColliderIndex.Synchronize();
        ContactBook.Update(Bodies);
        ContactEvents.Deliver();
    }
}
