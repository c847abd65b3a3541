/*
 * Of picks a copier by the runtime kind of the value, and the array, list, dictionary and record
 * copiers call it again for what they hold, so a whole tree is duplicated from one call. Values,
 * strings, types and delegates are returned as they are. No record of visited objects is kept, so
 * one reached by two routes is copied twice and the data must not loop back on itself.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>Copies the saved members of a record; run state keeps what the constructor gives it.</summary>
internal static class DeepCopy
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> CopiedMembers = [];

    /// <summary>
    /// The order of cases matters: JSON containers and arrays also implement IList, so both must be
    /// matched before it.
    /// </summary>
    public static object? Of(object? source) => source switch
    {
        null or ValueType or string or Type or Delegate => source,
        JToken parsed => parsed.DeepClone(),
        Array array => OfArray(array),
        IList list => OfList(list),
        IDictionary dictionary => OfDictionary(dictionary),
        _ => OfRecord(source),
    };

    private static Array OfArray(Array source)
    {
        if (source.Length == 0 || source.GetType().GetElementType() is { IsValueType: true })
            return (Array)source.Clone();

        // Callers cast a copied object[] to an array of what it holds, so the copy is narrowed whenever every element allows it.
        var first = source.GetValue(0)?.GetType();
        // Only the first element's type is tried: an object[] of "a" and null becomes string[],
        // but 1 and null stays object[], since an int cannot be null.
        var copy = first != null && source.Cast<object?>().All(item => item == null ? !first.IsValueType : first.IsInstanceOfType(item))
            ? Array.CreateInstance(first, source.Length)
            : Array.CreateInstanceFromArrayType(source.GetType(), source.Length);
        for (int i = 0; i < source.Length; i++)
            copy.SetValue(Of(source.GetValue(i)), i);
        return copy;
    }

    private static IList OfList(IList source)
    {
        var copy = CreateLike(source);
        foreach (object? item in source)
            copy.Add(Of(item));
        return copy;
    }

    private static IDictionary OfDictionary(IDictionary source)
    {
        var copy = CreateLike(source);
        foreach (DictionaryEntry entry in source)
            copy.Add(Tool.CopyOjbect(entry.Key), Of(entry.Value));
        return copy;
    }

    private static object OfRecord(object source)
    {
        object copy = CreateLike(source);
        foreach (var member in CopiedMembers.GetOrAdd(source.GetType(), FindCopiedMembers))
        {
            if (member is FieldInfo field)
                field.SetValue(copy, Of(field.GetValue(source)));
            else
                CopyProperty((PropertyInfo)member, source, copy);
        }

        return copy;
    }

    // Accessors are arbitrary code, and one that fails must not cost the author the rest of the record.
    private static void CopyProperty(PropertyInfo property, object source, object copy)
    {
        try
        {
            // An array read from a property is cloned one level deep, so its elements stay shared
            // with the source.
            object? value = property.GetValue(source);
            property.SetValue(copy, value is Array array ? array.Clone() : Of(value));
        }
        catch (Exception error)
        {
            Log.Error($"{source}_{SavedTypes.NameOf(source.GetType())}_{property.SetMethod?.Name}深拷贝发生错误！{error}");
        }
    }

    /// <summary>
    /// Fields come before properties, so a setter that forwards into a nested record, as baseTime
    /// does into sad, writes to the copy's own.
    /// </summary>
    private static MemberInfo[] FindCopiedMembers(Type type) =>
        [.. Members.Of(type).Where(member => member.IsSaved && member.IsReadable && (member is FieldInfo || member.IsWritable))];

    /// <summary>
    /// Needs a public parameterless constructor on the runtime type; without one the call throws.
    /// </summary>
    private static T CreateLike<T>(T source) where T : class =>
        Activator.CreateInstance(source.GetType()) as T ?? throw new MissingMethodException(source.GetType().Name, ".ctor");
}
