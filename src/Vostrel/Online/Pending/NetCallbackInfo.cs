namespace Vostrel.Online;

// TODO(online): the real NetCallbackInfo
public partial class NetCallbackInfo;
