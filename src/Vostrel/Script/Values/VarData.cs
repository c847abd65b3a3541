using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Skills;

namespace Vostrel.Script;

/// <summary>
/// A typed value in saved form: an argument of a call, a parameter, a saved variable or an overridden attribute.
/// It holds either a value text or one structure (a call, a list, a cell, elements, skill links or a record).
/// </summary>
public partial class VarData
{
    [JsonProperty("n")]
    public string? name;

    /// <summary>The saved name of the value's type.</summary>
    [JsonProperty("t")]
    public string? type;

    /// <summary>The text of a plain value. Write it through <see cref="Value"/>, which also forgets what was read from the old one.</summary>
    [JsonProperty("v")]
    public string? value;

    /// <summary>The call whose result is the value.</summary>
    [JsonProperty("f")]
    public FunctionData? fd;

    [JsonProperty("fs")]
    public FunctionDataArray? fda;

    /// <summary>The inner cell of an argument whose type the author chooses.</summary>
    public VarData? var;

    /// <summary>The elements of an array. They carry no type of their own.</summary>
    public VarData[]? vars;

    public SkillAssociationData[]? sads;

    /// <summary>The editor offers only a constant.</summary>
    public bool isConst;

    /// <summary>The editor goes straight to the function picker.</summary>
    public bool isNewFunctionSet;

    /// <summary>The function picker offers calls of any result type.</summary>
    public bool isObjectTypeSet;

    /// <summary>The type that the value is edited as, in place of <see cref="type"/>.</summary>
    [JsonProperty(Order = 1)]
    public Type? setType;

    /// <summary>What the value editor opens with, in place of the current value.</summary>
    [JsonIgnore]
    public object? setInitValue;

    [JsonProperty(Order = 3)]
    public string? valueTextPrefix;

    [JsonProperty(Order = 4)]
    public string? valueTextSuffix;

    // A record, or JSON that has not been built into one: an array until it is needed, anything that is no record kind for good.
    private object? obj_;

    /// <summary>The value text, or the JSON of the structure. A text written while there is a structure is dropped.</summary>
    [JsonIgnore]
    public string? Value
    {
        get => this.value ?? (Structure is { } structure ? XJson.ToJson(structure) : null);
        set
        {
            this.value = Structure is null ? value : null;
            valueObject = null;
        }
    }

    /// <summary>The record, or array of records, that is the value.</summary>
    [JsonProperty(Order = 6, ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public object? obj
    {
        get => obj_;
        set
        {
            obj_ = value is JObject saved && GetJsonType() is { } kind && CellRecords.IsRecord(kind) ? Build(saved, kind) : value;
            Value = this.value;
        }
    }

    private object? Structure => fd ?? fda ?? var ?? vars ?? sads ?? obj_;

    [JsonProperty(nameof(setInitValue), Order = 2, ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private object? SavedInitValue
    {
        get => setInitValue;
        set => setInitValue = value is not JToken saved ? value : setType == typeof(EnumValue) ? Build(saved, setType) : null;
    }

    // Repeating a nested call or list here as escaped text would more than double the file with every level of nesting.
    [JsonProperty(nameof(Value), Order = 5)]
    private string? SavedValue
    {
        get => Structure == obj_ ? Value : null;
        set => Value = value;
    }

    public bool IsNullValue() => string.IsNullOrEmpty(value) && Structure is null;

    public bool IsFunctionData() => fd is not null;

    public FunctionData? GetFunctionData() => fd;

    /// <summary>Whether the cell's type is a statement list.</summary>
    public bool IsFunctionDataArray() => typeof(FunctionDataArray).IsAssignableFrom(GetType());

    /// <summary>Whether the type is an array that is stored as records rather than as element cells.</summary>
    private static bool IsCusArray(Type? type) => type is { IsArray: true } && CellRecords.IsEditedInPlace(type.GetElementType());

    /// <summary>The type of the record that stands for the value in a file.</summary>
    private Type? GetJsonType() => GetType() == typeof(Color) ? typeof(ColorData) : GetType();

    /// <summary>Empties the cell. Its name, type and flags stay.</summary>
    public void SetToNull()
    {
        (fd, fda, var, vars, sads, obj_) = (null, null, null, null, null, null);
        Value = null;
    }

    /// <summary>Takes the type and a deep copy of the value of another cell.</summary>
    public void Copy(VarData other)
    {
        var copy = XJson.ToObject<VarData>(XJson.ToJson(other)) ?? new VarData();
        (fd, fda, var, vars, sads, obj_) = (copy.fd, copy.fda, copy.var, copy.vars, copy.sads, copy.obj_);
        type = other.type;
        Value = other.value;
    }

    /// <summary>The same value with run state of its own. Records are shared.</summary>
    internal VarData CopyForRun()
    {
        var copy = (VarData)MemberwiseClone();
        (copy.fd, copy.fda, copy.var, copy.valueObject) = (fd?.CopyForRun(), fda?.CopyForRun(), var?.CopyForRun(), null);
        return copy;
    }

    private static object? Build(JToken saved, Type kind) => XJson.JsonObjectToData(saved, kind);

    /// <summary>Null for whatever else a file has put in the record's place, be it an object or a bare text or number.</summary>
    private object? BuildRecords(Type wanted)
    {
        if (obj_ is JArray saved && CellRecords.IsRecordArray(wanted))
        {
            obj_ = Build(saved, wanted);
        }

        return obj_ is JToken or IConvertible ? null : obj_;
    }
}
