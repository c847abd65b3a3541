using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

public sealed partial class UnitCollider
{
    private const int MaxOverlaps = 1000;
    private const long NoStep = -1;

    /// <summary>How far a normal must lean along an axis to touch that side. A slope of 45 degrees touches two.</summary>
    private const float SideThreshold = 0.5f;

    private static readonly ContactPoint[] ContactBuffer = new ContactPoint[20];
    private static readonly List<Collider> OverlapBuffer = [];

    // Most units never touch another, so the books are made on first use.
    private OrderedDictionary<SceneObject, Touch>? touches;
    private List<CollisionInfo>? collisionInfos;

    private (bool Up, bool Down, bool Left, bool Right) sides;
    private long sidesStep = NoStep;

    public bool IsCollisionUp => Sides.Up;
    public bool IsCollisionDown => Sides.Down;
    public bool IsCollisionLeft => Sides.Left;
    public bool IsCollisionRight => Sides.Right;

    private (bool Up, bool Down, bool Left, bool Right) Sides
    {
        get
        {
            UpdateCollisionDirection();
            return sides;
        }
    }

    /// <summary>Works out which sides touch something solid, unless that is known for the last physics step.</summary>
    private void UpdateCollisionDirection()
    {
        if (sidesStep == PhysicsWorld.StepCount)
            return;

        sidesStep = PhysicsWorld.StepCount;
        sides = default;
        int count = c2d != null ? c2d.GetContacts(ContactBuffer) : 0;
        foreach (var contact in ContactBuffer.AsSpan(0, count))
        {
            if (!IsSolid(contact.Collider))
                continue;

            sides.Up |= contact.Normal.y < -SideThreshold;
            sides.Down |= contact.Normal.y > SideThreshold;
            sides.Left |= contact.Normal.x > SideThreshold;
            sides.Right |= contact.Normal.x < -SideThreshold;
        }
    }

    public int GetCollisionUnitCount() => touches?.Count ?? 0;

    /// <summary>How many of the touching units are solid.</summary>
    public int GetCollisionUnitCount_Entity() => CountTouching(this, static (other, _) => other.uc != null && other.uc.IsEntity());

    public bool ContainsCollisionUnit(Unit? unit) => CountTouching(unit, static (other, wanted) => other == wanted) > 0;

    public bool ContainsCollisionUnitData(UnitData? ud) => ud != null && CountTouching(ud.id, static (other, id) => other.ud.id == id) > 0;

    /// <summary>The touching units, oldest contact first.</summary>
    public Unit[] GetAllCollisionUnit() => touches == null ? [] : [.. touches.Values.Select(touch => touch.Unit)];

    public Unit? GetCollisionUnit() => touches is { Count: > 0 } ? touches.GetAt(0).Value.Unit : null;

    /// <summary>The units that overlap this one right now, also those that make no contacts with it; once for each of their colliders.</summary>
    public Unit[] CheckAllCollisionUnit()
    {
        if (c2d == null)
            return [];

        c2d.GetOverlaps(OverlapBuffer);
        return [.. OverlapBuffer.Take(MaxOverlaps).Select(collider => collider.GetInParent<Unit>()).OfType<Unit>()];
    }

    public CollisionInfo[] GetAllCollisionInfo() => collisionInfos?.ToArray() ?? [];

    /// <summary>The live list of solid contacts, oldest first.</summary>
    public List<CollisionInfo> GetCollisionInfoList() => collisionInfos ??= [];

    /// <summary>Refills the list with the solid contacts on one side, given in world axes.</summary>
    public void AddCollisionInfoToList(Vector2 dir, List<CollisionInfo>? list)
    {
        if (list == null)
            return;

        list.Clear();
        foreach (var info in GetCollisionInfoList())
        {
            if (info.cdv == dir)
                list.Add(info);
        }
    }

    /// <summary>The oldest solid contact on one side, given in the unit's own axes; a zero vector means any side.</summary>
    public CollisionInfo? GetCollisionInfo(Vector2 dir)
    {
        foreach (var info in GetCollisionInfoList())
        {
            if (dir == Vector2.Zero || info.tcdv == dir)
                return info;
        }

        return null;
    }

    private int CountTouching<T>(T argument, Func<Unit, T, bool> matches)
    {
        if (touches == null)
            return 0;

        int count = 0;
        foreach (var (_, touch) in touches)
        {
            if (touch.Unit != null && matches(touch.Unit, argument))
                count++;
        }

        return count;
    }
}
