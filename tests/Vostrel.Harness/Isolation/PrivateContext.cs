/*
 * Gives a context its own copy of the assemblies whose names start with "Vostrel", and leaves the
 * others to the default context. The Map methods turn a type or method that the caller holds into
 * this context's copy, matching by metadata token, and so cause Load to run for an assembly not
 * yet here. IsOurs asks whether a type involves such an assembly at all, Owns whether it involves
 * this very copy.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Vostrel.Harness;

/// <summary>Loads our assemblies afresh and shares all others with the test runner.</summary>
internal sealed class PrivateContext() : AssemblyLoadContext("Isolated test", isCollectible: true)
{
    /// <summary>
    /// A shared generic over one of our types counts as ours: a List of Unit must be rebuilt around
    /// the copied Unit.
    /// </summary>
    public static bool IsOurs(Type type) =>
        type.HasElementType
            ? type.GetElementType() is { } element && IsOurs(element)
            : IsOurs(type.Assembly.GetName()) || type.GenericTypeArguments.Any(IsOurs);

    /// <summary>Whether the type was loaded here, or is made of one that was.</summary>
    public bool Owns(Type type) =>
        GetLoadContext(type.Assembly) == this || type.GenericTypeArguments.Any(Owns) || (type.GetElementType() is { } element && Owns(element));

    /// <summary>This context's copy of a type.</summary>
    public Type Map(Type type)
    {
        if (!IsOurs(type))
            return type;
        // MakeArrayType(1) would give a different type from the plain one-dimensional array, hence
        // the two calls.
        if (type.GetElementType() is { } element)
            return type.IsSZArray ? Map(element).MakeArrayType() : Map(element).MakeArrayType(type.GetArrayRank());
        if (type.IsConstructedGenericType)
            return Map(type.GetGenericTypeDefinition()).MakeGenericType([.. type.GenericTypeArguments.Select(Map)]);
        // A token has meaning only within its module, so this relies on both copies coming from
        // the same build.
        return LoadFromAssemblyName(type.Assembly.GetName()).ManifestModule.ResolveType(type.MetadataToken);
    }

    /// <summary>This context's copy of a method.</summary>
    public MethodInfo Map(MethodInfo method)
    {
        Type owner = method.DeclaringType ?? throw new NotSupportedException($"{method} was made at run time and cannot be isolated.");
        const BindingFlags declared =
            BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Overloads share a name, but each has its own token.
        MethodInfo copy = Map(owner).GetMethods(declared).Single(candidate => candidate.MetadataToken == method.MetadataToken);
        return method.IsGenericMethod ? copy.MakeGenericMethod([.. method.GetGenericArguments().Select(Map)]) : copy;
    }

    /// <summary>
    /// Null hands the name on to the default context.
    /// </summary>
    protected override Assembly? Load(AssemblyName name) =>
        IsOurs(name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

    private static bool IsOurs(AssemblyName name) => name.Name?.StartsWith("Vostrel", StringComparison.Ordinal) == true;
}
