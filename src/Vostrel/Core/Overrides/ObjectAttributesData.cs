using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Core;

/// <summary>One overridden member: whose it is, its name, type and new value. The property sheet's rows are these too.</summary>
public class ObjectAttributesData
{
    /// <summary>The class name of the member's owner.</summary>
    [JsonProperty("on")]
    public string? objectName;

    /// <summary>When the owner is a nested record, the member that holds it.</summary>
    [JsonProperty("pfn")]
    public string? parentFieldName;

    /// <summary>One cell per element while the sheet edits an array.</summary>
    [JsonIgnore]
    public List<VarData>? vds;

    /// <summary>The member's value before the override.</summary>
    [JsonIgnore]
    public ObjectAttributesData? initValue;

    [JsonIgnore]
    public string? helpText;

    /// <summary>The member's description.</summary>
    [JsonIgnore]
    public InfoAttribute? via;

    private object? obj;
    private object? valueObj;
    private ParameterData? parameterData;

    /// <summary>Holds the member's name, its type's name and the value.</summary>
    public VarData vd { get => field ??= new VarData(); set; }

    /// <summary>Whether the value differs from the initial one.</summary>
    [JsonIgnore]
    public bool IsRevise
    {
        get
        {
            if (initValue != null)
                return vd.Value != initValue.vd.Value;

            Log.Error("空的初始值");
            return true;
        }
    }

    /// <summary>The member's name in code.</summary>
    [JsonIgnore]
    public string? originalVarName { get => vd.name; set => vd.name = value; }

    /// <summary>Reads the member's label when it has a description; writes its name in code.</summary>
    [JsonIgnore]
    public string? varName { get => via != null ? via.Name : vd.name; set => vd.name = value; }

    [JsonIgnore]
    public Type? varType
    {
        get => valueObj?.GetType() ?? HeldType;
        set => vd.type = value == null ? null : SavedTypes.NameOf(value);
    }

    /// <summary>Reads the value as it is displayed; writes it as it is saved.</summary>
    [JsonIgnore]
    public string? varValue { get => vd.GetValueText(useSetType: true); set => vd.Value = value; }

    internal Type? HeldType => vd.type == null ? null : SavedTypes.Find(vd.type);

    /// <summary>A row that holds only the value; the skill and the attribute serve the script editor's choices.</summary>
    [FunctionInfo("创建(技能属性)", "创建一个类型为·,属性为·，值为·的对象属性")]
    public static ObjectAttributesData Create_Skill(SkillData? skill, ObjectAttributesEnum? attribute, VarData value) => new() { vd = value };

    /// <summary>The object that the row was read from.</summary>
    public object? GetObject() => obj;

    public void SetObject(object? owner) => obj = owner;

    public object? GetValueObject() => valueObj;

    public void SetValueObject(object? value) => valueObj = value;

    /// <summary>The script parameter that the row edits, if it is one.</summary>
    public ParameterData? GetParameterData() => parameterData;

    public void SetParameterData(ParameterData? parameter) => parameterData = parameter;

    public void SetInitValue(object? value) => (initValue ??= new ObjectAttributesData()).vd.Set(value);

    /// <summary>The row's value, with any edited elements written into it first.</summary>
    public object? Get()
    {
        object? value = vd.Get();
        if (vds == null || value is not Array array)
            return value;

        for (int i = 0; i < int.Min(array.Length, vds.Count); i++)
            array.SetValue(vds[i].Get(), i);
        vd.Set(array);
        return array;
    }

    /// <summary>Writes the value into the member of that name, if the target has one that may be overridden. Never throws.</summary>
    public void ApplyTo(object? target)
    {
        if (target == null || Members.FindOverridable(target.GetType(), vd.name) is not { IsWritable: true } member)
            return;

        try
        {
            if (initValue == null && member.IsReadable && Scene.IsEditorScene)
                SetInitValue(Tool.CopyOjbect(member.Read(target)));
            member.Write(target, Get());
        }
        catch (Exception error)
        {
            Log.Error($"设置属性错误！{target}\n{error}");
        }
    }
}
