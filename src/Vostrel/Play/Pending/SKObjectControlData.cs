namespace Vostrel.Play;

// TODO(play): the real SKObjectControlData
public partial class SKObjectControlData;
