namespace Vostrel.Core;

/// <summary>The wrapper around each saved record of a game folder.</summary>
public class JsonData
{
    /// <summary>The record's class name.</summary>
    public string? type;

    /// <summary>The id of the game that the record belongs to.</summary>
    public string? id;

    public string? json;

    /// <summary>Wraps a record, leaving <see cref="id"/> for the caller to fill.</summary>
    public static JsonData Create(object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new JsonData { type = data.GetType().Name, json = XJson.ToJson(data) };
    }
}
