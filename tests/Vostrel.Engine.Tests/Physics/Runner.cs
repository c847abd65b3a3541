/*
 * Drives a body through the physics world one step at a time and exposes what tests measure:
 * position, feet, grounding and contact events. The collider and its Recorder sit on a child
 * object, the Body on the parent. Step keeps the fall speed in Body.Velocity between calls, but
 * does the moving through MovePosition.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Tests.Physics;

/// <summary>A body shaped and driven like the player: by move-to-position, applying gravity itself.</summary>
internal sealed class Runner
{
    private const float Gravity = 14.5f;
    private const float FeetBelowOrigin = 0.275f;

    /// <summary>How far above its floor a body rests.</summary>
    public const float Hover = 0.015f;

    private readonly ContactPoint[] contacts = new ContactPoint[20];

    public Runner(float x, float feet, Collider? shape = null)
    {
        PhysicsWorld.Gravity = new Vector2(0, -Gravity);
        Shape = shape ?? new BoxCollider { Size = new Vector2(0.1475f, 0.375f) };
        // Puts the shape's bottom at -0.0875 - 0.1875 = -0.275, where Feet expects it. A shape
        // passed in gets the same offset, so Feet fits it only if it reaches 0.1875 below its
        // centre.
        Shape.Offset = new Vector2(0, 0.1875f - FeetBelowOrigin);
        var owner = new SceneObject("runner") { new SceneObject("picture") { Shape } };
        owner.Transform.Position = new Vector2(x, feet + FeetBelowOrigin);
        Body = owner.Add(new Body
        {
            Constraints = BodyConstraints.FreezeRotation,
            CollisionDetection = CollisionDetectionMode.Continuous,
            Material = new SurfaceMaterial(),
        });
        Heard = Shape.SceneObject.Add<Recorder>();
    }

    public Body Body { get; }

    public Collider Shape { get; }

    public Recorder Heard { get; }

    public float X => Body.Position.x;

    public float Feet => Body.Position.y - FeetBelowOrigin;

    /// <summary>
    /// A rising body is not grounded even while it still touches the floor, otherwise Step would
    /// cancel a jump at once. Take limits the search to entries filled by this call, as the array
    /// keeps old ones.
    /// </summary>
    public bool IsGrounded => Body.Velocity.y <= 0 && contacts.Take(Body.GetContacts(contacts)).Any(point => point.Normal.y > 0.5f);

    public void Jump() => Body.Velocity = new Vector2(0, 7.2f);

    /// <summary>Takes one step and returns how far it went.</summary>
    public Vector2 Step(float speed = 0)
    {
        bool stands = IsGrounded;
        var before = Body.Position;
        // Walking presses down at 1.5 * 14.5 * 0.02 = 0.435 units a second to stay on the floor;
        // standing still adds nothing. In the air, this step uses the speed from before gravity is
        // applied below.
        float fall = stands ? (speed == 0 ? 0 : -1.5f * Gravity * Yard.StepLength) : Body.Velocity.y;
        Body.MovePosition(before + new Vector2(speed, fall) * Yard.StepLength);
        Body.Velocity = new Vector2(0, stands ? 0 : MathF.Max(-8, Body.Velocity.y - Gravity * Yard.StepLength));
        Yard.Step();
        return Body.Position - before;
    }

    public Runner Go(int steps, float speed = 0)
    {
        for (int i = 0; i < steps; i++)
            Step(speed);
        return this;
    }
}
