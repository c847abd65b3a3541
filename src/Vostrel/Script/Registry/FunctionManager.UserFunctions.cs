using Vostrel.Core;
using Vostrel.ScriptEditor;

namespace Vostrel.Script;

public sealed partial class FunctionManager
{
    private readonly Dictionary<string, FunctionClassInfoAttribute> cusFCIDic = [];
    private FunctionCatalogue userFunctions = new();

    /// <summary>Replaces the registered user functions by those of all triggers of the current game.</summary>
    public void LoadAllCusFunctionDataArray()
    {
        userFunctions = new FunctionCatalogue();
        cusFCIDic.Clear();
        UI_FunctionEditor_New.DeleteInstance();
        foreach (var trigger in GameData.GetInstance()?.tda?.tdArray ?? [])
        {
            AddCusFunctionDataArray(trigger.cfda);
        }
    }

    public void UpdateAllCusFunctionData() => LoadAllCusFunctionDataArray();

    private void AddCusFunctionDataArray(CustomFunctionDataArray? cfda)
    {
        foreach (var function in cfda?.list ?? [])
        {
            AddCusFunctionData(function);
        }
    }

    /// <summary>Registers a user function. With cover, the entry of the same id is reused, so calls bound to it see the change.</summary>
    public void AddCusFunctionData(CustomFunctionData? cfd, bool cover = false)
    {
        if (cfd is null)
        {
            return;
        }

        var kind = cfd.ReturnType is null ? FunctionKind.Action : FunctionKind.Value;
        var group = GetCusFCI(cfd.GetCusClassify());
        var entry = (cover ? GetFunctionInfo(kind, CustomFunctionData.SavedDeclaringType, cfd.id) : null)
            ?? new FunctionInfo(((Action)CustomFunctionData.CF).Method, new FunctionInfoAttribute(), group, null);
        entry.cfd = cfd;
        if (entry.fia is { } record)
        {
            (record.name, record.text, record.type) = (cfd.name, cfd.text, kind);
        }

        AddFunctionInfoToList(kind, entry, cover);
        var groups = userFunctions.Hosts(kind);
        groups.RemoveAll(other => ReferenceEquals(other, group));
        groups.Add(group);
    }

    public void UpdateCusFunctionData(CustomFunctionData? cfd) => AddCusFunctionData(cfd, cover: true);

    /// <summary>The record of a group of user functions, made when its label is first used.</summary>
    private FunctionClassInfoAttribute GetCusFCI(string? classify)
    {
        var label = classify ?? "无分类";
        return cusFCIDic.TryGetValue(label, out var group)
            ? group
            : cusFCIDic[label] = new FunctionClassInfoAttribute(label) { functionClassType = typeof(CustomFunctionData) };
    }
}
