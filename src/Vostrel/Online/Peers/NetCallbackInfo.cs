using System.Globalization;
using System.Net.Sockets;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Online;

/// <summary>Something that happened on a <see cref="NetManager"/>: it opened or connected, a peer came or went, or a message arrived.</summary>
public sealed class NetCallbackInfo
{
    /// <summary>The handler that was in the slot when this happened.</summary>
    public NetManager.D_NetCallbackInfo? callback;

    /// <summary>Whether opening or connecting succeeded.</summary>
    public bool be;
    public string? error;
    public float ver;
    public UserInfo? userInfo;
    public int levelVer;
    public string? type;
    public object? data;

    /// <summary>The peer's socket on a host, the connection on a client.</summary>
    public Socket? sk;

    private VarData[]? vds;
    private VarData? vd;

    /// <summary>The payload as text: a string as it is, anything else as JSON.</summary>
    public string? GetString() => data switch
    {
        null => null,
        bool flag => flag ? "true" : "false",
        JContainer json => json.ToString(Formatting.None),
        _ => Convert.ToString(data, CultureInfo.InvariantCulture),
    };

    public T? GetData<T>()
    {
        try
        {
            return GetString() is { } json ? XJson.ToObject<T>(json) : default;
        }
        catch (Exception failure) when (Payloads.IsMismatch(failure))
        {
            Log.Error($"[NCI]转换Json错误 - {failure.Message}");
            return default;
        }
    }

    public int GetInt()
    {
        string? text = GetString();
        if (!int.TryParse(text, CultureInfo.InvariantCulture, out int number) && text != null)
            Log.Error($"NetCallbackInfo：转化Int失败！\n{text}");
        return number;
    }

    public VarData[]? GetVDS() => vds ??= data is JArray cells ? [.. cells.Select(PeerCells.Read)] : null;

    public VarData? GetVD() => vd ??= data is JObject cell ? PeerCells.Read(cell) : null;

    /// <summary>Replies through the shared connection.</summary>
    public bool Send(NetMessage message) => NetManager.GetInstance().Send(sk, message);

    public void SendAll(NetMessage message) => NetManager.GetInstance().SendAll(message);
}
