namespace Vostrel.Script;

/// <summary>Actions that run when a timeline's clock reaches a time.</summary>
public sealed class TimeLineNodeData
{
    /// <summary>The label by which scripts find the node.</summary>
    public string? tag;

    /// <summary>In seconds.</summary>
    public float time;

    public FunctionDataArray? fda;

    /// <summary>A copy that shares the actions, and with them their pending waits.</summary>
    public static TimeLineNodeData Create(TimeLineNodeData tlnd) => new() { tag = tlnd.tag, time = tlnd.time, fda = tlnd.fda };
}
