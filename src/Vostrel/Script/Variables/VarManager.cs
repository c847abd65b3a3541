using System.Globalization;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>The variables of scripts: global, local and attached to units. An array element is a variable whose name holds its indices.</summary>
[FunctionClassInfo("变量", FunctionTypeClassify.System, index = 1, fileOrder = ["Globals", "Locals", "Units", "InPlace", "Archive"])]
public static partial class VarManager
{
    /// <summary>The variable that was read last.</summary>
    internal static VariableInfo vi;

    [FunctionInfo("获取变量数组名字", "获取变量名为·下标为·的数组名字")]
    public static string GetVarArrayKey(string? name, int index) => string.Create(CultureInfo.InvariantCulture, $"{name}[{index}]");

    [FunctionInfo("获取二维变量数组名字", "获取变量名为·下标为·和·的二维数组名字")]
    public static string GetVarDyadicArrayKey(string? name, int index, int index2) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}[{index}][{index2}]");

    /// <summary>The key of a unit's variable in the save archive.</summary>
    [FunctionInfo("获取单位变量名字", "获取单位为·变量名为·的单位变量名字")]
    public static string GetUnitVarKey(Unit? unit, string? name) => unit == null ? "Null" : $"{name}[{unit.ID}]";

    [FunctionInfo("将字符串转为变量名", "将·转为变量名", type = "R")]
    public static VariableName StringToVariableName(string? name) => new() { value = name ?? "" };

    private static object? Read(Dictionary<string, object?>? variables, string? name)
    {
        if (name is null || variables is null || !variables.TryGetValue(name, out var value))
        {
            return null;
        }

        vi = new VariableInfo(variables, name, value);
        return value;
    }
}
