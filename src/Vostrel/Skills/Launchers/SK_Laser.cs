/*
 * Fires a beam to the unit's left at intervals of cd and reshapes it on fixed steps. OnFixedUpdate
 * times the shots; Shoot creates the beam and resets charge; SetLaser raises charge and derives
 * alpha, thickness and collision from it, taking the length from MeasureFreeDistance.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>The older laser, kept for the games that use it. Its periodic beams are thin and harmless until they have charged.</summary>
public sealed class SK_Laser : Skill
{
    /// <summary>Seconds between beams; 0 or less fires none.</summary>
    [Info("冷却时间")] public float cd = 4;
    [Info("激光蓄力时间")] public float laserDamageTime = 1.5f;
    [Info("激光持续时间")] public float duration = 2.5f;

    private const float Reach = 100;
    private const float StrengthWhileCharging = 0.25f;

    private readonly List<CastHit> hits = [];
    private UnitData? template;
    private Unit? beam;
    private float fullThickness;
    private float sinceShot;
    private float charge;

    private Vector2 Muzzle => unit.GetPos_Pivot(Vector2.Left);

    public override void OnInit() => template = Projectiles.FindTemplate("Laser_");

    public override void OnFixedUpdate()
    {
        if (cd > 0 && (sinceShot += Clock.FixedStep) >= cd)
        {
            Shoot();
            sinceShot = 0;
        }

        SetLaser();
    }

    public void Shoot()
    {
        if (template == null)
            return;

        beam = Projectiles.Create(template, unit, Muzzle);
        beam.SetPos_Pivot(Muzzle, Vector2.Right);
        beam.SetRotate_Pivot(unit.GetRotate(), Vector2.Right);
        beam.SetParent(unit);
        // Charging is part of this time: of the default 2.5 seconds, about 1.5 pass before the
        // beam can collide.
        beam.Delete_I(duration);
        charge = 0;
        // Kept before SetLaser thins the beam, so that later steps scale from the full size.
        fullThickness = beam.GetYSize();
        SetLaser();
    }

    private void SetLaser()
    {
        if (beam == null)
            return;
        if (charge < 1 && laserDamageTime > 0)
            charge += Clock.FixedStep / laserDamageTime;

        // While charging, the beam has a quarter of its thickness and an alpha of 0.5 + 0.5 * 0.25
        // = 0.625.
        float strength = charge < 1 ? StrengthWhileCharging : 1;
        beam.SetAlpha(Scalar.Lerp(0.5f, 1, strength));
        beam.SetSize_Pivot(new Vector2(MeasureFreeDistance(), fullThickness * strength), Vector2.Right);
        beam.SetCollisionEnabled(charge >= 1);
    }

    private float MeasureFreeDistance()
    {
        PhysicsWorld.Raycast(Muzzle, Vector2.Left.Rotated(unit.GetRotate()), Reach, hits);
        foreach (var hit in hits)
        {
            // The beam is a child of the unit, so this also keeps it from blocking itself.
            if (hit.Collider.Transform.IsChildOf(unit.Transform))
                continue;

            var owner = hit.Collider.GetInParent<Unit>();
            // The first hit that counts sets the length, so hits must come nearest first. A
            // collider without a unit blocks; a unit that TargetDetection turns down is passed
            // through.
            if (owner == null || TargetDetection(owner))
                return hit.Distance;
        }

        return Reach;
    }
}
