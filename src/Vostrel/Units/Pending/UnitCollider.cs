/*
 * Answers contact and shape queries about a unit's collider with fixed neutral values: no side
 * touched, no unit counted, every size zero. The setters store nothing, so no getter reflects an
 * earlier setter call.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

// TODO(units): the real UnitCollider
public partial class UnitCollider : Component
{
    public partial class CollisionInfo
    {
        public enum CollisionDirection
        {
            /// <summary>
            /// Comes first and so has the value 0, which is what an unset CollisionDirection holds.
            /// </summary>
            None,
            Up,
            Down,
            Left,
            Right,
        }
    }

    public Unit? unit;

    public Collider? c2d;

    public bool IsCollisionUp => false;

    public bool IsCollisionDown => false;

    public bool IsCollisionLeft => false;

    public bool IsCollisionRight => false;

    public void SetCollider(Collider? c2d)
    {
    }

    public void Set(ColliderData? cd)
    {
    }

    public void SetSize(Vector2 size)
    {
    }

    public void SetSizeOffset(Vector2 size)
    {
    }

    public void SetOffset(Vector2 offset)
    {
    }

    public void SetRadius(float radius)
    {
    }

    public void SetPoints(VectorData[] vds)
    {
    }

    /// <summary>
    /// Null, unlike the unit lists below, which are empty arrays: check this one before a loop.
    /// </summary>
    public Vector2[]? GetPoints() => null;

    public Vector2 GetSize() => default;

    public Vector2 GetOffset() => default;

    public float GetRadius() => 0;

    public int GetCollisionUnitCount() => 0;

    public bool ContainsCollisionUnit(Unit unit) => false;

    public bool ContainsCollisionUnitData(UnitData ud) => false;

    public Unit[] GetAllCollisionUnit() => [];

    public Unit[] CheckAllCollisionUnit() => [];
}
