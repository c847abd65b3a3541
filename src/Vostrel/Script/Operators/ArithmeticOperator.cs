namespace Vostrel.Script;

/// <summary>Basic arithmetic. An unknown symbol gives the first operand.</summary>
public class ArithmeticOperator() : EnumValue(["+", "-", "*", "/", "%"], "+")
{
    public int GetInter(int v, int v2) => Arithmetic.Integer(value, v, v2) ?? v;

    public float GetFloat(float v, float v2) => Arithmetic.Real(value, v, v2);
}
