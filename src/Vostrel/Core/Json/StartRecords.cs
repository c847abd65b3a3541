using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vostrel.Core;

/// <summary>
/// The records that the start and the main menu read and write: the installation's settings, the shipped sprite index and the small
/// values kept in the preference store. They go through the platform's own JSON, whose code is compiled ahead for them here, because
/// the general serializer, on building its first contract, loads the XML, data-set, type-converter and expression libraries, several
/// megabytes that the menu has no other use for. Reading forgives what the general serializer forgives of a file written by hand:
/// names in any case, comments, a trailing comma, numbers in quotes, and a null for a member, which leaves it as it was. What it
/// forgave beyond that goes to the general serializer, through <see cref="XJson.ToObjectAsBefore{T}"/>.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(AppSettings))]
[JsonSerializable(typeof(Resources.SpriteIndex))]
[JsonSerializable(typeof(VectorData))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
internal sealed partial class StartRecords : JsonSerializerContext
{
    // Made on first use, since the order in which the parts of a class set their statics is not defined.
    private static JsonSerializerOptions Forgiving => field ??= new(Default.Options)
    {
        TypeInfoResolver = Default.WithAddedModifier(KeepMembersGivenNull),
    };

    /// <summary>How to read and write a record of the type, or nothing when it is not one of these.</summary>
    public static bool Knows(Type type, [NotNullWhen(true)] out JsonTypeInfo? info) => Forgiving.TryGetTypeInfo(type, out info);

    /// <inheritdoc cref="Knows"/>
    public static JsonTypeInfo<T> For<T>() => (JsonTypeInfo<T>)Forgiving.GetTypeInfo(typeof(T));

    private static void KeepMembersGivenNull(JsonTypeInfo type)
    {
        foreach (JsonPropertyInfo member in type.Properties)
        {
            if (member.Set is not { } set || member.PropertyType.IsValueType)
                continue;
            member.Set = (record, value) =>
            {
                if (value != null)
                    set(record, value);
            };
        }
    }
}
