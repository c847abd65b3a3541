using System.ComponentModel;
using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Script;

/// <summary>A list of statements of one kind, with the state of its current run.</summary>
public partial class FunctionDataArray
{
    public string name = "动作";

    /// <summary>The <see cref="FunctionKind"/> letter of the statements.</summary>
    [JsonProperty("t")]
    public string type = FunctionKind.Action;

    [JsonProperty("f")]
    public FunctionData[]? fdArray;

    /// <summary>The list stops, with its waits, when all players are dead.</summary>
    public bool playerDeathDelete;

    /// <summary>The list stops, with its waits, when the first player revives.</summary>
    public bool PlayerReviveDelete;

    /// <summary>Each fresh run starts without local variables.</summary>
    [DefaultValue(true)]
    public bool autoClearVarDataDic = true;

    /// <summary>The list is a branch or the body of a loop.</summary>
    public bool isNestedFDA;

    /// <summary>The run stops after the current statement.</summary>
    public bool isBreak;

    private Dictionary<string, object?>? varDataDic;

    /// <summary>The local variables.</summary>
    [JsonIgnore]
    public Dictionary<string, object?> VarDataDic => varDataDic ??= [];

    /// <summary>A test run can leave units and the like among the locals, so only plain values pass into or out of a file.</summary>
    [JsonProperty(nameof(VarDataDic), ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private Dictionary<string, object?> SavedLocals
    {
        get => PlainValues(varDataDic);
        set => varDataDic = PlainValues(value);
    }

    /// <summary>Gives the list the name and letter of its kind.</summary>
    public virtual void Set()
    {
    }

    public EventDataArray ToEventDataArray() => new() { fdArray = fdArray };

    public ConditionDataArray ToConditionDataArray() => new() { fdArray = fdArray };

    /// <summary>A list that shares these statements and runs in the current game's break mode.</summary>
    public ActionDataArray ToActionDataArray() => new()
    {
        fdArray = fdArray,
        playerDeathDelete = playerDeathDelete,
        PlayerReviveDelete = PlayerReviveDelete,
        useNewBreakMode = GameVerData.GetGameVerData().fdaBreakMode == GameVerData.FDABreakMode.New,
    };

    public string GetValueText() => fdArray is [var first, ..] ? $"{name}({first.GetTypeText()})" : "空的函数组";

    /// <summary>The same statements with run state of their own, all the way down.</summary>
    internal FunctionDataArray CopyForRun() => new()
    {
        name = name,
        type = type,
        fdArray = fdArray is null ? null : Array.ConvertAll(fdArray, statement => statement.CopyForRun()),
        playerDeathDelete = playerDeathDelete,
        PlayerReviveDelete = PlayerReviveDelete,
        useNewBreakMode = useNewBreakMode,
    };

    private static Dictionary<string, object?> PlainValues(Dictionary<string, object?>? variables) => (variables ?? [])
        .Where(variable => variable.Value is string or bool or int or long or float or double)
        .ToDictionary(variable => variable.Key, object? (variable) => variable.Value switch
        {
            long whole => (int)whole,
            double real => (float)real,
            var other => other,
        });
}
