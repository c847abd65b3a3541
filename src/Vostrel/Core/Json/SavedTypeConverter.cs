using Newtonsoft.Json;

namespace Vostrel.Core;

/// <summary>Saves a member that holds a type through <see cref="SavedTypes"/>; left alone, the library would load any type named.</summary>
internal sealed class SavedTypeConverter : JsonConverter<Type>
{
    public override void WriteJson(JsonWriter writer, Type? value, JsonSerializer serializer) =>
        writer.WriteValue(value == null ? null : SavedTypes.NameOf(value));

    public override Type? ReadJson(JsonReader reader, Type objectType, Type? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Files may follow the name with a comma and the library that held the type.
        if (reader.Value is string text)
            return SavedTypes.Find(text.Split(',')[0]);

        reader.Skip();
        return null;
    }
}
