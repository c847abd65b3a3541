using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Script;

/// <summary>The registry of everything that a script can call. A saved script reaches these entries and nothing else.</summary>
public sealed partial class FunctionManager
{
    private static FunctionManager? instance;

    private static readonly Dictionary<string, FunctionInfo> placeholders = new()
    {
        [FunctionKind.Action] = new(((Action)ErrorAction).Method),
        [FunctionKind.Event] = new(((Action)ErrorEvent).Method),
        [FunctionKind.Value] = new(((Action)ErrorCondition).Method),
    };

    private readonly FunctionCatalogue builtIn = new();
    private readonly Dictionary<Type, FunctionInfo> functionDefValueDic = [];

    private FunctionManager()
    {
        Hosts = HostScanner.FindHosts();
        foreach (var kind in FunctionKind.Registered)
        {
            foreach (var host in TypeSort(kind))
            {
                LoadFunctionInfo(kind, host);
            }
        }
    }

    public enum FiltrationFunctionMode
    {
        Def,
        All,
        Collect,
    }

    internal IReadOnlyList<ScriptHost> Hosts { get; }

    public static FunctionManager GetInstance() => instance ??= new FunctionManager();

    /// <summary>Resolves a saved call. Without a declaring type the first entry of that name is taken.</summary>
    /// <param name="cellCount">Tells apart methods of one name. When none has that many cells, the first is taken.</param>
    public static FunctionInfo? GetFunctionInfo(string? typeName, string? declaringType, string? name, int cellCount = -1)
    {
        if (typeName is null || name is null)
        {
            return null;
        }

        var kind = FunctionKind.InRegistry(typeName);
        var manager = GetInstance();
        var found = manager.builtIn.Entries(kind).Find(Matches) ?? manager.userFunctions.Entries(kind).Find(Matches);
        if (found is null)
        {
            Log.Error($"使用了一个未知的函数 - {declaringType}:{name}");
        }

        return found is { cfd: null, methodInfo: not null } && cellCount >= 0 && !Fits(found)
            ? manager.builtIn.Entries(kind).Find(entry => entry.FunctionType == found.FunctionType && Matches(entry) && Fits(entry)) ?? found
            : found;

        bool Fits(FunctionInfo entry) => entry.methodInfo?.GetParameters().Length + (entry.IsStatic ? 0 : 1) == cellCount;

        bool Matches(FunctionInfo entry) => declaringType == CustomFunctionData.SavedDeclaringType
            ? entry.cfd?.id == name
            : entry.Name == name && (declaringType is null || declaringType == entry.FunctionTypeName);
    }

    /// <summary>The do-nothing entry that unresolvable calls of a kind are bound to.</summary>
    public static FunctionInfo? GetErrorFunctionInfo(string? typeName) =>
        placeholders.GetValueOrDefault(FunctionKind.InRegistry(typeName ?? ""));

    /// <summary>Rewrites the names of functions that have been renamed since the call was saved.</summary>
    public static void Compatible(ref string? declaringType, ref string? name) =>
        (declaringType, name) = (declaringType, name) switch
        {
            ("EventFunctionManager", "GameStart") => ("Game", "E_GameStart"),
            ("TriggerData", "Run") => ("TriggerData", "Run_IgnoreClose"),
            _ => (declaringType, name),
        };

    /// <summary>The key of a group of entries, such as R_单位_System.Single.</summary>
    public static string GetFunctionClassify(string type, string? functionClassify, string? returnTypeName) =>
        $"{type}_{functionClassify}_{returnTypeName}";

    /// <summary>All built-in entries of a kind; null for an unknown kind.</summary>
    public static FunctionInfo[]? GetFunctionInfos(string typeName)
    {
        var kind = FunctionKind.InRegistry(typeName);
        return FunctionKind.Registered.Contains(kind) ? [.. GetInstance().builtIn.Entries(kind)] : null;
    }

    // The bodies of the entries that GetErrorFunctionInfo hands out: an unresolved call runs one of these, and nothing happens.
    private static void ErrorAction()
    {
    }

    private static void ErrorEvent()
    {
    }

    private static void ErrorCondition()
    {
    }

    /// <summary>The entries of the host or user-function group of that display name, optionally only those of one result type.</summary>
    public List<FunctionInfo> GetFunctionInfoList(string typeName, string? classify, string? returnType)
    {
        var key = GetFunctionClassify(typeName, classify, returnType);
        return (builtIn.HasGroup(key) ? builtIn : userFunctions).Group(key);
    }

    public List<FunctionInfo> GetInternalFunctionInfoList(string typeName, string? classify, string? returnType) =>
        builtIn.Group(GetFunctionClassify(typeName, classify, returnType));

    public List<FunctionInfo> GetCusFunctionInfoList(string typeName, string? classify, string? returnType) =>
        userFunctions.Group(GetFunctionClassify(typeName, classify, returnType));

    /// <summary>The groups that have entries of a kind: those of user functions first, then the hosts.</summary>
    public List<FunctionClassInfoAttribute> GetAllFCIAList(string type) => [.. GetCusFCIAList(type), .. GetInternalFCIAList(type)];

    private List<FunctionClassInfoAttribute> GetInternalFCIAList(string type) => builtIn.Hosts(type);

    public List<FunctionClassInfoAttribute> GetCusFCIAList(string type) => userFunctions.Hosts(type);

    public List<FunctionInfo> FiltrationFunctionInfoList(List<FunctionInfo>? list, FiltrationFunctionMode fm) =>
        list?.FindAll(entry => fm == FiltrationFunctionMode.All || (fm == FiltrationFunctionMode.Def && entry.fia is { rarelyUsed: false }))
        ?? [];

    public void AddFunctionDefValue(Type type, FunctionInfo fi) => functionDefValueDic[type] = fi;

    /// <summary>The value function with which the editor fills an empty argument of a type.</summary>
    public FunctionInfo? GetFunctionDefValue(Type? type) => type is null ? null : functionDefValueDic.GetValueOrDefault(type);

    public void AddFunctionInfoToList(string typeName, FunctionInfo fi, bool cover = false) =>
        (fi.cfd is null ? builtIn : userFunctions).Add(typeName, fi, cover);

    /// <summary>The list of recently added functions, as rich text.</summary>
    public string GetLastUpdatedFunction() =>
        RecentFunctionsText.Build(
            FunctionKind.Registered.SelectMany(kind => builtIn.Entries(kind).Select(entry => (kind, entry))), Data.GetGameVer());

    /// <summary>Leading hosts are swapped into place, not inserted: the order that authors know depends on it.</summary>
    private List<ScriptHost> TypeSort(string kind)
    {
        var hosts = Hosts.Where(host => host.EntriesOf(kind).Any()).ToList();
        foreach (var (place, name) in HostOrder.Leading(kind).Take(hosts.Count).Index())
        {
            var found = hosts.FindIndex(host => SavedTypes.NameOf(host.Type) == name);
            if (found >= 0)
            {
                (hosts[place], hosts[found]) = (hosts[found], hosts[place]);
            }
        }

        return hosts;
    }

    private void LoadFunctionInfo(string kind, ScriptHost host)
    {
        builtIn.Hosts(kind).Add(host.Record);
        foreach (var entry in host.EntriesOf(kind))
        {
            if (entry.methodInfo is not null)
            {
                entry.fia?.type ??= host.Record.type;
            }

            AddFunctionInfoToList(kind, entry);
            if (kind == FunctionKind.Value && entry.fia is { isDef: true })
            {
                AddFunctionDefValue(entry.methodInfo?.ReturnType ?? entry.DeclaringType, entry);
            }
        }
    }
}
