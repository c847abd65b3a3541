namespace Vostrel.Online;

// TODO(online): the real ServerData
public partial class ServerData
{
    public static void ServerSave(string key, string json)
    {
    }
}
