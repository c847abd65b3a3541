using System.Globalization;

namespace Vostrel.Script;

/// <summary>Integer arithmetic on texts of binary digits. Any other text counts as 0.</summary>
public class ArithmeticOperator_Binary() : EnumValue(["+", "-", "*", "/", "%", "&", "|", "^", "<<", ">>"], "|")
{
    public string GetBinary(string? vs, string? vs2) => Convert.ToString(Arithmetic.IntegerOrBits(value, Parse(vs), Parse(vs2)) ?? 0, 2);

    private static int Parse(string? digits) =>
        digits is { Length: <= 32 } && int.TryParse(digits, NumberStyles.AllowBinarySpecifier, null, out var number) ? number : 0;
}
