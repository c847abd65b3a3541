using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vostrel.Core;

/// <summary>A member filter for <see cref="XJson"/>.</summary>
/// <param name="props">JSON member names.</param>
/// <param name="retain">True keeps only the named members; false drops them.</param>
public sealed class LimitPropsContractResolver(string[] props, bool retain = true) : RecordContractResolver
{
    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        [.. base.CreateProperties(type, memberSerialization).Where(property => props.Contains(property.PropertyName) == retain)];
}
