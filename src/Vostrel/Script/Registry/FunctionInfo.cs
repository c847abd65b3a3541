using System.Reflection;
using Vostrel.Core;

namespace Vostrel.Script;

/// <summary>An entry of the registry: a method, event or field of a host class, or a user function.</summary>
public sealed class FunctionInfo
{
    /// <summary>The user function, if this is one. Its member is then a placeholder.</summary>
    public CustomFunctionData? cfd;

    public readonly MemberInfo memberInfo;
    public readonly EventInfo? eventInfo;
    public readonly MethodInfo? methodInfo;
    public readonly FieldInfo? fieldInfo;
    public readonly FunctionInfoAttribute? fia;
    public readonly FunctionClassInfoAttribute? fcia;

    private readonly Type? host;

    /// <summary>An entry for a member, with the records that it and its class carry.</summary>
    public FunctionInfo(MemberInfo member)
        : this(
            member,
            member.GetCustomAttribute<FunctionInfoAttribute>(inherit: false),
            member.DeclaringType?.GetCustomAttribute<FunctionClassInfoAttribute>(inherit: false),
            member.ReflectedType)
    {
    }

    internal FunctionInfo(MemberInfo member, FunctionInfoAttribute? record, FunctionClassInfoAttribute? hostRecord, Type? host)
    {
        memberInfo = member;
        eventInfo = member as EventInfo;
        methodInfo = member as MethodInfo;
        fieldInfo = member as FieldInfo;
        fia = record;
        fcia = hostRecord;
        this.host = host;
        IsEvent = eventInfo is not null || (fieldInfo is not null && fieldInfo.FieldType.IsSubclassOf(typeof(Delegate)));
        IsStatic = IsEvent || (methodInfo?.IsStatic ?? fieldInfo?.IsStatic ?? true);
        ChangesVariableInPlace = host == typeof(VarManager) && member.Name.StartsWith(VarManager.InPlacePrefix, StringComparison.Ordinal);
        PlacesAtOnce = member.IsDefined(typeof(PlacesAtOnceAttribute), inherit: false);
    }

    public string Name => cfd is null ? memberInfo.Name : cfd.name;

    public Type DeclaringType => memberInfo.DeclaringType ?? typeof(object);

    /// <summary>The host through which the member was found.</summary>
    public Type ReflectedType => host ?? DeclaringType;

    /// <summary>The class that saved calls name.</summary>
    public Type FunctionType => UseInheritance ? ReflectedType : DeclaringType;

    public bool UseInheritance => fcia is { useInheritance: true };

    public bool IsStatic { get; }

    /// <inheritdoc cref="PlacesAtOnceAttribute"/>
    public bool PlacesAtOnce { get; }

    /// <summary>Whether triggers subscribe to the member: an event, or a field that holds callbacks.</summary>
    public bool IsEvent { get; }

    internal bool ChangesVariableInPlace { get; }

    internal string FunctionTypeName => field ??= SavedTypes.NameOf(FunctionType);

    internal MemberInvoker Invoker => field ??= new MemberInvoker(memberInfo);

    public FunctionInfoAttribute? GetFunctionInfoAttribute() => fia;

    public FunctionClassInfoAttribute? GetFunctionClassInfoAttribute() => fcia;

    public Type? GetReturnType() => cfd is not null ? cfd.ReturnType : IsEvent ? null : methodInfo?.ReturnType ?? fieldInfo?.FieldType;

    /// <summary>The saved name of the result's type, or null when there is no result.</summary>
    internal string? GetReturnTypeName() => GetReturnType() is { } type && type != typeof(void) ? SavedTypes.NameOf(type) : null;
}
