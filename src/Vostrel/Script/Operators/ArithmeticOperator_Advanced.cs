namespace Vostrel.Script;

/// <summary>Integer arithmetic with the bit operations.</summary>
public class ArithmeticOperator_Advanced() : EnumValue(["+", "-", "*", "/", "%", "&", "|", "^", "<<", ">>"], "+")
{
    public int GetInter(int v, int v2) => Arithmetic.IntegerOrBits(value, v, v2) ?? v;
}
