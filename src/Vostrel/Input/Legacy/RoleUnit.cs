/*
 * Adds hit points, steering, skill input and side contacts to a moving unit. OnStart makes a probe
 * for each side unless some are already set; each fixed step then looks for solids at them and
 * stores the result in ci, which raises an event on landing. RoleUnitBehavior reads ci and
 * PlayerUnitX listens to it for their jumps, and both drive the running speed through Steer from
 * moveValue.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>A moving unit with hit points, which feels its four sides with probes.</summary>
public class RoleUnit : MovingUnit
{
    private const float ProbeRadius = 0.1f;
    private const float EffectSeconds = 3;

    /// <summary>In the order of <see cref="CollideInfo"/>'s indexes.</summary>
    private static readonly (string Name, Vector2 Direction)[] Sides =
        [("Up", Vector2.Up), ("Down", Vector2.Down), ("Left", Vector2.Left), ("Right", Vector2.Right)];

    public readonly RoleUnitBehavior rub = new();
    public readonly CollideInfo ci = new();
    public Vector2 moveValue;
    public float moveSpeed = 3;
    public float hp;
    public bool isDeath;
    public Transform[] collideTransform = [];

    private readonly List<Collider> found = [];

    public void Hurt(float value)
    {
        hp -= value;
        if (hp <= 0)
            Kill();
    }

    public void RoleUnitBehavior()
    {
        if (!isDeath)
            rub.Run(this);
    }

    public override void OnPlayerInput(ControlKey ck, int type)
    {
        var skill = GetSkill(ck);
        if (skill == null)
            return;

        if (type == KeyState.Pressed)
            UseSkillStart(skill);
        else if (type == KeyState.Held)
            UseSkill(skill);
        else if (type == KeyState.Released)
            UseSkillEnd(skill);
    }

    /// <summary>Eases towards the running speed. Above that speed the unit can only brake.</summary>
    internal void Steer()
    {
        // With moveSpeed 3 and moveValue 1, a standing unit goes to 0.6, then 1.08. At 4 with
        // moveValue -1 it loses 0.15 a call, and with moveValue 0 or 1 it keeps its 4.
        float speed = r2d.Velocity.x;
        float wanted = moveValue.x * moveSpeed;
        if (MathF.Abs(speed) < moveSpeed)
            speed = Scalar.Lerp(speed, wanted, 0.2f);
        else if (speed * moveValue.x < 0)
            speed += wanted * 0.05f;
        r2d.Velocity = r2d.Velocity.WithX(speed);
    }

    /// <summary>
    /// Before OnStart there may be no probes, and the dust then appears at the unit itself.
    /// </summary>
    internal void RaiseDust() =>
        PrefabManager.CreatePrefab("SE_Jump", (collideTransform.ElementAtOrDefault(CollideInfo.Down) ?? Transform).Position, EffectSeconds);

    protected override void OnStart()
    {
        base.OnStart();
        if (collideTransform.Length == 0)
            collideTransform = [.. Sides.Select(side => CreateProbe(side.Name, side.Direction))];
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        for (int side = 0; side < collideTransform.Length; side++)
        {
            // The position in collideTransform is the side's index, so a preset array must follow
            // CollideInfo's order and hold at most four.
            var solid = SolidAt(collideTransform[side].Position);
            ci.SetCollide(side, solid != null, solid);
        }
    }

    protected override void OnDeath()
    {
        PrefabManager.CreatePrefab("SE_Death", Transform.Position, EffectSeconds);
        GameResourceManager.AddResource(Game.DeathCounter);
    }

    private Transform CreateProbe(string name, Vector2 direction)
    {
        var probe = new SceneObject(name).Transform;
        probe.SetParent(Transform, keepWorldPose: false);
        probe.LocalPosition = direction * GetSize() / 2;
        return probe;
    }

    private Collider? SolidAt(Vector2 point)
    {
        PhysicsWorld.OverlapCircle(point, ProbeRadius, found);
        foreach (var collider in found)
        {
            // The created probes lie half the unit's size from its origin, where its own colliders
            // can reach, so these are passed over or a side could seem blocked by the unit itself.
            if (!collider.IsTrigger && collider.GetInParent<Unit>() != this)
                return collider;
        }

        return null;
    }

    /// <summary>What the probes touch.</summary>
    public sealed class CollideInfo
    {
        public const int Up = 0, Down = 1, Left = 2, Right = 3;

        /// <summary>
        /// An entry can be null while its side touches, when the solid belongs to no unit.
        /// </summary>
        public readonly Unit?[] CollisionUnit = new Unit?[Sides.Length];

        private readonly bool[] touches = new bool[Sides.Length];

        public event Data.D_Void? E_OnCollisionDown;

        public bool collideUp => touches[Up];

        public bool collideDown => touches[Down];

        public bool collideLeft => touches[Left];

        public bool collideRight => touches[Right];

        public bool GetCollide(int i) => touches.ElementAtOrDefault(i);

        public void SetCollide(int index, bool value, Collider? c2d)
        {
            // Has to be read before touches is overwritten, as collideDown looks there. Only a
            // change from false to true counts, so standing still raises nothing, and handlers run
            // after the new state is stored.
            bool lands = index == Down && value && !collideDown;
            (touches[index], CollisionUnit[index]) = (value, c2d.Alive()?.GetInParent<Unit>());
            if (lands)
                E_OnCollisionDown?.Invoke();
        }
    }
}
