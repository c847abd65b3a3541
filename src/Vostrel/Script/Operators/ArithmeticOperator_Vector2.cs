using Vostrel.Engine.Numerics;

namespace Vostrel.Script;

/// <summary>Arithmetic of a real on both components of a vector.</summary>
public class ArithmeticOperator_Vector2() : EnumValue(["+", "-", "*", "/", "=", "%"], "*")
{
    public Vector2 Get(Vector2 v, float v2) => Arithmetic.Vector(value, v, new Vector2(v2, v2));
}
