/*
 * Evaluates one script operator per case, chosen by the symbol in its value property, and compares
 * the result with a literal. Integer, binary-text, float, vector and string operands each go
 * through an operator class of their own kind, and no state passes between cases.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Tests.Script;

public class OperatorTests
{
    /// <summary>
    /// Division by zero gives 0, remainder by zero gives the dividend, and an unknown symbol
    /// returns the left operand. The shift count is masked to five bits, so 1 &lt;&lt; 33 is 1
    /// &lt;&lt; 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(7, "/", 0, 0)]
    [InlineData(7, "%", 0, 7)]
    [InlineData(int.MinValue, "/", -1, int.MinValue)]
    [InlineData(int.MinValue, "%", -1, 0)]
    [InlineData(-7, "%", 2, -1)]
    [InlineData(int.MaxValue, "+", 1, int.MinValue)]
    [InlineData(1, "<<", 33, 2)]
    [InlineData(-8, ">>", 1, -4)]
    [InlineData(5, "?", 1, 5)]
    public void IntegersWrapAndNeverThrow(int a, string symbol, int b, int expected) =>
        Assert.Equal(expected, new ArithmeticOperator_Advanced { value = symbol }.GetInter(a, b));

    /// <summary>
    /// Results wrap at 32 bits: 0 - 1 sets all 32 bits, and adding binary 10 to that pattern leaves
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("101", "+", "11", "1000")]
    [InlineData("2", "|", "1", "1")]
    [InlineData("0", "-", "1", "11111111111111111111111111111111")]
    [InlineData("11111111111111111111111111111111", "+", "10", "1")]
    [InlineData("1", "?", null, "0")]
    public void BinaryTextsAreBitPatterns(string a, string symbol, string? b, string expected) =>
        Assert.Equal(expected, new ArithmeticOperator_Binary { value = symbol }.GetBinary(a, b));

    [Fact]
    public void OtherOperandsFollowTheirSymbols()
    {
        // As bits 6 & 3 would be 2; here this symbol leaves the left operand, 6, unchanged.
        Assert.Equal(6, new ArithmeticOperator { value = "&" }.GetInter(6, 3));
        Assert.Equal(-1.5f, new ArithmeticOperator { value = "%" }.GetFloat(-7.5f, 2));
        Assert.Equal(new Vector2(3, 3), new ArithmeticOperator_Vector2 { value = "=" }.Get(Vector2.One, 3));
        // For texts "-" puts the second operand in front of the first.
        Assert.Equal("ab", new AO_String { value = "-" }.Get("b", "a"));
    }
}
