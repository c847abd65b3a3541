using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>Reading JSON that came from the other end of a connection, and so may hold anything.</summary>
public static class Payloads
{
    public static bool IsMismatch(Exception error) =>
        error is JsonException or FormatException or ArgumentException or InvalidCastException or OverflowException;

    /// <summary>A received object or array as a record; nothing for any other value, or one of the wrong shape.</summary>
    public static T? ToRecord<T>(object? data)
    {
        try
        {
            return XJson.JsonObjectToData<T>(data);
        }
        catch (Exception error) when (IsMismatch(error))
        {
            return default;
        }
    }
}
