/*
 * Keeps variables by name in one static table and exchanges single entries with the cached game
 * archive, wrapping a value in a VarData cell to save it.
 */
namespace Vostrel.Script;

// TODO(script): the real VarManager
public static partial class VarManager
{
    public static readonly Dictionary<string, object?> varDataDic = [];

    public static readonly Dictionary<string, int> varArrayLengthDic = [];

    /// <summary>
    /// A name that was never set gives null, just like one that holds null.
    /// </summary>
    public static object? GetVariableValue(string name) => varDataDic.GetValueOrDefault(name);

    public static void SetVariable(VariableType? type, VariableName name, VarData value) => varDataDic[name.value] = value.Get();

    public static void SaveVar(string name) => Play.Game.CacheGameArchiveData?.AddVar_New(name, Cell(GetVariableValue(name)));

    /// <summary>
    /// Without a cached archive this stores null, replacing any current value.
    /// </summary>
    public static void LoadVar(string name) => varDataDic[name] = Play.Game.CacheGameArchiveData?.GetVar_New(name)?.Get();

    private static VarData Cell(object? value)
    {
        var cell = new VarData();
        cell.Set(value);
        return cell;
    }
}
