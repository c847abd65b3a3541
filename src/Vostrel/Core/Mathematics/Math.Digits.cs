/*
 * Converts ints to and from digit strings in a chosen base, with shortcuts for base 2, and leaves
 * arithmetic on binary strings to the operator object.
 */
using Vostrel.Script;

namespace Vostrel.Core;

public sealed partial class Math
{
    [FunctionInfo("二进制数计算", "···", updateVer = 2.7553f)]
    public static string BinaryComputation(string? v, ArithmeticOperator_Binary ao, string? v2) => ao.GetBinary(v, v2);

    [FunctionInfo("整数转二进制字符串", "将整数·转为二进制字符串", updateVer = 2.7553f)]
    public static string ConvertToBinary(int v) => ConvertToBase(v, 2);

    [FunctionInfo("二进制字符串转为整数", "将二进制字符串·转为整数", updateVer = 2.7553f)]
    public static int BinaryToDecimal(string? str) => BaseToDecimal(str, 2);

    /// <summary>
    /// Convert reads bases 2, 8, 10 and 16. Another base, an unreadable digit or an overflow is
    /// caught and gives 0, which a caller can't tell from a real zero; null gives 0 as well.
    /// </summary>
    [FunctionInfo("任意进制数转为整数", "将字符串·由·进制转为十进制", updateVer = 2.7563f)]
    public static int BaseToDecimal(string? str, int fromBase)
    {
        try
        {
            return Convert.ToInt32(str, fromBase);
        }
        catch (Exception unreadable) when (unreadable is FormatException or OverflowException or ArgumentException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Bases 2, 8 and 16 write negatives in two's complement, so -1 in base 2 is 32 ones. Any base
    /// besides these and 10 throws.
    /// </summary>
    [FunctionInfo("整数转为任意进制数", "将十进制·转为·进制字符串", updateVer = 2.7553f)]
    public static string ConvertToBase(int v, int toBase) => Convert.ToString(v, toBase);
}
