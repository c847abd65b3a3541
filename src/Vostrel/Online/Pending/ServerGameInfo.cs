using Vostrel.Play;

namespace Vostrel.Online;

// TODO(online): the real ServerGameInfo
public partial class ServerGameInfo
{
    public WorldRecordInfo? wri;
    public ServerInfo? si;
    public ClearanceInfo? ci;
}
