/*
 * Keeps variables on single units, in each unit's own VarDataDic. The calls reach that dictionary
 * through VariablesOf, which gives null when Alive does; a read then gives null, and setting or
 * removing does nothing. The array forms build the element's key and pass it to the plain form or
 * to SetUnitVar. Keys here do not contain the unit's ID, which only the save archive needs to tell
 * units apart.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Script;

public static partial class VarManager
{
    private const string UnitHelp = "在一个单位上设置变量，" + GlobalHelp;

    [FunctionInfo("设置单位变量", "为·设置变量·· = ·", UnitHelp)]
    public static void SetUnitVariable(Unit? unit, VariableType? type, VariableName name, VarData value) =>
        SetUnitVar(unit, name.value, value);

    [FunctionInfo("设置单位变量(数组)", "为·设置变量··下标· = ·", UnitHelp)]
    public static void SetUnitVariable_Array(Unit? unit, VariableType? type, VariableName name, int index, VarData value) =>
        SetUnitVar(unit, GetVarArrayKey(name.value, index), value);

    [FunctionInfo("设置单位变量(二维数组)", "为·设置变量··下标·,· = ·", UnitHelp)]
    public static void SetUnitVariable_DyadicArray(
        Unit? unit, VariableType? type, VariableName name, int index, int index2, VarData value) =>
        SetUnitVar(unit, GetVarDyadicArrayKey(name.value, index, index2), value);

    /// <summary>
    /// Read notes the unit's dictionary in vi, so the in-place operations work on unit variables
    /// just as on globals.
    /// </summary>
    [FunctionInfo("从单位变量中获取", "单位·中变量:·")]
    public static object? GetUnitVariableValue(Unit? unit, string? name) => Read(VariablesOf(unit), name);

    [FunctionInfo("从单位变量中获取(数组)", "单位·中变量:·下标·")]
    public static object? GetUnitVariableValue_Array(Unit? unit, string? name, int index) =>
        GetUnitVariableValue(unit, GetVarArrayKey(name, index));

    [FunctionInfo("从单位变量中获取(二维数组)", "单位·中变量:·下标·,·")]
    public static object? GetUnitVariableValue_DyadicArray(Unit? unit, string? name, int index, int index2) =>
        GetUnitVariableValue(unit, GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// The comparison with true turns the null of a unit without a dictionary into false, which is
    /// then handed to the comparison operator. A null name gives false without asking it.
    /// </summary>
    [FunctionInfo("单位变量是否存在", "单位·中变量··存在的", type = "R")]
    public static bool ContainsUnitVariable(Unit? unit, string? name, ComparisonOperator2 co) =>
        name is not null && co.Get(VariablesOf(unit)?.ContainsKey(name) == true);

    /// <summary>
    /// A null name or unit answers false before the comparison operator is asked. The name must be
    /// tested here, since the built key is never null.
    /// </summary>
    [FunctionInfo("单位变量是否存在(数组)", "单位·中变量·下标··存在的", type = "R")]
    public static bool ContainsUnitVariable_Array(Unit? unit, string? name, int index, ComparisonOperator2 co) =>
        name is not null && unit != null && ContainsUnitVariable(unit, GetVarArrayKey(name, index), co);

    [FunctionInfo("单位变量是否存在(二维数组)", "单位·中变量·下标·,··存在的", type = "R")]
    public static bool ContainsUnitVariable_DyadicArray(Unit? unit, string? name, int index, int index2, ComparisonOperator2 co) =>
        name is not null && unit != null && ContainsUnitVariable(unit, GetVarDyadicArrayKey(name, index, index2), co);

    [FunctionInfo("清空单位变量", "清空单位变量·")]
    public static void RemoveUnitVariable(Unit? unit, string name) => VariablesOf(unit)?.Remove(name);

    [FunctionInfo("清空单位变量(数组)", "清空单位变量·下标·")]
    public static void RemoveUnitVariable_Array(Unit? unit, string name, int index) =>
        RemoveUnitVariable(unit, GetVarArrayKey(name, index));

    [FunctionInfo("清空单位变量(二维数组)", "清空单位变量·下标·,·")]
    public static void RemoveUnitVariable_DyadicArray(Unit? unit, string name, int index, int index2) =>
        RemoveUnitVariable(unit, GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// If VariablesOf gives null, the assignment is skipped as a whole and value.Get is not called.
    /// </summary>
    public static void SetUnitVar(Unit? unit, string name, VarData value) => VariablesOf(unit)?[name] = value.Get();

    /// <summary>
    /// Returns the live dictionary and not a copy, so callers change the unit itself through it.
    /// </summary>
    private static Dictionary<string, object?>? VariablesOf(Unit? unit) => unit.Alive()?.VarDataDic;
}
