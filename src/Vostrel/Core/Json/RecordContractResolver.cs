using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Vostrel.Core;

/// <summary>Decides which members of a record are saved, and in what order.</summary>
public class RecordContractResolver : DefaultContractResolver
{
    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (typeof(Type).IsAssignableFrom(objectType))
            contract.Converter = new SavedTypeConverter();
        return contract;
    }

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        [.. Members.InSavedOrder(base.GetSerializableMembers(objectType).Where(IsData))];

    // The engine's vectors and colours are their fields: a property such as Normalized would recurse for ever.
    private static bool IsData(MemberInfo member) =>
        !typeof(Delegate).IsAssignableFrom(member.ValueType) && !(member is PropertyInfo && Members.IsEngineType(member.DeclaringType));
}
