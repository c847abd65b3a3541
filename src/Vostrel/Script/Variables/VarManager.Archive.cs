/*
 * Copies script variables between the running game and the current save archive, and deletes them
 * from the archive. Saving reads the value through the getters that scripts use and passes it to
 * Archive; loading goes through Restore, which writes to the global dictionary or to the unit's
 * own. The array forms only build the element's key and hand it to the plain form. Without a
 * current archive, these calls leave the variables as they are.
 */
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Script;

// These only change the current archive. The game writes it out when it saves.
public static partial class VarManager
{
    private const string ArrayHelp = "，数组可以用 变量名[下标] 表示";

    /// <summary>
    /// A name that is not set reads as null, and a cell set to null is then archived under it. If
    /// the variable exists, the read also records it in vi as the last one read.
    /// </summary>
    [FunctionInfo("保存变量", "保存变量·", "将变量保存到存档中" + ArrayHelp)]
    public static void SaveVar(string name) => Archive(name, GetVariableValue(name));

    [FunctionInfo("保存变量[数组]", "保存变量·下标·")]
    public static void SaveVar_Array(string name, int index) => SaveVar(GetVarArrayKey(name, index));

    [FunctionInfo("保存变量[二维数组]", "保存变量·下标·,·")]
    public static void SaveVar_DyadicArray(string name, int index, int index2) => SaveVar(GetVarDyadicArrayKey(name, index, index2));

    [FunctionInfo("加载变量", "加载变量·")]
    public static void LoadVar(string name)
    {
        // The archive may name data that a later version of the game has dropped, which is no reason to stop playing.
        Game.nullDataQuitGame = false;
        // A global is archived under its own name, so one string serves as both archive key and
        // variable name.
        Restore(name, varDataDic, name);
        Game.nullDataQuitGame = true;
    }

    [FunctionInfo("加载变量[数组]", "加载变量·下标·")]
    public static void LoadVar_Array(string name, int index) => LoadVar(GetVarArrayKey(name, index));

    [FunctionInfo("加载变量[二维数组]", "加载变量·下标·,·")]
    public static void LoadVar_DyadicArray(string name, int index, int index2) => LoadVar(GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// Only the archive entry goes; the running variable keeps its value.
    /// </summary>
    [FunctionInfo("删除变量", "删除变量·", "将变量从存档中删除" + ArrayHelp)]
    public static void DeleteVar(string name) => Game.CacheGameArchiveData?.RemoveVar_New(name);

    [FunctionInfo("删除变量[数组]", "删除变量·下标·")]
    public static void DeleteVar_Array(string name, int index) => DeleteVar(GetVarArrayKey(name, index));

    [FunctionInfo("删除变量[二维数组]", "删除变量·下标·,·")]
    public static void DeleteVar_DyadicArray(string name, int index, int index2) => DeleteVar(GetVarDyadicArrayKey(name, index, index2));

    [FunctionInfo("保存变量[单位]", "保存·身上的·变量", "将单位变量保存到存档中")]
    public static void SaveVar_Unit(Unit? unit, string name) => Archive(GetUnitVarKey(unit, name), GetUnitVariableValue(unit, name));

    /// <summary>
    /// The index goes into the name first and SaveVar_Unit then adds the unit's ID, so element 2 of
    /// hp on the unit with ID 17 is archived as hp[2][17]. Loading and deleting must nest the two
    /// in the same order to find the entry.
    /// </summary>
    [FunctionInfo("保存变量[单位_数组]", "保存·身上的·变量，使用下标·", "将单位变量保存到存档中")]
    public static void SaveVar_Unit_Array(Unit? unit, string name, int index) => SaveVar_Unit(unit, GetVarArrayKey(name, index));

    [FunctionInfo("保存变量[单位_二维数组]", "保存·身上的·变量，使用下标·,·", "将单位变量保存到存档中")]
    public static void SaveVar_Unit_DyadicArray(Unit? unit, string name, int index, int index2) =>
        SaveVar_Unit(unit, GetVarDyadicArrayKey(name, index, index2));

    /// <summary>
    /// The archive key carries the unit's ID while the unit's own dictionary uses the bare name, so
    /// Restore needs both.
    /// </summary>
    [FunctionInfo("加载变量[单位]", "从·身上加载变量·")]
    public static void LoadVar_Unit(Unit? unit, string name) => Restore(GetUnitVarKey(unit, name), VariablesOf(unit), name);

    [FunctionInfo("加载变量[单位_数组]", "从·身上加载变量·下标·")]
    public static void LoadVar_Unit_Array(Unit? unit, string name, int index) => LoadVar_Unit(unit, GetVarArrayKey(name, index));

    [FunctionInfo("加载变量[单位_二维数组]", "从·身上加载变量·下标·,·")]
    public static void LoadVar_Unit_DyadicArray(Unit? unit, string name, int index, int index2) =>
        LoadVar_Unit(unit, GetVarDyadicArrayKey(name, index, index2));

    [FunctionInfo("删除变量[单位]", "从·身上删除变量·", "将单位变量从存档中删除" + ArrayHelp)]
    public static void DeleteUnitVar(Unit? unit, string name) => Game.CacheGameArchiveData?.RemoveVar_New(GetUnitVarKey(unit, name));

    [FunctionInfo("删除变量[单位_数组]", "从·身上删除变量·下标·")]
    public static void DeleteUnitVar_Array(Unit? unit, string name, int index) => DeleteUnitVar(unit, GetVarArrayKey(name, index));

    [FunctionInfo("删除变量[单位_二维数组]", "从·身上删除变量·下标·,·")]
    public static void DeleteUnitVar_DyadicArray(Unit? unit, string name, int index, int index2) =>
        DeleteUnitVar(unit, GetVarDyadicArrayKey(name, index, index2));

    private static void Archive(string key, object? value)
    {
        var cell = new VarData();
        cell.Set(value);
        Game.CacheGameArchiveData?.AddVar_New(key, cell);
    }

    private static void Restore(string key, Dictionary<string, object?>? variables, string name)
    {
        // A missing archive, entry or value leaves the variable as it was instead of setting it to
        // null. Testing variables first means that the archive is not read when there is nowhere
        // to put the value.
        if (variables is not null && Game.CacheGameArchiveData?.GetVar_New(key)?.Get() is { } value)
        {
            variables[name] = value;
        }
    }
}
