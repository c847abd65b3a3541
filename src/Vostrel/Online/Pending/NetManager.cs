using System.Net.Sockets;

namespace Vostrel.Online;

// TODO(online): the real NetManager
public partial class NetManager
{
    public static NetManager GetInstance() => new();

    public string GetNetID() => "";

    public string? GetSocketID(Socket socket) => null;

    public static bool IsConnect => false;

}
