using System.Reflection;
using Newtonsoft.Json;
using Vostrel.Engine.Scenes;

namespace Vostrel.Core;

/// <summary>Treats the fields and properties of records alike, for saving, copying, overriding and editing them.</summary>
public static class Members
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    internal static readonly Assembly GameAssembly = typeof(Members).Assembly;
    internal static readonly Assembly EngineAssembly = typeof(EngineObject).Assembly;

    /// <summary>The public instance fields and properties of a type, in the order in which they are saved.</summary>
    public static IEnumerable<MemberInfo> Of(Type type) =>
        InSavedOrder([.. type.GetFields(PublicInstance), .. type.GetProperties(PublicInstance).Where(IsPlain)]);

    /// <summary>
    /// The field, or else the property, that a name from a game file may reach: a public instance member declared by one of the
    /// game's own classes. Statics and whatever the engine or the system declares count as missing.
    /// </summary>
    public static MemberInfo? FindOverridable(Type type, string? name, bool ignoreCase = false)
    {
        if (string.IsNullOrEmpty(name) || name.EndsWith('*'))
            return null;

        var flags = ignoreCase ? PublicInstance | BindingFlags.IgnoreCase : PublicInstance;
        var named = type.GetMember(name, MemberTypes.Field | MemberTypes.Property, flags);
        return InSavedOrder(named.Where(IsOverridable)).FirstOrDefault();
    }

    /// <summary>Fields before properties; within each, a class's own before inherited ones, in declaration order.</summary>
    internal static IEnumerable<MemberInfo> InSavedOrder(IEnumerable<MemberInfo> members) => members
        .OrderBy(member => member is PropertyInfo)
        .ThenByDescending(member => InheritanceDepth(member.DeclaringType))
        .ThenBy(member => member.MetadataToken);

    internal static bool IsEngineType(Type? type) => type?.Assembly == EngineAssembly;

    private static bool IsOverridable(MemberInfo member) =>
        member.DeclaringType?.Assembly == GameAssembly && (member is not PropertyInfo property || IsPlain(property));

    private static bool IsPlain(PropertyInfo property) => property.GetIndexParameters().Length == 0;

    private static int InheritanceDepth(Type? type) => type == null ? 0 : 1 + InheritanceDepth(type.BaseType);

    extension(MemberInfo member)
    {
        /// <summary>The declared type of a field or property.</summary>
        public Type ValueType => member is FieldInfo fieldInfo ? fieldInfo.FieldType : ((PropertyInfo)member).PropertyType;

        /// <summary>False for a member marked as run state.</summary>
        public bool IsSaved => !member.IsDefined(typeof(JsonIgnoreAttribute));

        public bool IsReadable => member is FieldInfo or PropertyInfo { GetMethod.IsPublic: true };

        public bool IsWritable => member is FieldInfo { IsInitOnly: false } or PropertyInfo { SetMethod.IsPublic: true };

        public object? Read(object owner) => member is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);

        public void Write(object owner, object? value)
        {
            if (member is FieldInfo field)
                field.SetValue(owner, value);
            else
                ((PropertyInfo)member).SetValue(owner, value);
        }
    }
}
