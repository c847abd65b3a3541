using System.Collections.Concurrent;
using System.Collections.Frozen;

namespace Vostrel.Core;

/// <summary>
/// The closed two-way table between types and the names that files give them: "UnitData", "Outer+Inner", "SkillData[]",
/// "System.Int32", "StrellEngine.Vector2". A name outside it builds nothing and loads nothing.
/// </summary>
public static class SavedTypes
{
    private const string EnginePrefix = "StrellEngine.";
    private const string ArraySuffix = "[]";
    private const string ListPrefix = "System.Collections.Generic.List`1[";
    private const int MaxNesting = 3;

    private static readonly FrozenDictionary<string, Type> Keywords = new Dictionary<string, Type>
    {
        ["string"] = typeof(string),
        ["decimal"] = typeof(decimal),
        ["guid"] = typeof(Guid),
        ["ushort"] = typeof(ushort),
        ["byte"] = typeof(byte),
        ["int"] = typeof(int),
        ["ulong"] = typeof(ulong),
        ["double"] = typeof(double),
        ["float"] = typeof(float),
        ["char"] = typeof(char),
        ["object"] = typeof(object),
        ["short"] = typeof(short),
        ["long"] = typeof(long),
        ["bool"] = typeof(bool),
        ["uint"] = typeof(uint),
        ["datetime"] = typeof(DateTime),
        ["date"] = typeof(DateTime),
        ["sbyte"] = typeof(sbyte),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The engine's classes that a script value may be. Its enumerations and value types are all allowed.</summary>
    private static readonly string[] EngineResources = ["Sprite", "AudioClip", "AudioSource", "Texture", "Font", "Material", "SceneObject"];

    private static readonly ConcurrentDictionary<Type, string> Names = [];

    // Both wait for the first lookup: naming a type needs neither.
    private static readonly Lazy<SavedTypeCensus> Census = new(() => new SavedTypeCensus());
    private static readonly Lazy<FrozenDictionary<string, Type>> Types = new(() => Known().DistinctBy(NameOf).ToFrozenDictionary(NameOf));

    /// <summary>The name under which a type is saved. Any type has one, whether or not <see cref="Find(string)"/> accepts it.</summary>
    public static string NameOf(Type type) => Names.GetOrAdd(type, BuildName);

    /// <summary>The type with this saved name or keyword, or null.</summary>
    public static Type? Find(string name) => Find(name, MaxNesting);

    /// <summary>Every type in the table, apart from the arrays and lists of them.</summary>
    internal static IEnumerable<Type> Known() => Keywords.Values.Distinct()
        .Concat(Census.Value.All)
        .Concat(Members.EngineAssembly.GetExportedTypes().Where(IsEngineValue));

    /// <summary>Whether a class is plain data that an item, a skill or a setting holds, rather than a part of the running program.</summary>
    internal static bool IsRecord(Type type) => Census.Value.Records.Contains(type);

    private static Type? Find(string name, int nestingLeft)
    {
        if (Keywords.TryGetValue(name, out var type) || Types.Value.TryGetValue(name, out type))
            return type;
        if (nestingLeft == 0)
            return null;
        if (name.EndsWith(ArraySuffix, StringComparison.Ordinal))
            return Find(name[..^ArraySuffix.Length], nestingLeft - 1)?.MakeArrayType();
        if (name.StartsWith(ListPrefix, StringComparison.Ordinal) && name.EndsWith(']'))
            return Find(name[ListPrefix.Length..^1], nestingLeft - 1) is { } element ? typeof(List<>).MakeGenericType(element) : null;
        return null;
    }

    private static string BuildName(Type type)
    {
        if (type.IsArray && type.GetElementType() is { } element)
            return NameOf(element) + ArraySuffix;

        string name = type.IsConstructedGenericType ? $"{type.Name}[{string.Join(',', type.GenericTypeArguments.Select(NameOf))}]" : type.Name;
        if (type.DeclaringType is { } outer)
            return $"{NameOf(outer)}+{name}";
        if (type.Assembly == Members.GameAssembly)
            return name;
        return Members.IsEngineType(type) ? EnginePrefix + name : $"{type.Namespace}.{name}";
    }

    private static bool IsEngineValue(Type type) =>
        type is { IsValueType: true, IsGenericTypeDefinition: false, IsByRefLike: false } && !type.IsAssignableTo(typeof(IDisposable))
        || EngineResources.Contains(type.Name);
}
