/*
 * Compares the registry that FunctionManager builds from the marked host classes with the expected
 * rows in ScriptHostTable, then checks the listings and lookups that rest on it. The kind letters
 * select the view of the registry: "A" for actions, "E" for events and "R" for return values. Each
 * test body runs through Isolated.Run, and the private helpers find a host by its saved name and
 * turn its record into the text used in the table.
 */
using System.Reflection;
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Script;

namespace Vostrel.Tests.Script;

public class ScriptHostTests
{
    [Fact]
    public void TheMarkedClassesAreExactlyTheListedHosts() => Isolated.Run(() =>
    {
        // The table and HostOrder.All must agree in sequence, so a new host has to be put at the
        // same place in both.
        Assert.Equal(ScriptHostTable.Hosts.Select(row => row.Host), HostOrder.All);
        // The attribute is looked for on the type itself, not on its bases, so a subclass counts
        // only if it is marked too. Both sides are sorted below because reflection promises no
        // useful order.
        var marked = typeof(FunctionManager).Assembly.GetTypes().Where(type => type.IsDefined(typeof(FunctionClassInfoAttribute), false));
        Assert.Equal(HostOrder.All.Order(), marked.Select(SavedTypes.NameOf).Order());
        Assert.Equal(81, FunctionManager.GetInstance().Hosts.Count);
        // One total per kind, in the order of FunctionKind.Registered. Adding or removing an entry
        // changes these numbers, and a kind without a list shows up as null instead of throwing.
        Assert.Equal([1181, 82, 1203], FunctionKind.Registered.Select(kind => FunctionManager.GetFunctionInfos(kind)?.Length));
    });

    [Fact]
    public void HostsHaveTheirRecordsAndEntryCounts() => Isolated.Run(() => Assert.All(ScriptHostTable.Hosts, row =>
    {
        var host = Host(row.Host);
        int Count(string kind) => host.EntriesOf(kind).Count();
        // Comparing the whole tuple makes a failure show the host's name next to the part that
        // differs.
        Assert.Equal(row, (row.Host, Describe(host.Record), Count("A"), Count("E"), Count("R")));
    }));

    [Fact]
    public void DefaultEntriesAreMarked() => Isolated.Run(() => Assert.All(ScriptHostTable.Hosts, row =>
    {
        var host = Host(row.Host);
        var marked = host.Entries.Where(entry => entry.fia is { isDef: true });
        // The order of the marked entries counts as well. For a host without defaults both
        // sequences are empty and the comparison passes.
        Assert.Equal(
            ScriptHostTable.DefaultEntries.Where(expected => expected.Host == row.Host),
            marked.Select(entry => (row.Host, entry.Name, entry.fia?.name ?? "")));
        // The lookup by return type must lead back to the very same object, not just to an equal
        // one.
        Assert.All(marked, entry => Assert.Same(entry, FunctionManager.GetInstance().GetFunctionDefValue(entry.GetReturnType())));
    }));

    [Fact]
    public void DefaultArgumentsAreRecorded() => Isolated.Run(() => Assert.All(ScriptHostTable.DefaultArguments, row =>
    {
        var host = Host(row.Host);
        // First takes the earliest entry of that name, so where a name is overloaded only that one
        // is checked.
        var member = host.Entries.First(entry => entry.Name == row.Member).memberInfo;
        // Sorted by parameter index, as reflection does not guarantee the order of attributes. A
        // value of 5 at index 1 and a text "a" at index 2 are written as "1=5 2=a".
        var records = member.GetCustomAttributes<VarDataDefaultValueAttribute>().OrderBy(record => record.index);
        Assert.Equal(row.Records, string.Join(' ', records.Select(record => $"{record.index}={record.text ?? record.value}")));
    }));

    [Fact]
    public void EveryEntryCanBePickedSavedAndInvoked() => Isolated.Run(() =>
    {
        foreach (var kind in FunctionKind.Registered)
        {
            // A missing list is treated as empty and passes here; the totals in the first test are
            // what catch it.
            Assert.All(FunctionManager.GetFunctionInfos(kind) ?? [], entry =>
            {
                // The call goes through JSON and back, so the lookup below works from what was
                // saved and not from the entry it was built with.
                var loaded = Scripts.Reload(new FunctionData(entry) { type = kind });
                Assert.Equal((entry.FunctionType, entry.Name), (loaded.GetFunctionInfo()?.FunctionType, loaded.GetFunctionInfo()?.Name));
                Assert.All(loaded.varDataArray, cell => Assert.True(cell.GetType() is not null, $"{entry.Name}: no type {cell.type}"));
                // Events are exempt from needing an invoker.
                Assert.True(entry.IsEvent || entry.Invoker.Invoke is not null);
            });
        }
    });

    [Fact]
    public void HostsAndMembersAreListedInTheirFixedOrder() => Isolated.Run(() =>
    {
        var manager = FunctionManager.GetInstance();
        // A record without a class type falls back to void, which keeps the listing from failing
        // before the comparison is made.
        IEnumerable<string> HostsOf(string kind) =>
            manager.GetAllFCIAList(kind).Select(record => SavedTypes.NameOf(record.functionClassType ?? typeof(void)));

        Assert.Equal("ActionFunction", HostsOf("A").First());
        Assert.Equal("ConditionFunction", HostsOf("R").First());
        Assert.Equal(["None", "Comment", "S_Wait"], manager.GetFunctionInfoList("A", "系统", null).Take(3).Select(entry => entry.Name));
        Assert.Equal("lastAssPDA", manager.GetFunctionInfoList("R", "参数组", null)[^1].Name);

        // The first 31 action hosts are skipped, so the table's trailing list begins with the
        // 32nd.
        Assert.Equal(ScriptHostTable.TrailingActionHosts, HostsOf("A").Skip(31));
        Assert.Equal(ScriptHostTable.EventHosts, HostsOf("E"));
    });

    /// <summary>
    /// The saved name may differ from the entry's: "GameStart" under "EventFunctionManager" leads
    /// to Game.E_GameStart. The kind matters too, as EntityText.GetLevel is found as "R" but not as
    /// "A".
    /// </summary>
    [Theory]
    [InlineData("E", "EventFunctionManager", "GameStart", "Game", "E_GameStart")]
    [InlineData("A", "EntitySprite", "SetPos", "EntitySprite", "SetPos")]
    [InlineData("A", "EntityText", "SetPos", "EntityText", "SetPos")]
    [InlineData("R", "EntityText", "GetLevel", "EntityText", "GetLevel")]
    [InlineData("A", "EntityText", "GetLevel", null, null)]
    [InlineData("C", "UI_XImage", "GetLockWorldPos", "UI_XImage", "GetLockWorldPos")]
    [InlineData("R", "UI_FloatingText", "isActive", null, null)]
    public void SavedCallsFindTheirEntry(string kind, string declaringType, string member, string? host, string? name) => Isolated.Run(() =>
    {
        var call = new FunctionData { type = kind, declaringType = declaringType, name = member };
        // An entry whose fia is null counts as not found, which gives the pair of nulls expected
        // in the failing cases.
        var found = call.GetFunctionInfo() is { fia: not null } entry ? (SavedTypes.NameOf(entry.FunctionType), entry.Name) : ((string?)null, (string?)null);
        Assert.Equal((host, name), found);
    });

    /// <summary>
    /// Three cells select one overload and five the other; four also give the five-cell one, so the
    /// count need not match exactly.
    /// </summary>
    [Theory]
    [InlineData(3, "设置曲线运动的速度")]
    [InlineData(5, "设置曲线运动所有属性")]
    [InlineData(4, "设置曲线运动所有属性")]
    public void MethodsOfOneNameAreToldApartByTheirCells(int cells, string expected) => Isolated.Run(() =>
        Assert.Equal(expected, FunctionManager.GetFunctionInfo("A", "QVX_CurvilinearMotion", "SetSpeed", cells)?.fia?.name));

    [Fact]
    public void RecentFunctionsAreListedNewestFirstAndOncePerHost() => Isolated.Run(() =>
    {
        var lines = FunctionManager.GetInstance().GetLastUpdatedFunction().Split('\n');
        // Lines that start with a long dash are the version headings, and the first and last of
        // them prove the newest-first order.
        var versions = lines.Where(line => line.StartsWith('—')).ToList();
        Assert.Equal(("当前版本：2.7591", "——2.759版本——", "——2.7546版本——"), (lines[0], versions[0], versions[^1]));
        var inherited = FunctionManager.GetFunctionInfo("A", "UI_XRT", "LockWorldPos")?.fia?.name;
        // LockWorldPos is looked up on one host only, but its display name must end exactly four
        // lines, one per host listed with it.
        Assert.Equal(4, lines.Count(line => line.EndsWith($" - {inherited}", StringComparison.Ordinal)));

        // Each entry stands under the kind it is used as, whatever its host's kind or the letters of its name.
        string? heading = null;
        var sections = new Dictionary<string, string?>();
        foreach (string line in lines)
        {
            // A green line opens a section and the blue lines after it belong to it until the next
            // green one. If the same blue line occurs twice, the later section wins.
            if (line.StartsWith("<color=green>", StringComparison.Ordinal))
                heading = line;
            else if (line.StartsWith("<color=blue>", StringComparison.Ordinal))
                sections[line] = heading;
        }

        // An entry that is not listed yields null and so fails against its heading.
        Assert.Equal(
            ["<color=green>返回值：</color>", "<color=green>动作：</color>", "<color=green>返回值：</color>", "<color=green>事件：</color>"],
            new[] { "[单位]</color> - 碰撞器碰撞点(Json格式)", "[单位]</color> - 设置碰撞器碰撞点(Json格式)", "[触摸]</color> - 触摸数量", "[漂浮文字]</color> - 当触发器创建漂浮文字结束" }
                .Select(entry => sections.GetValueOrDefault($"<color=blue>{entry}")));
    });

    /// <summary>
    /// Single throws if the name is missing or if two hosts share it.
    /// </summary>
    private static ScriptHost Host(string name) => FunctionManager.GetInstance().Hosts.Single(host => SavedTypes.NameOf(host.Type) == name);

    /// <summary>
    /// Optional parts appear only when set, and a negative index is left out. An index of 3 on a
    /// rarely used host adds " index 3 rare" after the name, type and classification.
    /// </summary>
    private static string Describe(FunctionClassInfoAttribute record) => $"{record.name} {record.type} {record.classify}"
        + (record.index >= 0 ? $" index {record.index}" : "")
        + (record.rarelyUsed ? " rare" : "")
        + (record.useInheritance ? " inherits" : "")
        + (record.needAA is { } permission ? $" needs {permission}" : "")
        + (record.assFunctionClassType is { } parent ? $" under {parent.Name}" : "");
}
