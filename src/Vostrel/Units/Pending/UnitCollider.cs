namespace Vostrel.Units;

// TODO(units): the real UnitCollider
public partial class UnitCollider
{
    public partial class CollisionInfo
    {
        public enum CollisionDirection
        {
            None,
            Up,
            Down,
            Left,
            Right,
        }
    }
}
