using System.Runtime.CompilerServices;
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

    /// <summary>
    /// As <see cref="ToObject{T}(string, JsonTypeInfo{T})"/>, and a text that it refuses is read as the general serializer reads it,
    /// for files and stored values that were written for that one and that it forgave: a quoted flag, names without quotes or in single
    /// quotes, a number for a text, a null for a number. The general serializer is loaded only for such a text.
    /// </summary>
    /// <exception cref="JsonException">Neither reads the text; the message is the general serializer's.</exception>
    public static T? ToObjectAsBefore<T>(string json, JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException)
        {
            return ToObjectThroughGeneral<T>(json);
        }
    }
#pragma warning restore RS0030

    // Apart, and never inlined, so that reading an ordinary text compiles nothing that names the general serializer's types.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T? ToObjectThroughGeneral<T>(string json)
    {
        try
        {
            return ToObject<T>(json);
        }
        catch (Newtonsoft.Json.JsonException refused)
        {
            throw new JsonException(refused.Message, refused);
        }
    }
}
