/*
 * Builds the list of script hosts by reflection, in the sequence that HostOrder.All gives. For
 * each class, Scan takes the members of the class and, if its record asks for it, of its base
 * classes. It turns every function record on them into a FunctionInfo and sorts the result into
 * methods, events and the rest. FunctionManager calls FindHosts once, while it is constructed.
 */
using System.Reflection;
using Vostrel.Core;

namespace Vostrel.Script;

/// <summary>Reads the script members off the host classes.</summary>
internal static class HostScanner
{
    /// <summary>
    /// DeclaredOnly matters because MemberSources visits each base class itself; without it an
    /// inherited member would be listed again at every level.
    /// </summary>
    private const BindingFlags OwnInstance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public static List<ScriptHost> FindHosts()
    {
        var marked = typeof(HostScanner).Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(FunctionClassInfoAttribute), inherit: false))
            .ToDictionary(SavedTypes.NameOf);
        // The indexer throws for a listed name that no marked class has, while a marked class
        // missing from the list is dropped.
        return [.. HostOrder.All.Select(name => Scan(marked[name]))];
    }

    private static ScriptHost Scan(Type type)
    {
        // Reflection creates a new attribute object at each request, so this instance, with its
        // type filled in below, is the one to pass on.
        var record = type.GetCustomAttributes<FunctionClassInfoAttribute>(inherit: false).Single();
        record.functionClassType = type;

        // The sort is stable, so each of its three groups keeps the host's own members ahead of inherited ones.
        var entries = MemberSources(type, record)
            .SelectMany(source => DeclaredEntries(source, type, record))
            .OrderBy(entry => entry.methodInfo is not null ? 0 : entry.IsEvent ? 1 : 2);
        return new ScriptHost(type, record, [.. entries]);
    }

    private static IEnumerable<Type> MemberSources(Type host, FunctionClassInfoAttribute record)
    {
        yield return host;
        for (var source = host.BaseType; record.useInheritance && source is not null; source = source.BaseType)
        {
            yield return source;
        }
    }

    /// <summary>
    /// A member with several records yields one entry for each. Static members are taken from the
    /// host only, not from its base classes.
    /// </summary>
    private static IEnumerable<FunctionInfo> DeclaredEntries(Type source, Type host, FunctionClassInfoAttribute hostRecord) =>
        from member in source.GetMembers(source == host ? OwnInstance | BindingFlags.Static : OwnInstance)
        from record in member.GetCustomAttributes<FunctionInfoAttribute>(inherit: false)
        let part = PartName(record.SourceFile)
        orderby PartRank(part, hostRecord.fileOrder), part, record.SourceLine
        select new FunctionInfo(member, record, hostRecord, host);

    /// <summary>"Motion" for Unit.Motion.cs, and empty for Unit.cs.</summary>
    private static string PartName(string file)
    {
        var pieces = file[(file.LastIndexOfAny(['/', '\\']) + 1)..].Split('.');
        return pieces.Length > 2 ? string.Join('.', pieces[1..^1]) : "";
    }

    /// <summary>
    /// With Conversions, Editing and Patterns as the file order, the main file ranks -1, Editing 1
    /// and an unlisted part 3. Parts of equal rank are then sorted by name.
    /// </summary>
    private static int PartRank(string part, string[] fileOrder) =>
        part == "" ? -1 : fileOrder.Contains(part) ? Array.IndexOf(fileOrder, part) : fileOrder.Length;
}
