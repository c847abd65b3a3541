/*
 * Builds a kinematic trigger circle and lists the units of the wanted type that no obstacle hides.
 * The work happens while a collider stays inside: a new unit is added once it is in sight, and a
 * listed one is dropped once it is hidden or leaves. De_OnTargetUnitChange is raised after the
 * list has changed, so a handler that calls GetTargetUnit gets the new answer.
 */
using Vostrel.Core;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A circle that keeps the targets which are inside it and in plain sight.</summary>
public sealed class CollisionSensor : Component, ITriggerListener
{
    private readonly List<Unit> targetList = [];
    private readonly Data.D_Boolean hinderCheck;
    private CollisionSensorInfo? csi;

    private CollisionSensor(CollisionSensorInfo csi)
    {
        this.csi = csi;
        // Kept in a field so that the repeated casts reuse one delegate instead of allocating one
        // each time.
        hinderCheck = HinderCheck;
    }

    public static CollisionSensor Create(CollisionSensorInfo csi)
    {
        var holder = new SceneObject(nameof(CollisionSensor))
        {
            new CircleCollider { Radius = csi.range, IsTrigger = true },
            new Body { Type = BodyType.Kinematic },
        };
        return holder.Add(new CollisionSensor(csi));
    }

    /// <summary>The target that was found first.</summary>
    public Unit? GetTargetUnit() => targetList.Find(static target => target != null);

    public void Delete()
    {
        // Cleared first, so that a trigger callback which still arrives adds no target and raises
        // no event.
        csi = null;
        SceneObject.Destroy();
    }

    /// <summary>Whether the line of sight to the target is blocked.</summary>
    public bool RaycastAll(Unit target)
    {
        if (string.IsNullOrEmpty(csi?.hinderTargetType))
            return false;

        var origin = Transform.Position.XY;
        var line = target.Pos2D - origin;
        // DefRP is reached through the type and not owned by this sensor, so the callback is set
        // again before each cast.
        GamePhysics.DefRP.Callback_HinderCheck = hinderCheck;
        return GamePhysics.RaycastAll(origin, line.Normalized, 0, line.Length).hinderUnit != null;
    }

    void ITriggerListener.WhenTriggerStays(Collider other)
    {
        var visitor = Unit.Get(other.SceneObject);
        if (csi == null || visitor == null)
            return;

        if (targetList.Contains(visitor))
        {
            // A listed target is tested again for sight only, because an obstacle can come between
            // while it stays inside.
            if (RaycastAll(visitor))
                Forget(visitor);
        }
        else if (TargetTypeManager.Detection(visitor.targetType, csi.targetType) && !RaycastAll(visitor))
        {
            targetList.Add(visitor);
            csi.De_OnTargetUnitChange?.Invoke();
        }
    }

    void ITriggerListener.WhenTriggerEnds(Collider other) => Forget(Unit.Get(other.SceneObject));

    private bool HinderCheck() => TargetTypeManager.Detection(GamePhysics.RaycastParameter.rpu.Alive()?.targetType, csi?.hinderTargetType);

    private void Forget(Unit? visitor)
    {
        // Entries that equal null go too, so the event can be raised even when the visitor itself
        // was not listed.
        if (targetList.RemoveAll(target => target == null || target == visitor) > 0)
            csi?.De_OnTargetUnitChange?.Invoke();
    }
}
