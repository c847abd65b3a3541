/*
 * Keeps the global variables of scripts in one dictionary, varDataDic, with the calls to set,
 * read, test and remove them. Array elements live in the same dictionary under keys such as a[3]
 * or a[3][1], so the array forms build a key and then do what the plain form does. Reads go
 * through Read, which also notes the variable in vi for the in-place operations.
 */
namespace Vostrel.Script;

public static partial class VarManager
{
    public static readonly Dictionary<string, object?> varDataDic = [];

    /// <summary>The highest index that has been set in each global array.</summary>
    public static readonly Dictionary<string, int> varArrayLengthDic = [];

    private const string GlobalHelp = "如果有同名变量，则会覆盖掉前面的。你可以在所有函数中使用";

    [FunctionInfo("设置全局变量", "设置·· = ·", GlobalHelp)]
    public static void SetVariable(VariableType? type, VariableName name, VarData value) => SetVar(name.value, value);

    [FunctionInfo("设置全局变量(数组)", "设置··下标· = ·", GlobalHelp)]
    public static void SetVariable_Array(VariableType? type, VariableName name, int index, VarData value)
    {
        SetVar(GetVarArrayKey(name.value, index), value);
        // The first write to an array records its own index, as that is also the default; later
        // writes can only raise it. Writing index 4 and then index 2 leaves 4, so
        // GetVarArrayLength gives 5.
        varArrayLengthDic[name.value] = int.Max(index, varArrayLengthDic.GetValueOrDefault(name.value, index));
    }

    [FunctionInfo("设置全局变量(二维数组)", "设置··下标·,· = ·", GlobalHelp)]
    public static void SetVariable_DyadicArray(VariableType? type, VariableName name, int index, int index2, VarData value) =>
        SetVar(GetVarDyadicArrayKey(name.value, index, index2), value);

    [FunctionInfo("从变量中获取", "变量:·")]
    public static object? GetVariableValue(string? name) => Read(varDataDic, name);

    [FunctionInfo("从变量中获取(数组)", "变量:·下标·")]
    public static object? GetVariableValue_Array(string? name, int index) => GetVariableValue(GetVarArrayKey(name, index));

    [FunctionInfo("从变量中获取(二维数组)", "变量:·下标·,·")]
    public static object? GetVariableValue_DyadicArray(string? name, int index, int index2) =>
        GetVariableValue(GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// The key is tested and not the value, so a variable that holds null exists. A null name gives
    /// false whatever the comparison.
    /// </summary>
    [FunctionInfo("变量是否存在", "变量··存在的", type = "R")]
    public static bool ContainsVariable(string? name, ComparisonOperator2 co) => name is not null && co.Get(varDataDic.ContainsKey(name));

    /// <summary>
    /// The name is tested before the key is built, because GetVarArrayKey turns a null name and
    /// index 3 into "[3]", which would pass the null test in ContainsVariable.
    /// </summary>
    [FunctionInfo("变量是否存在(数组)", "变量·下标··存在的", type = "R")]
    public static bool ContainsVariable_Array(string? name, int index, ComparisonOperator2 co) =>
        name is not null && ContainsVariable(GetVarArrayKey(name, index), co);

    [FunctionInfo("变量是否存在(二维数组)", "变量·下标·,··存在的", type = "R")]
    public static bool ContainsVariable_DyadicArray(string? name, int index, int index2, ComparisonOperator2 co) =>
        name is not null && ContainsVariable(GetVarDyadicArrayKey(name, index, index2), co);

    /// <summary>
    /// The default of -1 makes the length of an unknown array 0. Gaps below the highest index count
    /// towards the length.
    /// </summary>
    [FunctionInfo("数组长度", "变量·数组的长度")]
    public static int GetVarArrayLength(VariableName name) => varArrayLengthDic.GetValueOrDefault(name.value, -1) + 1;

    [FunctionInfo("清空全局变量", "清空全局变量·")]
    public static void RemoveVariable(string name) => varDataDic.Remove(name);

    [FunctionInfo("清空全局变量(数组)", "清空全局变量·下标·")]
    public static void RemoveVariable_Array(string name, int index) => RemoveVariable(GetVarArrayKey(name, index));

    [FunctionInfo("清空全局变量(二维数组)", "清空全局变量·下标·,·")]
    public static void RemoveVariable_DyadicArray(string name, int index, int index2) =>
        RemoveVariable(GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// Get runs here, so the dictionary holds its result and not the VarData.
    /// </summary>
    public static void SetVar(string name, VarData value) => varDataDic[name] = value.Get();
}
