using System.Runtime.InteropServices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>A rigid body: it moves its object, and carries the colliders on and below it.</summary>
public sealed partial class Body : Component
{
    private const float SmallestMass = 1e-4f;
    private const float LargestMass = 1e6f;

    private bool isSwitchedOn;

    public BodyType Type
    {
        get;
        set
        {
            if (field == value)
                return;
            if (value == BodyType.Static)
                Halt();
            field = value;
            Solver.Forget(this);
        }
    }

    /// <summary>While off, the body stands still and its colliders neither touch anything nor show in queries.</summary>
    public bool Simulated
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (isSwitchedOn)
                UpdatePresence();
        }
    } = true;

    /// <summary>The axes along which the simulation may not move the body. Position is frozen for dynamic bodies only.</summary>
    public BodyConstraints Constraints
    {
        get;
        set
        {
            if (field != value)
                Solver.Forget(this);
            field = value;
        }
    }

    public float Mass
    {
        get;
        set
        {
            field = float.IsNaN(value) ? field : float.Clamp(value, SmallestMass, LargestMass);
            Solver.Forget(this);
        }
    } = 1;

    public float GravityScale { get; set; } = 1;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public CollisionDetectionMode CollisionDetection { get; set; }

    /// <summary>Lets a kinematic body report contacts with everything, not only with dynamic bodies.</summary>
    public bool FullKinematicContacts { get; set; }

    /// <summary>For those of its colliders that have no material of their own.</summary>
    public SurfaceMaterial? Material { get; set; }

    internal bool IsInWorld { get; private set; }

    /// <summary>Its colliders that are in the world.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>Fills the buffer with the points of the solid contacts found by the last step and returns their number.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        int count = 0;
        foreach (var collider in Colliders)
            count += collider.GetContacts(buffer[count..]);
        return count;
    }

    /// <summary>Replaces the list's content with what the body would meet on a straight move, nearest first.</summary>
    /// <remarks>
    /// Moving by a hit's distance leaves the body resting against it. Surfaces that it merely slides along are not hits,
    /// nor are colliders that it ignores.
    /// </remarks>
    public void Cast(Vector2 direction, float distance, List<CastHit> results)
    {
        ColliderIndex.Synchronize();
        SceneQuery.Cast(CollectionsMarshal.AsSpan(Colliders), direction, distance, results);
    }

    protected override void WhenEnabled()
    {
        isSwitchedOn = true;
        UpdatePresence();
    }

    protected override void WhenDisabled()
    {
        isSwitchedOn = false;
        UpdatePresence();
    }

    protected override void WhenDestroyed() => MarkCollidersStale();

    private void UpdatePresence()
    {
        MarkCollidersStale();
        if (IsInWorld == (isSwitchedOn && Simulated))
            return;

        IsInWorld = !IsInWorld;
        if (IsInWorld)
        {
            PhysicsWorld.Bodies.Add(this);
            return;
        }

        PhysicsWorld.Bodies.Remove(this);
        ForgetOrders();
        Solver.Forget(this);
        foreach (var collider in Colliders.ToArray())
            ContactBook.EndAllOf(collider);
    }

    private void MarkCollidersStale()
    {
        foreach (var collider in SceneObject.GetAllInChildren<Collider>())
            collider.MarkStale();
    }
}
