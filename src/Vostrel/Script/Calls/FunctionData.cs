using System.Reflection;
using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Script;

/// <summary>One call of a script function: a statement of a list, or the value of an argument cell.</summary>
public partial class FunctionData
{
    /// <summary>The member's name, or the id of a user function.</summary>
    [JsonProperty("n")]
    public string? name;

    /// <summary>The <see cref="FunctionKind"/> letter. Whoever creates the node sets it.</summary>
    [JsonProperty("t")]
    public string? type;

    [JsonProperty("dt")]
    public string? declaringType;

    [JsonProperty("rt")]
    public string? returnType;

    /// <summary>One cell per parameter, after a cell for the instance if the member needs one.</summary>
    [JsonProperty("v")]
    public VarData[] varDataArray = [];

    /// <summary>The author has switched the statement off.</summary>
    public bool isClose;

    /// <summary>The last failure, which the editor shows in red.</summary>
    public string? runError;

    private FunctionInfo? functionInfo;

    public FunctionData()
    {
    }

    public FunctionData(FunctionInfo fi) => Set(fi);

    public FunctionData(MethodInfo mi) => Set(mi);

    /// <summary>The user function that is called, if it is one.</summary>
    [JsonIgnore]
    public CustomFunctionData? cfd => GetFunctionInfo()?.cfd;

    /// <summary>Makes this a new call of a registry entry, with default arguments.</summary>
    public void Set(FunctionInfo fi)
    {
        name = fi.Name;
        returnType = null;
        varDataArray = [];
        if (fi.methodInfo is not null)
        {
            Set(fi.methodInfo);
        }

        declaringType = fi.FunctionTypeName;
        if (!fi.IsStatic)
        {
            varDataArray = [new VarData { name = "i", type = declaringType }, .. varDataArray];
        }

        if (fi.cfd is { } function)
        {
            name = function.id;
            declaringType = CustomFunctionData.SavedDeclaringType;
            varDataArray = [.. function.Parameters.Select(CreateCell)];
        }

        SetFunctionInfo(fi);
    }

    /// <summary>Makes this a new call of a static method, with default arguments.</summary>
    public void Set(MethodInfo mi)
    {
        var parameters = mi.GetParameters();
        var takesTrigger = parameters.Length > 0 && parameters[0].ParameterType == typeof(TriggerData);
        var defaults = mi.GetCustomAttributes<VarDataDefaultValueAttribute>(inherit: false).ToList();

        name = mi.Name;
        declaringType = SavedTypes.NameOf(mi.DeclaringType ?? typeof(object));
        returnType = mi.ReturnType == typeof(void) ? null : SavedTypes.NameOf(mi.ReturnType);
        varDataArray = [.. parameters.Skip(takesTrigger ? 1 : 0).Select(parameter => CreateCell(parameter, defaults))];
        functionInfo = null;
    }

    /// <summary>The registry entry, looked up once. A call that cannot be resolved is bound to a placeholder that does nothing.</summary>
    public FunctionInfo? GetFunctionInfo(bool autoSet = true)
    {
        if (functionInfo is null && autoSet)
        {
            FunctionManager.Compatible(ref declaringType, ref name);
            SetFunctionInfo(FunctionManager.GetFunctionInfo(type, declaringType, name, varDataArray.Length));
        }

        return functionInfo;
    }

    public void SetFunctionInfo(FunctionInfo? value) => functionInfo = value ?? FunctionManager.GetErrorFunctionInfo(type);

    public MethodInfo? GetMethodInfo() => GetFunctionInfo()?.methodInfo;

    public EventInfo? GetEventInfo() => GetFunctionInfo()?.eventInfo;

    public FieldInfo? GetFieldInfo() => GetFunctionInfo()?.fieldInfo;

    public FunctionInfoAttribute? GetFunctionInfoAttribute() => GetFunctionInfo()?.fia;

    public FunctionClassInfoAttribute? GetFunctionClassInfo() => GetFunctionInfo()?.fcia;

    /// <summary>Whether condition lists pass over this statement.</summary>
    public bool IsClose() => isClose || name == nameof(ActionFunction.Comment_Condition);

    /// <summary>The same call with run state of its own.</summary>
    internal FunctionData CopyForRun() => new()
    {
        name = name,
        type = type,
        declaringType = declaringType,
        varDataArray = Array.ConvertAll(varDataArray, cell => cell.CopyForRun()),
        isClose = isClose,
        functionInfo = functionInfo,
    };

    private static VarData CreateCell(ParameterInfo parameter, List<VarDataDefaultValueAttribute> defaults)
    {
        var cell = new VarData { name = parameter.Name, type = SavedTypes.NameOf(parameter.ParameterType) };
        var record = defaults.Where((each, place) => (each.index < 0 ? place : each.index) == parameter.Position).FirstOrDefault();
        if (parameter.HasDefaultValue && parameter.DefaultValue is not (null or ""))
        {
            cell.ObjectToValue(parameter.DefaultValue);
        }
        else if (record is not null)
        {
            cell.ObjectToValue(record.value);
        }
        else
        {
            cell.SetDefaultValue();
        }

        return cell;
    }

    private static VarData CreateCell(ParameterData parameter)
    {
        var cell = new VarData { name = parameter.name };
        if (parameter.vd is not null)
        {
            cell.Copy(parameter.vd);
        }

        return cell;
    }
}
