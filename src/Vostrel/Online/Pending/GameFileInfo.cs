namespace Vostrel.Online;

// TODO(online): the real GameFileInfo
public partial class GameFileInfo;
