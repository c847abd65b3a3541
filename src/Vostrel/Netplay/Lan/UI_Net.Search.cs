using System.Net;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;

namespace Vostrel.Netplay;

// While the screen shows, it keeps asking the network for hosts. A row lives only as long as its host keeps answering.
public sealed partial class UI_Net
{
    private const float QueryInterval = 0.5f;
    private const float RowSeconds = 3;

    private DiscoveryPort? port;
    private string query = "";
    private float untilQuery;

    protected override void EachFrame()
    {
        untilQuery -= Clock.UnscaledDeltaTime;
        if (untilQuery <= 0)
            AskForHosts();
        port?.Read(OnAnswer);
    }

    protected override void WhenDisabled()
    {
        port?.Dispose();
        port = null;
    }

    private void StartSearching() => (query, untilQuery) = (DiscoveryPort.QueryMarker + LocalNetwork.OwnAddress(), 0);

    private void AskForHosts()
    {
        untilQuery = QueryInterval;

        // Another copy of the game on this device may hold the port for a while.
        port ??= DiscoveryPort.Open(AppSettings.Current.LanAnswerPort);
        var hosts = new IPEndPoint(LocalNetwork.BroadcastAddress, AppSettings.Current.LanPort);
        if (port?.Send(query, hosts) == true)
            Log.Info($"发送广播{hosts}___{query}");
    }

    private void OnAnswer(string json, IPAddress sender)
    {
        Log.Info($"接收广播：{json}");
        try
        {
            if (XJson.ToObject<UI_GameHall.GameHallInfo>(json) is { ip.Length: > 0 } host)
                List(host);
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Info($"广播Json错误：{error.Message}");
        }
    }

    private void List(UI_GameHall.GameHallInfo host)
    {
        var row = sp.List.Find(listed => Equals(listed.obj, host.ip));
        if (row == null)
        {
            row = sp.Add(host.name, host.ip);
            row.E_OnTimeEnd += sp.Remove;
        }

        row.SetTime(RowSeconds);
    }
}
