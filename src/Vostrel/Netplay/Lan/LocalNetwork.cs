using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>The addresses of local-network play.</summary>
internal static class LocalNetwork
{
    public static IPAddress ListenAddress => IsConfined ? IPAddress.Loopback : IPAddress.Any;

    public static IPAddress BroadcastAddress => IsConfined ? IPAddress.Loopback : IPAddress.Broadcast;

    private static bool IsConfined => AppSettings.Current.LanOnThisDeviceOnly;

    /// <summary>This device's IPv4 address; empty when it has none.</summary>
    public static string OwnAddress()
    {
        if (IsConfined)
            return IPAddress.Loopback.ToString();

        try
        {
            // The host name often resolves to loopback. An adapter with a gateway is the real network, rather than a virtual one.
            return NetworkInterface.GetAllNetworkInterfaces()
                .Where(adapter => adapter.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                .Select(adapter => adapter.GetIPProperties())
                .OrderByDescending(adapter => adapter.GatewayAddresses.Count > 0)
                .SelectMany(adapter => adapter.UnicastAddresses, (_, unicast) => unicast.Address)
                .FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address))
                ?.ToString() ?? "";
        }
        catch (Exception error) when (error is NetworkInformationException or PlatformNotSupportedException)
        {
            Log.Info($"获取本机IP出错:{error.Message}");
            return "";
        }
    }

    public static UI_InfoBox ReportHostLost() => UI_InfoBox.Create("连接中断！", "与主机玩家连接中断！");
}
