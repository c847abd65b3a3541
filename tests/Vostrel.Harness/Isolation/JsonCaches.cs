using System.Collections;
using System.Reflection;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vostrel.Harness;

/// <summary>
/// Newtonsoft remembers every type it has met, which would keep each finished test's copy of the game in memory.
/// It offers no way to forget, and a private copy of it per test would be compiled anew each time, so its caches are emptied from outside.
/// </summary>
internal static class JsonCaches
{
    private const BindingFlags AnyAccess = BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Type[] CachedAttributes =
    [
        typeof(JsonContainerAttribute), typeof(JsonObjectAttribute), typeof(JsonConverterAttribute),
        typeof(DataContractAttribute), typeof(DataMemberAttribute),
    ];

    private static readonly IDictionary[] Caches = [.. FindCaches()];

    public static void Clear()
    {
        foreach (IDictionary cache in Caches)
            cache.Clear();
    }

    private static IEnumerable<IDictionary> FindCaches()
    {
        Type[] types = typeof(JsonConvert).Assembly.GetTypes();
        Type attributeCache = types.Single(type => type.Name == "CachedAttributeGetter`1");
        IEnumerable<object?> statics = types.Where(type => !type.ContainsGenericParameters)
            .Concat(CachedAttributes.Select(attribute => attributeCache.MakeGenericType(attribute)))
            .SelectMany(type => type.GetFields(AnyAccess | BindingFlags.Static))
            .Where(IsStore)
            .Select(field => field.GetValue(null));

        IContractResolver resolver = new JsonSerializer().ContractResolver;
        IEnumerable<object?> contracts = InstanceFields(resolver).Where(IsStore).Select(field => field.GetValue(resolver));

        return statics.Concat(contracts).OfType<object>()
            .SelectMany(store => InstanceFields(store).Select(field => field.GetValue(store)))
            .OfType<IDictionary>();
    }

    private static bool IsStore(FieldInfo field) => field.FieldType.Name == "ThreadSafeStore`2";

    private static FieldInfo[] InstanceFields(object owner) => owner.GetType().GetFields(AnyAccess | BindingFlags.Instance);
}
