namespace Vostrel.Online;

// TODO(online): the real ServerInfo
public partial class ServerInfo;
