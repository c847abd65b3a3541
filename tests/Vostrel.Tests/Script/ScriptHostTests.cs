using System.Reflection;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Script;

namespace Vostrel.Tests.Script;

public class ScriptHostTests
{
    private static IEnumerable<string> ExistingHosts => FunctionManager.GetInstance().Hosts.Select(host => SavedTypes.NameOf(host.Type));

    [Fact]
    public void EveryMarkedClassIsAListedHost() => Isolated.Run(() =>
    {
        Assert.Equal(ScriptHostTable.Hosts.Select(row => row.Host), HostOrder.All);
        var marked = typeof(FunctionManager).Assembly.GetTypes().Where(type => type.IsDefined(typeof(FunctionClassInfoAttribute), false));
        Assert.Empty(marked.Select(SavedTypes.NameOf).Except(ExistingHosts));
    });

    [Fact]
    public void HostsHaveTheirRecordsAndEntryCounts() => Isolated.Run(() => Assert.All(ScriptHostTable.Hosts, row =>
    {
        if (FindWhole(row.Host) is { } host)
        {
            int Count(string kind) => host.EntriesOf(kind).Count();
            Assert.Equal(row, (row.Host, Describe(host.Record), Count("A"), Count("E"), Count("R")));
        }
    }));

    [Fact]
    public void DefaultEntriesAreMarked() => Isolated.Run(() => Assert.All(ScriptHostTable.Hosts, row =>
    {
        if (FindWhole(row.Host) is { } host)
        {
            var marked = host.Entries.Where(entry => entry.fia is { isDef: true });
            Assert.Equal(
                ScriptHostTable.DefaultEntries.Where(expected => expected.Host == row.Host),
                marked.Select(entry => (row.Host, entry.Name, entry.fia?.name ?? "")));
            Assert.All(marked, entry => Assert.Same(entry, FunctionManager.GetInstance().GetFunctionDefValue(entry.GetReturnType())));
        }
    }));

    [Fact]
    public void DefaultArgumentsAreRecorded() => Isolated.Run(() => Assert.All(ScriptHostTable.DefaultArguments, row =>
    {
        if (FindWhole(row.Host) is { } host)
        {
            var member = host.Entries.First(entry => entry.Name == row.Member).memberInfo;
            var records = member.GetCustomAttributes<VarDataDefaultValueAttribute>().OrderBy(record => record.index);
            Assert.Equal(row.Records, string.Join(' ', records.Select(record => $"{record.index}={record.text ?? record.value}")));
        }
    }));

    [Fact]
    public void EveryEntryCanBePickedSavedAndInvoked() => Isolated.Run(() =>
    {
        foreach (var kind in FunctionKind.Registered)
        {
            Assert.All(FunctionManager.GetFunctionInfos(kind) ?? [], entry =>
            {
                var loaded = Scripts.Reload(new FunctionData(entry) { type = kind });
                Assert.Equal((entry.FunctionType, entry.Name), (loaded.GetFunctionInfo()?.FunctionType, loaded.GetFunctionInfo()?.Name));
                Assert.All(loaded.varDataArray, cell => Assert.True(cell.GetType() is not null, $"{entry.Name}: no type {cell.type}"));
                Assert.True(entry.IsEvent || entry.Invoker.Invoke is not null);
            });
        }
    });

    [Fact]
    public void HostsAndMembersAreListedInTheirFixedOrder() => Isolated.Run(() =>
    {
        var manager = FunctionManager.GetInstance();
        IEnumerable<string> HostsOf(string kind) =>
            manager.GetAllFCIAList(kind).Select(record => SavedTypes.NameOf(record.functionClassType ?? typeof(void)));

        Assert.Equal("ActionFunction", HostsOf("A").First());
        Assert.Equal("ConditionFunction", HostsOf("R").First());
        Assert.Equal(["None", "Comment", "S_Wait"], manager.GetFunctionInfoList("A", "系统", null).Take(3).Select(entry => entry.Name));
        Assert.Equal("lastAssPDA", manager.GetFunctionInfoList("R", "参数组", null)[^1].Name);

        // Leading hosts are swapped into place, so the order of the others holds only for the full set.
        if (HostOrder.All.All(name => FindWhole(name) is not null))
        {
            Assert.Equal(ScriptHostTable.TrailingActionHosts, HostsOf("A").Skip(31));
            Assert.Equal(ScriptHostTable.EventHosts, HostsOf("E"));
        }
    });

    private static ScriptHost? FindWhole(string name) =>
        FunctionManager.GetInstance().Hosts.FirstOrDefault(host => SavedTypes.NameOf(host.Type) == name && !host.Record.isPartlyBuilt);

    private static string Describe(FunctionClassInfoAttribute record) => $"{record.name} {record.type} {record.classify}"
        + (record.index >= 0 ? $" index {record.index}" : "")
        + (record.rarelyUsed ? " rare" : "")
        + (record.useInheritance ? " inherits" : "")
        + (record.needAA is { } permission ? $" needs {permission}" : "")
        + (record.assFunctionClassType is { } parent ? $" under {parent.Name}" : "");
}
