namespace Vostrel.Script;

// TODO(script): the real TimeLineNodeData
public partial class TimeLineNodeData;
