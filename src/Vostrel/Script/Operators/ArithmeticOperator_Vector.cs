using Vostrel.Engine.Numerics;

namespace Vostrel.Script;

/// <summary>Arithmetic on two vectors, component by component.</summary>
public class ArithmeticOperator_Vector() : EnumValue(["+", "-", "*", "/", "=", "%"], "+")
{
    public Vector2 Get(Vector2 v, Vector2 v2) => Arithmetic.Vector(value, v, v2);
}
