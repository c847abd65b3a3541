/*
 * Changes a variable by way of the value just read from it. That read leaves the dictionary, key
 * and value in vi; each method here checks the kind of the value, computes the result and calls
 * vi.Replace. The variable must still be the last one read at that moment, or Replace finds a
 * different object and writes nothing.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Script;

// The first argument of these is a variable read, and they change that variable. A value of another kind changes nothing.
public static partial class VarManager
{
    /// <summary>How the names of the in-place operations begin.</summary>
    internal const string InPlacePrefix = "varSO";

    [FunctionInfo("变量自身运算 - [整数]", "设置···", "注意：不要使用 [整数] 以外的变量类型")]
    public static void varSO_Int(object? value, ArithmeticOperator ao, int v)
    {
        if (value is int current)
        {
            // Pass value here, not current: current would be boxed into a new object, which
            // Replace would not recognise. With 5 stored, an adding operator and v of 3, the
            // variable becomes 8.
            vi.Replace(value, ao.GetInter(current, v));
        }
    }

    [FunctionInfo("变量自身运算 - [实数]", "设置···", "注意：不要使用 [实数] 以外的变量类型")]
    public static void varSO_Float(object? value, ArithmeticOperator ao, float v)
    {
        if (value is float current)
        {
            vi.Replace(value, ao.GetFloat(current, v));
        }
    }

    [FunctionInfo("变量自身运算 - [二维向量]", "设置···", "注意：不要使用 [二维向量] 以外的变量类型")]
    public static void varSO_Vector2(object? value, ArithmeticOperator_Vector ao, Vector2 v)
    {
        if (value is Vector2 current)
        {
            vi.Replace(value, ao.Get(current, v));
        }
    }

    [FunctionInfo("变量自身运算2 - [二维向量]", "设置···", "注意：不要使用 [二维向量] 以外的变量类型")]
    public static void varSO2_Vector2(object? value, ArithmeticOperator_Vector2 ao, float v)
    {
        if (value is Vector2 current)
        {
            vi.Replace(value, ao.Get(current, v));
        }
    }

    [FunctionInfo("变量自身运算 - [字符串]", "设置···", "注意：不要使用 [字符串] 以外的变量类型")]
    public static void varSO_Str(object? value, AO_String ao, string? v)
    {
        if (value is string current)
        {
            vi.Replace(value, ao.Get(current, v));
        }
    }
}
