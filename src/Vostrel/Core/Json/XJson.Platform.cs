using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vostrel.Core;

public static partial class XJson
{
#pragma warning disable RS0030 // The ban sends callers here, where the platform's JSON is used only with code compiled for a type.
    /// <summary>As <see cref="ToJson(object?, bool)"/>, through the platform's JSON with the code compiled for the type.</summary>
    public static string ToJson(object value, JsonTypeInfo type) => JsonSerializer.Serialize(value, type);

    /// <summary>As <see cref="ToObject{T}(string)"/>, through the platform's JSON with the code compiled for the type.</summary>
    /// <exception cref="JsonException">The text is malformed, or a value does not fit its member.</exception>
    public static T? ToObject<T>(string json, JsonTypeInfo<T> type) => JsonSerializer.Deserialize(json, type);
#pragma warning restore RS0030
}
