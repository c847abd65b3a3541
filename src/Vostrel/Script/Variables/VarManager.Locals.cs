/*
 * Keeps the local variables of scripts, in one of two places depending on the game version of the
 * level. Older levels have one dictionary per trigger, found through TriggerData.currentTrigger;
 * newer ones have one per statement list, found through FunctionDataArray.currentRunFDA. SetLocal
 * does the writing, and LocalsHolding finds the dictionary from which a name is read or tested.
 * Both must choose the place by ListsOwnLocals, or a value would be written where reads do not
 * look.
 */
using Vostrel.Core;

namespace Vostrel.Script;

public static partial class VarManager
{
    private const float FirstVersionWithListLocals = 2.634f;
    private const string LocalHelp = "如果有同名变量，则会覆盖掉前面的。你可以在当前触发器中使用";

    private static bool ListsOwnLocals => Data.GetLevelGameVer() >= FirstVersionWithListLocals;

    [FunctionInfo("设置局部变量", "设置局部变量·· = ·", LocalHelp)]
    public static void SetLocalVariable(VariableType? type, VariableName name, VarData value) => SetLocal(name.value, value);

    [FunctionInfo("设置局部变量(数组)", "设置局部变量··下标· = ·", LocalHelp)]
    public static void SetLocalVariable_Array(VariableType? type, VariableName name, int index, VarData value) =>
        SetLocal(GetVarArrayKey(name.value, index), value);

    [FunctionInfo("设置局部变量(二维数组)", "设置局部变量··下标·,· = ·", LocalHelp)]
    public static void SetLocalVariable_DyadicArray(VariableType? type, VariableName name, int index, int index2, VarData value) =>
        SetLocal(GetVarDyadicArrayKey(name.value, index, index2), value);

    /// <summary>
    /// LocalsHolding needs a name that is not null, as ContainsKey throws on null. Read then looks
    /// the name up again in the dictionary found, so that vi points to the scope that holds the
    /// variable.
    /// </summary>
    [FunctionInfo("从局部变量中获取", "局部变量:·")]
    public static object? GetLocalVariableValue(string? name) => name is null ? null : Read(LocalsHolding(name), name);

    [FunctionInfo("从局部变量中获取(数组)", "局部变量:·下标·")]
    public static object? GetLocalVariableValue_Array(string? name, int index) => GetLocalVariableValue(GetVarArrayKey(name, index));

    [FunctionInfo("从局部变量中获取(二维数组)", "局部变量:·下标·,·")]
    public static object? GetLocalVariableValue_DyadicArray(string? name, int index, int index2) =>
        GetLocalVariableValue(GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// A local that holds null still exists, because LocalsHolding goes by the key.
    /// </summary>
    [FunctionInfo("局部变量是否存在", "局部变量··存在的", type = "R")]
    public static bool ContainsLocalVariable(string? name, ComparisonOperator2 co) =>
        name is not null && co.Get(LocalsHolding(name) is not null);

    [FunctionInfo("局部变量是否存在(数组)", "局部变量·下标··存在的", type = "R")]
    public static bool ContainsLocalVariable_Array(string? name, int index, ComparisonOperator2 co) =>
        name is not null && ContainsLocalVariable(GetVarArrayKey(name, index), co);

    [FunctionInfo("局部变量是否存在(二维数组)", "局部变量·下标·,··存在的", type = "R")]
    public static bool ContainsLocalVariable_DyadicArray(string? name, int index, int index2, ComparisonOperator2 co) =>
        name is not null && ContainsLocalVariable(GetVarDyadicArrayKey(name, index, index2), co);

    private static void SetLocal(string name, VarData value)
    {
        if (!ListsOwnLocals)
        {
            // With no current trigger nothing is stored, and value.Get is not called either.
            TriggerData.currentTrigger?.VarDataDic[name] = value.Get();
        }
        else if (FunctionDataArray.currentRunFDA is { } list)
        {
            var root = list.GetRootFDA();
            // Evaluated once, so the running list and the root receive the same object. The copy
            // in the root lets the local be found from other lists whose lastFDA chain leads
            // there, after this list has ended.
            var result = value.Get();
            list.VarDataDic[name] = result;
            root.VarDataDic[name] = result;
        }
    }

    /// <summary>The nearest locals in scope that have the name.</summary>
    private static Dictionary<string, object?>? LocalsHolding(string name)
    {
        if (!ListsOwnLocals)
        {
            return TriggerData.currentTrigger?.VarDataDic is { } locals && locals.ContainsKey(name) ? locals : null;
        }

        // Goes outwards from the running list and stops at the first match, so a name set in an
        // inner list hides the same name further out.
        for (var list = FunctionDataArray.currentRunFDA; list is not null; list = list.lastFDA)
        {
            if (list.VarDataDic.ContainsKey(name))
            {
                return list.VarDataDic;
            }
        }

        return null;
    }
}
