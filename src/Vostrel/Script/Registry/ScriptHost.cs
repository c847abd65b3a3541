/*
 * Pairs a host class with its entries and decides under which kinds each entry is listed when
 * FunctionManager fills the registry.
 */
namespace Vostrel.Script;

/// <summary>A host class with its script members in listing order.</summary>
internal sealed record ScriptHost(Type Type, FunctionClassInfoAttribute Record, IReadOnlyList<FunctionInfo> Entries)
{
    public IEnumerable<FunctionInfo> EntriesOf(string kind) => Entries.Where(entry => IsListedAs(entry, kind));

    private bool IsListedAs(FunctionInfo entry, string kind)
    {
        if (entry.methodInfo is null)
        {
            return kind == (entry.IsEvent ? FunctionKind.Event : FunctionKind.Value);
        }

        var declared = entry.fia?.type ?? Record.type;
        // The name outranks a declared action: with "Get" anywhere in it, a method is listed as a
        // value instead. One declared as an event is listed under both kinds.
        var isGetter = entry.Name.Contains("Get", StringComparison.Ordinal);
        return kind switch
        {
            FunctionKind.Action => declared == kind && !isGetter,
            FunctionKind.Value => declared == kind || isGetter,
            _ => declared == kind,
        };
    }
}
