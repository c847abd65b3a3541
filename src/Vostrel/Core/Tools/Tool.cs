using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Vostrel.Engine.Scenes;

namespace Vostrel.Core;

/// <summary>General utilities: new ids, deep copies, and finding types and descriptions by name.</summary>
public static partial class Tool
{
    /// <summary>A new id for an item of the current game: a GUID, or the next counter in a game older than those.</summary>
    public static string GetID(Type? type = null) =>
        GameData.GetInstance()?.idd is { useGUID: false } counters ? counters.Next(type) : GetGuid("N");

    /// <param name="mode">"N" gives 32 hexadecimal digits; null gives the dashed form.</param>
    public static string GetGuid(string? mode = null) => Guid.NewGuid().ToString(mode);

    /// <summary>A deep copy of a record's saved members. Only an array held by a property shares its elements with the source.</summary>
    [return: NotNullIfNotNull(nameof(obj))]
    public static T? CopyOjbect<T>(T? obj) => (T?)DeepCopy.Of(obj);

    /// <summary>The type that a saved name stands for, or null. No name at all stands for a component.</summary>
    public static Type? GetTypeByString(string? type) => type == null ? typeof(Component) : SavedTypes.Find(type);

    /// <inheritdoc cref="GetInfoAttribute(Type, string)"/>
    public static InfoAttribute? GetInfoAttribute(object obj, string name) => GetInfoAttribute(obj.GetType(), name);

    /// <summary>The description of a public field or an enumeration value. Properties are not consulted.</summary>
    public static InfoAttribute? GetInfoAttribute(Type type, string name) => type.GetField(name)?.GetCustomAttribute<InfoAttribute>();
}
