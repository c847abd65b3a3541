/*
 * Applies the comparison that the current symbol names to two operands of one type.
 */
using System.Numerics;

namespace Vostrel.Script;

/// <summary>Compares two numbers. An unknown symbol gives false.</summary>
public class ComparisonOperator() : EnumValue(["==", "!=", ">", ">=", "<", "<="], "==")
{
    /// <summary>
    /// If either float is NaN, only "!=" gives true.
    /// </summary>
    public bool Compare<T>(T a, T b) where T : IComparisonOperators<T, T, bool> => value switch
    {
        "==" => a == b,
        "!=" => a != b,
        ">" => a > b,
        ">=" => a >= b,
        "<" => a < b,
        "<=" => a <= b,
        _ => false,
    };
}
