using System.Text;
using System.Text.Json;

namespace Vostrel.Server.Requests;

/// <summary>
/// Reads the type of a request off the envelope's bytes without making the request of them, so that a frame far larger than its kind
/// of request can be is refused before its texts are decoded.
/// </summary>
internal static class RequestTypeReader
{
    // The envelope's member, whose name the request's reader matches in any case, the last one of it winning.
    private static readonly byte[] TypeName = "type"u8.ToArray();

    // No type is longer; a longer name or value is no type, and is never decoded.
    private const int LongestType = 64;

    // As deep as the request's reader goes.
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 512 };

    /// <summary>The type that the envelope names, or null when it names none or its bytes are no JSON that a reader holds to.</summary>
    public static string? TypeOf(ReadOnlySpan<byte> envelope)
    {
        var reader = new Utf8JsonReader(envelope, Options);
        string? type = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isType = IsType(ref reader);
                reader.Read();
                if (isType)
                    type = reader.TokenType == JsonTokenType.String && reader.ValueSpan.Length <= LongestType ? reader.GetString() : null;
                else
                    reader.Skip();
            }

            return reader.TokenType == JsonTokenType.EndObject ? type : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // Text that the strict reader cannot read, or a name or value that is no UTF-8.
            return null;
        }
    }

    private static bool IsType(ref Utf8JsonReader reader)
    {
        if (reader.ValueSpan.Length > LongestType)
            return false;
        if (!reader.ValueIsEscaped)
            return Ascii.EqualsIgnoreCase(reader.ValueSpan, TypeName);
        return string.Equals(reader.GetString(), "type", StringComparison.OrdinalIgnoreCase);
    }
}
