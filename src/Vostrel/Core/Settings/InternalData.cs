using System.Text.Json.Serialization.Metadata;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>
/// Small records kept as JSON in the preference store. Failures are logged and answered with nothing, never thrown. Flags, counts and
/// places, which the main menu keeps, go through <see cref="StartRecords"/>, and every other record, texts among them, through the
/// general serializer; both ways read what either wrote.
/// </summary>
public static class InternalData
{
    /// <returns>The JSON that was stored, or null on failure.</returns>
    public static string? Save(string name, object? value)
    {
        string? json;
        try
        {
            json = value != null && StartRecords.Knows(value.GetType(), out var light)
                ? XJson.ToJson(value, light)
                : XJson.ToJson(value);
        }
        catch (Exception error)
        {
            Log.Error($"SaveInternalDataError(ToJson):{error.Message}");
            return null;
        }

        return SaveJson(name, json);
    }

    /// <returns><paramref name="json"/>, or null on failure, which keeps the earlier value.</returns>
    public static string? SaveJson(string name, string? json)
    {
        if (json == null)
        {
            Log.Error($"SaveInternalDataError:there is nothing to store under {name}");
            return null;
        }

        Log.Info($"Save - {json.Length} - {name}");
        Preferences.SetString(name, json);
        return json;
    }

    /// <summary>The stored record, or the type's default when the key is missing or its text is damaged.</summary>
    public static T? Load<T>(string name)
    {
        if (!IsExists(name))
            return default;

        try
        {
            string json = Preferences.GetString(name, "");
            return StartRecords.Knows(typeof(T), out var light)
                ? XJson.ToObjectAsBefore(json, (JsonTypeInfo<T>)light)
                : XJson.ToObject<T>(json);
        }
        catch (Exception error)
        {
            Log.Error($"加载内部数据发生错误：{error.Message}");
            return default;
        }
    }

    public static bool IsExists(string name) => Preferences.Has(name);

    public static void Delete(string name) => Preferences.Delete(name);

    /// <summary>The same as <see cref="Delete"/>.</summary>
    public static void Clear(string name) => Delete(name);
}
