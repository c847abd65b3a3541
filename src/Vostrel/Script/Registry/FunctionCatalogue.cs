namespace Vostrel.Script;

/// <summary>One half of the registry, the built-in functions or the user functions, indexed for the editor's lists.</summary>
internal sealed class FunctionCatalogue
{
    private readonly Dictionary<string, List<FunctionInfo>> entriesByKind = [];
    private readonly Dictionary<string, List<FunctionInfo>> entriesByGroup = [];
    private readonly Dictionary<string, List<FunctionClassInfoAttribute>> hostsByKind = [];

    public List<FunctionInfo> Entries(string kind) => ListOf(entriesByKind, kind);

    public List<FunctionInfo> Group(string key) => ListOf(entriesByGroup, key);

    public bool HasGroup(string key) => entriesByGroup.ContainsKey(key);

    public List<FunctionClassInfoAttribute> Hosts(string kind) => ListOf(hostsByKind, kind);

    /// <summary>Lists an entry under its host, and again under its host and result type. Cover moves a listed entry to the end.</summary>
    public void Add(string kind, FunctionInfo entry, bool cover)
    {
        AddToGroup(null);
        if (entry.GetReturnTypeName() is { } returnType)
        {
            AddToGroup(returnType);
        }

        Entries(kind).Add(entry);

        void AddToGroup(string? returnTypeName)
        {
            var group = Group(FunctionManager.GetFunctionClassify(kind, entry.fcia?.name, returnTypeName));
            if (cover)
            {
                group.Remove(entry);
            }

            group.Add(entry);
        }
    }

    private static List<T> ListOf<T>(Dictionary<string, List<T>> table, string key) =>
        table.TryGetValue(key, out var list) ? list : table[key] = [];
}
