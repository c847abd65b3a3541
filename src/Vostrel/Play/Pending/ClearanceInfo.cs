namespace Vostrel.Play;

// TODO(play): the real ClearanceInfo
public partial class ClearanceInfo;
