using System.Reflection;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.DataEditor;

/// <summary>Turns an object's members into rows, and rows back into members and overrides.</summary>
public static class ObjectAttributesEditor
{
    /// <summary>Writes a row into the member that it names. A missing member is skipped and a failure is logged.</summary>
    public static void SetObjectAttributes(object? obj, ObjectAttributesData? row) => row?.ApplyTo(obj);

    /// <summary>Records one override of <paramref name="data"/> in the current game, and returns all of its overrides.</summary>
    public static ObjectAttributesDataArray? AddDataToOADA(Type type, object data, string name, object? value)
    {
        var overrides = GameData.GetInstance()?.aada?.GetObjectAttributeDataArray(data, autoCreate: true);
        overrides?.Add(type, name, value);
        return overrides;
    }

    /// <summary>One row for each described public member: properties, then fields, a class's own before inherited ones.</summary>
    /// <param name="initObj">Supplies the rows' initial values, if it is of the same class. Otherwise they start unchanged.</param>
    /// <param name="ignoreIA">Whether members count even without a description.</param>
    public static List<ObjectAttributesData> GetAllObjectAttributeData(object? obj, object? initObj = null, bool ignoreIA = false)
    {
        if (obj == null)
        {
            Log.Error("空的对象");
            return [];
        }

        object? original = initObj?.GetType() == obj.GetType() ? initObj : null;
        List<ObjectAttributesData> rows = [];
        foreach (var member in Members.Of(obj.GetType()).OrderBy(member => member is FieldInfo))
        {
            var description = ignoreIA ? null : member.GetCustomAttribute<InfoAttribute>();
            if ((ignoreIA || description is { Serialized: true }) && HasRow(member, description) && TryRead(member, obj, out object? value))
            {
                var row = NewRow(obj, member, description, value);
                row.initValue = InitialRow(row, member, original);
                rows.Add(row);
            }
        }

        return rows;
    }

    // A switch only decides which rows are shown, so it needs no saving.
    private static bool HasRow(MemberInfo member, InfoAttribute? description) =>
        member.IsReadable
        && (member.IsSaved || description is { IsCloseButtonNodeSwitch: true })
        && !typeof(Component).IsAssignableTo(member.DeclaringType);

    private static ObjectAttributesData NewRow(object owner, MemberInfo member, InfoAttribute? description, object? value)
    {
        var row = new ObjectAttributesData { objectName = owner.GetType().Name, via = description, helpText = description?.Explain };
        row.SetObject(owner);
        row.SetValueObject(value);
        row.vd.isConst = true;
        row.vd.setType = description?.SetType;
        row.vd.Set(member.Name, member.ValueType, value);
        return row;
    }

    private static ObjectAttributesData InitialRow(ObjectAttributesData row, MemberInfo member, object? original)
    {
        var initial = new ObjectAttributesData();
        if (original != null && TryRead(member, original, out object? value))
        {
            initial.vd.Set(member.Name, member.ValueType, value);
            initial.SetValueObject(value);
        }
        else
        {
            initial.vd.Copy(row.vd);
        }

        return initial;
    }

    private static bool TryRead(MemberInfo member, object owner, out object? value)
    {
        try
        {
            value = member.Read(owner);
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"OADGetValueError:{error.GetBaseException().Message}");
            value = null;
            return false;
        }
    }
}
