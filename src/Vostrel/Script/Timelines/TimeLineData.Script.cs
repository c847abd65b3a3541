/*
 * Gives scripts control over a timeline: its speed, clock, looping and nodes, and when it stops.
 * The clock and the index of the next node must agree, so SetNodeTime goes through SetTime after
 * it has changed the node order. Stop can be called directly or be hooked to a player event by the
 * last two methods.
 */
using Vostrel.Play;

namespace Vostrel.Script;

public sealed partial class TimeLineData
{
    /// <summary>
    /// With isDef set, the registry also keeps this entry as a default for empty arguments. A field
    /// has no return type, so it is stored under the entry's DeclaringType.
    /// </summary>
    [FunctionInfo("最后运行的时间轴", isDef = true)]
    public static TimeLineData? lastRunTimeLineData;

    [FunctionInfo("设置时间速率", "设置·的时间速率为·", "表示以几倍速率计算时间")]
    public void SetTimeScale(float scale = 1) => timeScale = scale;

    [FunctionInfo("时间速率", "·的时间速率")]
    public float GetTimeScale() => timeScale;

    /// <summary>Moves the clock. Earlier nodes are skipped, and one at exactly that time still runs.</summary>
    [FunctionInfo("设置时间轴时间", "设置·的时间为·")]
    public void SetTime(float time)
    {
        cumulativeTime = time;
        // Counting stops at the first node that is not earlier, so the nodes must be in ascending
        // time. With nodes at 1, 2 and 3, a time of 2 gives index 1, the node at 2.
        currentTimeLineIndex = Nodes.TakeWhile(node => node.time < time).Count();
    }

    [FunctionInfo("时间轴时间", "·的时间")]
    public float GetTime() => cumulativeTime;

    [FunctionInfo("设置时间轴循环状态", "设置·的循环状态为·")]
    public void SetLoop(bool be) => isLoop = be;

    [FunctionInfo("时间轴循环状态", "·的循环状态")]
    public bool GetLoop() => isLoop;

    [FunctionInfo("停止运行", "停止·运行")]
    public void Stop()
    {
        Init();
        DeleteWaitTimer();
    }

    [FunctionInfo("设置节点时间", "设置·中·节点的时间为·")]
    public static void SetNodeTime(TimeLineData tld, TimeLineNodeData node, float time)
    {
        node.time = time;
        // Sorting must come before SetTime, which counts along the sorted nodes. The clock keeps
        // its value; only the index is worked out again, so a node moved behind the clock is
        // skipped.
        tld.UpdateNodeSort();
        tld.SetTime(tld.GetTime());
    }

    [FunctionInfo("节点时间", "·的时间")]
    public static float GetNodeTime(TimeLineNodeData node) => node.time;

    [FunctionInfo("设置标签", "设置·节点的标签为·")]
    public static void SetNodeTag(TimeLineNodeData node, string? tag) => node.tag = tag;

    [FunctionInfo("标签", "·的标签")]
    public static string? GetNodeTag(TimeLineNodeData node) => node.tag;

    /// <summary>
    /// A negative index or one past the end gives null.
    /// </summary>
    [FunctionInfo("获取时间轴节点(指定下标)", "获取·中下标为·的时间轴节点", "提示：0代表第一个时间轴节点，如果下标不正确可能会导致游戏出错")]
    public TimeLineNodeData? GetTimeLineNode_Index(int index) => Nodes.ElementAtOrDefault(index);

    /// <summary>
    /// Gives the first node with that tag, or null if there is none. A null tag finds the first
    /// node without one.
    /// </summary>
    [FunctionInfo("获取时间轴节点(指定标签)", "获取·中标签为·的时间轴节点", "提示：如果标签不正确可能会导致游戏出错")]
    public TimeLineNodeData? GetTimeLineNode_Tag(string? tag) => Array.Find(Nodes, node => node.tag == tag);

    [FunctionInfo("玩家重生后停止", "使·在玩家重生后停止")]
    public void FirstPlayerReviveStop()
    {
        // The flag keeps repeated calls from subscribing Stop again, which would run it several
        // times per revival.
        if (!isFirstPlayerReviveStop)
        {
            isFirstPlayerReviveStop = true;
            Game.E_FirstPlayerRevive += Stop;
        }
    }

    [FunctionInfo("玩家死亡后停止", "使·在玩家死亡后停止")]
    public void AllPlayerDeathStop()
    {
        // Has its own flag, so a timeline can be hooked to both events, once each.
        if (!isAllPlayerDeathStop)
        {
            isAllPlayerDeathStop = true;
            Game.E_AllPlayerDeath += Stop;
        }
    }
}
