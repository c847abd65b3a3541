using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>A unit moved by a rigid body. The base of an early design of player character, which no template uses today.</summary>
public class MovingUnit : Unit
{
    /// <summary>The units that touch or overlap this one.</summary>
    public readonly List<Unit> collisionUnitList = [];

    private int addForceNumber;

    public Body r2d => field = field.Alive() ?? Get<Body>() ?? SceneObject.Add(new Body { Drag = 1, Constraints = BodyConstraints.FreezeRotation });

    /// <summary>Does nothing once more than so many forces have been added in this fixed step.</summary>
    public void AddForce(Vector2 force, int maxForceNumber = 0)
    {
        if (addForceNumber > maxForceNumber)
            return;

        r2d.AddForce(force);
        addForceNumber++;
    }

    public virtual void ClearForce(bool x = true, bool y = true) => r2d.Velocity *= new Vector2(x ? 0 : 1, y ? 0 : 1);

    public void ClearVelocity() => r2d.Velocity = Vector2.Zero;

    public void ClearVelocityX() => r2d.Velocity = r2d.Velocity.WithX(0);

    public void ClearVelocityY() => r2d.Velocity = r2d.Velocity.WithY(0);

    internal void InteractWithTouching()
    {
        // A reaction may end the touch.
        foreach (var other in collisionUnitList.ToArray())
            other.Alive()?.OnUnitInteraction(this);
    }

    protected override void OnAwake() => _ = r2d;

    protected override void OnCreateEnd() => (r2d.GravityScale, r2d.Type) = ((float)ud.rigidbodyData.gravity, (BodyType)ud.rigidbodyData.type);

    protected override void OnStart()
    {
        if (us == null)
            return;

        us.E_OnCollisionUnitEnter += Touch;
        us.E_OnTriggerUnitEnter += Touch;
        us.E_OnCollisionUnitExit += Leave;
        us.E_OnTriggerUnitExit += Leave;
    }

    protected override void OnFixedUpdate() => addForceNumber = 0;

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        collisionUnitList.Clear();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        foreach (var other in collisionUnitList.OfType<MovingUnit>().ToArray())
            other.Leave(this);
        collisionUnitList.Clear();
    }

    private void Touch(Unit other)
    {
        if (!collisionUnitList.Contains(other))
            collisionUnitList.Add(other);
    }

    private void Leave(Unit other) => collisionUnitList.Remove(other);
}
