using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>A game on the server, as a listing describes it.</summary>
public sealed class GameFileInfo
{
    public string? updateTime;
    public string? createTime;
    public string? label;

    /// <summary>The user who asked has cleared the game.</summary>
    public bool isCl;
    public ServerGameInfo? sgi;

    // The game's info, extended info and rules, each the text of a JsonData wrapper.
    public string? gidJson;
    public string? egidJson;
    public string? gadJson;

    public string? path { get; set; }

    /// <summary>Unwraps one of the three texts; null when it is missing, damaged or wraps another class.</summary>
    public T? GetData<T>(string? json) where T : class
    {
        try
        {
            var wrapper = json == null ? null : XJson.ToObject<JsonData>(json);
            return wrapper?.type == typeof(T).Name ? GameEditor.JsonToData<T>(wrapper.json) : null;
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Error($"获取JsonData发生错误！{error.Message}");
            return null;
        }
    }
}
