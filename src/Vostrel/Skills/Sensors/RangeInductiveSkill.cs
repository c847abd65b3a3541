/*
 * Adds a trigger circle to the unit and lists the matching units inside it in order of entry. Only
 * the trigger callbacks fill and empty the list, so obstacles play no part in it; a caller that
 * needs a clear view has to ask Linecast as well. OnInit must run first, since it creates the
 * circle and sets its radius.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Keeps the targets that are inside a circle around its unit.</summary>
public class RangeInductiveSkill : Skill, ITriggerListener
{
    [Info("触发范围")] public float range = 6;
    [Info("触发目标类型")] public string? inductiveTarget = "Player";
    [Info("阻碍目标类型")] public string? collisionTarget = "Obstacle";

    private readonly List<Unit> targetList = [];
    private readonly List<CastHit> hits = [];
    private CircleCollider? circle;

    /// <summary>The target that has been inside for longest.</summary>
    [JsonIgnore] public Unit? CurrentTarget => targetList.Find(static target => target != null);

    public override void OnInit()
    {
        // A repeated OnInit keeps the existing circle and only sets its radius again.
        if (circle == null)
            circle = unit.SceneObject.Add(new CircleCollider { IsTrigger = true });
        SetRange(range);
    }

    private void SetRange(float range)
    {
        this.range = range;
        circle.Alive()?.Radius = range;
    }

    /// <summary>Whether nothing stands between this unit and the target.</summary>
    public bool Linecast(Unit target)
    {
        var line = target.Pos2D - unit.Pos2D;
        PhysicsWorld.Raycast(unit.Pos2D, line.Normalized, line.Length, hits);
        // The circle sits on this unit, where the ray starts, so it must not count as an obstacle.
        // Units are looked up through the parents, so a collider on a child counts for its unit.
        return !hits.Exists(hit => hit.Collider != circle && TargetDetection(hit.Collider.GetInParent<Unit>(), collisionTarget));
    }

    void ITriggerListener.WhenTriggerStarts(Collider other)
    {
        var visitor = Unit.Get(other.SceneObject);
        // A unit with several colliders can start contact more than once, yet is listed once.
        if (TargetDetection(visitor, inductiveTarget) && !targetList.Contains(visitor))
            targetList.Add(visitor);
    }

    void ITriggerListener.WhenTriggerEnds(Collider other)
    {
        var visitor = Unit.Get(other.SceneObject);
        targetList.RemoveAll(target => target == null || target == visitor);
    }
}
