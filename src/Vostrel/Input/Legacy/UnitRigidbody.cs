using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>A body that never turns and has no drag.</summary>
public sealed class UnitRigidbody : Component
{
    public required Body r2d;

    public static UnitRigidbody Create(SceneObject obj) =>
        obj.Add(new UnitRigidbody { r2d = obj.Add(new Body { Constraints = BodyConstraints.FreezeRotation, Drag = 0 }) });

    /// <summary>Travels to a position in the next physics step.</summary>
    public void Move(Vector2 v) => r2d.MovePosition(v);

    public void SetVelocity(Vector2 v) => r2d.Velocity = v;

    public Vector2 GetVelocity() => r2d.Velocity;

    public void AddForce(Vector2 force) => r2d.AddForce(force);
}
