using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vostrel.Core;

/// <summary>
/// The records that the start and the main menu read and write: the installation's settings, the shipped sprite index and the flags,
/// counts and places that the menu keeps in the preference store. They go through the platform's own JSON, whose code is compiled
/// ahead for them here, because the general serializer, on building its first contract, loads the XML, data-set, type-converter and
/// expression libraries, several megabytes that the menu has no other use for. Reading forgives what the general serializer forgives
/// of a file written by hand: names in any case, comments, a trailing comma, numbers in quotes, "NaN" and the infinities, and a null
/// for a member that is set once the record is made, which leaves that member as it was; a record filled through its constructor,
/// such as <see cref="AppSettings.ChatGroup"/>, takes the null as the general serializer does. What it forgave beyond that goes to the
/// general serializer, through <see cref="XJson.ToObjectAsBefore{T}"/>.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(AppSettings))]
[JsonSerializable(typeof(Resources.SpriteIndex))]
[JsonSerializable(typeof(VectorData))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
internal sealed partial class StartRecords : JsonSerializerContext
{
    // Made on first use, since the order in which the parts of a class set their statics is not defined. The escaping is the
    // preference file's and the general serializer's: Chinese and the characters of markup stay readable.
    private static JsonSerializerOptions Forgiving => field ??= new(Default.Options)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = Default.WithAddedModifier(KeepMembersGivenNull),
    };

    // Only these of the preference store's values come here. The context also resolves the types inside the records above, texts and
    // lists among them, but any other value is stored by the general serializer as it always was.
    private static readonly Type[] Kept = [typeof(bool), typeof(int), typeof(VectorData)];

    /// <summary>
    /// How to read and write a value of the type in the preference store, or nothing when it is not a flag, a count or a place, which the
    /// general serializer then reads and writes.
    /// </summary>
    public static bool Knows(Type type, [NotNullWhen(true)] out JsonTypeInfo? info)
    {
        info = Kept.Contains(type) ? Forgiving.GetTypeInfo(type) : null;
        return info != null;
    }

    /// <summary>How to read and write a record of one of the types above.</summary>
    /// <exception cref="NotSupportedException">The type is neither one of them nor within one.</exception>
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
