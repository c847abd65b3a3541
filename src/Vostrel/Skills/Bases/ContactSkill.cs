using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Keeps the solid contacts that meet a condition, and reports each when it starts and when it stops counting.</summary>
public class ContactSkill : Skill
{
    protected readonly List<CollisionInfo> list = [];

    public override void OnEnter_CollisionInfo(CollisionInfo ci) => OnStay_CollisionInfo(ci);

    public override void OnStay_CollisionInfo(CollisionInfo ci)
    {
        if (!ContactCondition(ci))
        {
            Uncount(ci);
        }
        else if (!list.Contains(ci) && (ContactTargetType() is not { } wanted || TargetDetection(ci.unit, wanted)))
        {
            list.Add(ci);
            OnAdd(ci);
        }
    }

    public override void OnExit_CollisionInfo(CollisionInfo ci) => Uncount(ci);

    /// <summary>The target types whose contacts count. Null means all.</summary>
    public virtual string? ContactTargetType() => null;

    public virtual bool ContactCondition(CollisionInfo ci) => true;

    public virtual void OnAdd(CollisionInfo ci)
    {
    }

    public virtual void OnRemove(CollisionInfo ci)
    {
    }

    private void Uncount(CollisionInfo ci)
    {
        if (list.Remove(ci))
            OnRemove(ci);
    }
}
