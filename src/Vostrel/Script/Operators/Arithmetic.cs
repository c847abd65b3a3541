using Vostrel.Engine.Numerics;

namespace Vostrel.Script;

/// <summary>What the operator symbols mean. Integers wrap and never throw; null stands for an unknown symbol.</summary>
internal static class Arithmetic
{
    // A divisor of -1 is a case of its own because the processor traps on the smallest integer divided by it.
    public static int? Integer(string? symbol, int a, int b) => symbol switch
    {
        "+" => a + b,
        "-" => a - b,
        "*" => a * b,
        "/" => b switch { 0 => 0, -1 => -a, _ => a / b },
        "%" => Remainder(a, b),
        _ => null,
    };

    public static int Remainder(int a, int b) => b switch { 0 => a, -1 => 0, _ => a % b };

    public static int? IntegerOrBits(string? symbol, int a, int b) => symbol switch
    {
        "&" => a & b,
        "|" => a | b,
        "^" => a ^ b,
        "<<" => a << b,
        ">>" => a >> b,
        _ => Integer(symbol, a, b),
    };

    public static float Real(string? symbol, float a, float b) => symbol switch
    {
        "+" => a + b,
        "-" => a - b,
        "*" => a * b,
        "/" => a / b,
        "%" => a % b,
        _ => a,
    };

    public static Vector2 Vector(string? symbol, Vector2 a, Vector2 b) =>
        symbol == "=" ? b : new Vector2(Real(symbol, a.x, b.x), Real(symbol, a.y, b.y));
}
