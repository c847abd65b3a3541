using System.Reflection;
using Newtonsoft.Json;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>The overridden members of one record, skill or placed object.</summary>
public class ObjectAttributesDataArray
{
    [JsonProperty("a")]
    public List<ObjectAttributesData> oadArray = [];

    public ObjectAttributesDataArray()
    {
    }

    public ObjectAttributesDataArray(IEnumerable<ObjectAttributesData> rows) => oadArray = [.. rows];

    public bool IsNullValue() => oadArray.Count == 0;

    /// <summary>Overrides a member of a class, replacing any earlier override. Does nothing when the class lacks it.</summary>
    public void Add(Type type, string name, object? value)
    {
        if (Members.FindOverridable(type, name) is not { } member)
            return;

        var row = Get(type, member.ValueType, name);
        if (row == null)
            oadArray.Add(row = new ObjectAttributesData { objectName = type.Name });
        row.vd.SetToNull();
        row.vd.Set(name, member.ValueType, value);
    }

    public ObjectAttributesData? Get(Type type, Type varType, string varName) => Get(type.Name, varType, varName);

    public ObjectAttributesData? Get(string? typeName, Type? varType, string? varName) =>
        oadArray.Find(row => row.objectName == typeName && row.vd.name == varName && row.HeldType == varType);

    /// <summary>Like <see cref="Get(string, Type, string)"/>, but compares the type by its saved name.</summary>
    public ObjectAttributesData? GetObjectAttributesData(string? objectName, string? varName, Type varType) =>
        oadArray.Find(row => row.objectName == objectName && row.vd.name == varName && row.vd.type == SavedTypes.NameOf(varType));

    /// <summary>The first row that gives the same member a different value.</summary>
    public ObjectAttributesData? GetSameObjectAttributesData(ObjectAttributesData oad) => oadArray.Find(row => Conflicts(row, oad));

    /// <summary>The index of the first row that gives the same member a different value, or -1.</summary>
    private int GetSameObjectAttributesDataIndex(ObjectAttributesData oad) => oadArray.FindIndex(row => Conflicts(row, oad));

    /// <summary>Puts another list's rows in front of these. Where the two conflict, <paramref name="overlay"/> lets the other win.</summary>
    public void MergeObjectAttributesDataArray(ObjectAttributesDataArray? oada, bool overlay)
    {
        if (oada == null)
            return;

        List<ObjectAttributesData> added = [];
        foreach (var row in oada.oadArray)
        {
            int conflict = GetSameObjectAttributesDataIndex(row);
            if (conflict < 0)
                added.Add(row);
            else if (overlay)
                oadArray[conflict] = row;
        }

        oadArray = [.. added, .. oadArray];
    }

    /// <summary>Applies each row to the object, or to the record inside it that the row names.</summary>
    /// <returns>Whether any row found its owner.</returns>
    public bool SetObjectAttributes(object obj)
    {
        bool applied = false;
        foreach (var row in oadArray)
        {
            if (FindOwner(obj, row) is { } owner)
            {
                row.ApplyTo(owner);
                applied = true;
            }
        }

        return applied;
    }

    private static object? FindOwner(object root, ObjectAttributesData row)
    {
        if (row.objectName == root.GetType().Name)
            return root;

        var holder = Members.FindOverridable(root.GetType(), row.parentFieldName ?? row.objectName, ignoreCase: true);

        // A row may enter a nested record, but not follow a reference to a unit, a player or anything else that is running.
        if (holder is not { IsReadable: true } || !SavedTypes.IsRecord(holder.ValueType))
            return null;
        try
        {
            return holder.Read(root) is { } nested and not EngineObject ? nested : null;
        }
        catch (TargetInvocationException error)
        {
            Log.Error($"设置属性错误！{root}\n{error}");
            return null;
        }
    }

    private static bool Conflicts(ObjectAttributesData a, ObjectAttributesData b) =>
        a.objectName == b.objectName && a.vd.name == b.vd.name && a.vd.type == b.vd.type && a.vd.Value != b.vd.Value;
}
