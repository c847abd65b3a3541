/*
 * Gives a unit a Body made along with it and an optional surface material.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;

namespace Vostrel.Units;

// TODO(units): the real PhysicsUnit
public partial class PhysicsUnit : Unit
{
    public Body r2d = new();

    public SurfaceMaterial? pm2D;

    public new void AddForce(Vector2 f, ForceMode fm)
    {
    }
}
