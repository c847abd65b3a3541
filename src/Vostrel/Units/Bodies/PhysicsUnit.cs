using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

/// <summary>A unit that the physics engine moves.</summary>
/// <remarks>The body operations here work from creation on. Those of <see cref="Unit"/> forward to them from the first frame on.</remarks>
public class PhysicsUnit : Unit
{
    /// <summary>The unit's own surface, made when a script first changes its friction or bounce.</summary>
    public SurfaceMaterial? pm2D;

    private Body? body;

    public delegate void D_OnAddForce(Vector2 f, ForceMode fm);

    public event D_OnAddForce? E_OnAddForce;

    /// <summary>The rigid body, on the unit's own object.</summary>
    public Body r2d => ReferenceEquals(body, null) ? body = FindOrAddBody() : body;

    /// <summary>A countdown in seconds, for skills that must not push the unit again too soon.</summary>
    public float MinAddForceTime { get; set; }

    public new void AddForce(Vector2 f, ForceMode fm)
    {
        r2d.AddForce(f, fm);
        E_OnAddForce?.Invoke(f, fm);
    }

    public new void SetVelocity(Vector2 v) => r2d.Velocity = v;

    public new void SetVelocity_X(float v) => r2d.Velocity = r2d.Velocity.WithX(v);

    public new void SetVelocity_Y(float v) => r2d.Velocity = r2d.Velocity.WithY(v);

    public new Vector2 GetVelocity() => r2d.Velocity;

    public new float GetVelocity_X() => r2d.Velocity.x;

    public new float GetVelocity_Y() => r2d.Velocity.y;

    /// <summary>Stops the body. Forces added in this step still act.</summary>
    public new void ClearForce() => SetVelocity(Vector2.Zero);

    public new void ClearForce_X() => SetVelocity_X(0);

    public new void ClearForce_Y() => SetVelocity_Y(0);

    public new void SetGravityScale(float scale) => r2d.GravityScale = scale;

    public new float GetGravityScale() => r2d.GravityScale;

    protected override void OnAwake()
    {
        base.OnAwake();
        body = FindOrAddBody();
    }

    protected override void OnCreateEnd()
    {
        base.OnCreateEnd();
        if (ud.rigidbodyData is not { } settings)
            return;

        r2d.GravityScale = (float)settings.gravity;
        r2d.Constraints = (BodyConstraints)settings.rc;
        r2d.Drag = settings.drag;
        r2d.AngularDrag = settings.angularDrag;
        r2d.Mass = settings.mass;
        r2d.Type = (BodyType)settings.type;
        if (r2d.Type == BodyType.Kinematic)
            r2d.FullKinematicContacts = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        pu = this;
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (MinAddForceTime > 0)
            MinAddForceTime -= Clock.FixedStep;
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        if (!isReviveKill)
            r2d.Simulated = false;
    }

    protected override void OnRevive()
    {
        base.OnRevive();
        r2d.Simulated = true;
        ClearForce();
    }

    private Body FindOrAddBody() => Get<Body>() ?? SceneObject.Add(new Body { Drag = 1, Constraints = BodyConstraints.FreezeRotation });
}
