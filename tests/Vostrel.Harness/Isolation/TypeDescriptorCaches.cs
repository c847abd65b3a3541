/*
 * Removes the types of one context from the dictionaries held in fields of TypeDescriptor and of
 * two of its providers, so that these entries do not keep the context alive after Unload.
 * Everything is reached by reflection: Read fetches a field by name, and CachesOf collects
 * whichever fields hold a dictionary.
 */
using System.Collections;
using System.ComponentModel;
using System.Reflection;

namespace Vostrel.Harness;

/// <summary>Newtonsoft asks <see cref="TypeDescriptor"/> about every type, and that remembers them too; see <see cref="JsonCaches"/>.</summary>
internal static class TypeDescriptorCaches
{
    private const BindingFlags AnyField = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    public static void Forget(PrivateContext context)
    {
        object?[] owners = [typeof(TypeDescriptor), ProviderOf(typeof(object)), ProviderOf(TypeDescriptor.InterfaceType)];
        // Holds TypeDescriptor's own lock object where that field is found; the context only
        // stands in so that there is something to lock.
        lock (Read(typeof(TypeDescriptor), "s_commonSyncObject") ?? context)
        {
            List<IDictionary> caches = [.. owners.SelectMany(CachesOf)];
            // ToHashSet finishes reading the keys before the first removal, so no dictionary
            // changes while it is enumerated.
            foreach (Type type in caches.SelectMany(cache => cache.Keys.OfType<Type>()).Where(context.Owns).ToHashSet())
                caches.ForEach(cache => cache.Remove(type));
        }
    }

    private static object? ProviderOf(Type root) => Read(TypeDescriptor.GetProvider(root), "Provider");

    /// <summary>An owner is an object, or the type of a static class.</summary>
    private static IEnumerable<FieldInfo> FieldsOf(object? owner) =>
        owner is Type type ? type.GetFields(AnyField & ~BindingFlags.Instance) : owner?.GetType().GetFields(AnyField) ?? [];

    /// <summary>
    /// A missing field gives null, which FieldsOf turns into no fields, so that owner is passed
    /// over.
    /// </summary>
    private static object? Read(object owner, string name) => FieldsOf(owner).FirstOrDefault(field => field.Name == name)?.GetValue(owner);

    private static IEnumerable<IDictionary> CachesOf(object? owner) =>
        FieldsOf(owner).Select(field => field.GetValue(owner)).OfType<IDictionary>();
}
