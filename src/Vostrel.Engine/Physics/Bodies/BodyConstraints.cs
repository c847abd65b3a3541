/*
 * Holds one bit per freezable axis, so single flags must stay distinct powers of two.
 */
namespace Vostrel.Engine.Physics;

[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    /// <summary>
    /// 3 | 4 = 7.
    /// </summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
