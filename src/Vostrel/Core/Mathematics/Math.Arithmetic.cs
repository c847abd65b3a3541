/*
 * Does scalar arithmetic for scripts, passing work to the operator objects, Arithmetic and Scalar,
 * and settling some edge cases itself. The methods keep no state, so they can be called in any
 * order.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

public sealed partial class Math
{
    [FunctionInfo("整数计算", "···")]
    public static int IntegerComputation(int v, ArithmeticOperator ao, int v2) => ao.GetInter(v, v2);

    [FunctionInfo("整数计算(高级)", "···", updateVer = 2.7546f)]
    public static int IntegerComputation_Advanced(int v, ArithmeticOperator_Advanced ao, int v2) => ao.GetInter(v, v2);

    /// <summary>
    /// The first remainder can be negative; adding v2 and reducing again folds it into 0 to v2 - 1
    /// when v2 is positive. For -7 and 3 the steps are -1, then 2.
    /// </summary>
    [FunctionInfo("整数求模", "·对·求模", "和求余类似，但是结果必定是正数", updateVer = 2.7581f)]
    public static int ModuloOperation(int v, int v2) => Arithmetic.Remainder(Arithmetic.Remainder(v, v2) + v2, v2);

    /// <summary>
    /// A zero divisor is caught before GetFloat, so dividing by zero gives 0 where plain float
    /// division would give an infinity or NaN.
    /// </summary>
    [FunctionInfo("小数计算", "···")]
    public static float RealComputation(float v, ArithmeticOperator ao, float v2) => ao.value == "/" && v2 == 0 ? 0 : ao.GetFloat(v, v2);

    [FunctionInfo("绝对值", "·的绝对值")]
    public static float Abs(float value) => MathF.Abs(value);

    [FunctionInfo("绝对值", "·的绝对值")]
    public static int Abs_Int(int value) => value < 0 ? -value : value;

    /// <summary>
    /// Comparisons with NaN are false, so v2 is returned whenever either number is NaN.
    /// </summary>
    [FunctionInfo("最大数", "·和·之间的最大数")]
    public static float Max(float v, float v2) => v > v2 ? v : v2;

    [FunctionInfo("最大数", "·和·之间的最大数")]
    public static int Max_Int(int v, int v2) => int.Max(v, v2);

    [FunctionInfo("最小数", "·和·之间的最小数")]
    public static float Min(float v, float v2) => v < v2 ? v : v2;

    [FunctionInfo("最小数", "·和·之间的最小数")]
    public static int Min_Int(int v, int v2) => int.Min(v, v2);

    [FunctionInfo("限制范围0-1", "限制·在[0 - 1]范围内")]
    public static float Clamp01(float v) => Scalar.Clamp01(v);

    [FunctionInfo("限制范围", "限制·在[· - ·]范围内")]
    public static float Clamp(float v, float min, float max) => Scalar.Clamp(v, min, max);

    [FunctionInfo("限制范围", "限制·在[· - ·]范围内")]
    public static int Clamp_Int(int v, int min, int max) => Scalar.Clamp(v, min, max);

    [FunctionInfo("符号", "当·为正或为0返回1，为负返回-1")]
    public static float Sign(float v) => Scalar.Sign(v);
}
