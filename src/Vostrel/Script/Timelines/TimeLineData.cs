using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Script;

/// <summary>Action lists that run at set times. A trigger saves one as a template, and each start runs a copy of that.</summary>
[FunctionClassInfo("时间轴", FunctionTypeClassify.Game)]
public sealed partial class TimeLineData
{
    /// <summary>The nodes, in the order in which they run.</summary>
    public TimeLineNodeData[]? tlnds;

    private float timeScale = 1;
    private float cumulativeTime;
    private int currentTimeLineIndex;
    private bool isLoop;
    private bool isFirstPlayerReviveStop;
    private bool isAllPlayerDeathStop;
    private TimeLineTimer? timer;

    private TimeLineNodeData[] Nodes => tlnds ?? [];

    /// <summary>A copy to run, whose nodes can be changed without touching the template's.</summary>
    public static TimeLineData Create(TimeLineData tld) => new() { tlnds = [.. tld.Nodes.Select(TimeLineNodeData.Create)] };

    public void RunStart()
    {
        lastRunTimeLineData = this;
        if (Nodes.Length > 0)
        {
            timer = TimeLineTimer.Create(this);
        }
    }

    /// <summary>Advances the clock by a frame and runs at most one node. The clock stands still after the last.</summary>
    public void OnLateUpdate()
    {
        if (isLoop && currentTimeLineIndex >= Nodes.Length)
        {
            Rewind();
        }

        if (GetTimeLineNode_Index(currentTimeLineIndex) is not { } node)
        {
            return;
        }

        cumulativeTime += Clock.DeltaTime * timeScale;
        if (cumulativeTime >= node.time)
        {
            node.fda?.Run();
            currentTimeLineIndex++;
        }
    }

    /// <summary>Rewinds, resets the nodes' actions and stops listening for deaths and revivals.</summary>
    public void Init()
    {
        Rewind();
        foreach (var node in Nodes)
        {
            node.fda?.Init();
        }

        Game.E_FirstPlayerRevive -= Stop;
        Game.E_AllPlayerDeath -= Stop;
        isFirstPlayerReviveStop = isAllPlayerDeathStop = false;
    }

    /// <summary>Stops the clock for good and cancels the nodes' waits.</summary>
    public void DeleteWaitTimer()
    {
        timer.Alive()?.Delete();
        timer = null;
        foreach (var node in Nodes)
        {
            node.fda?.DeleteWaitTimer();
        }
    }

    /// <summary>Orders the nodes by time. Which of several simultaneous nodes runs first follows from these exact exchanges.</summary>
    private void UpdateNodeSort()
    {
        var nodes = Nodes;
        for (var place = 0; place < nodes.Length; place++)
        {
            for (var later = place + 1; later < nodes.Length; later++)
            {
                if (nodes[later].time < nodes[place].time)
                {
                    (nodes[place], nodes[later]) = (nodes[later], nodes[place]);
                }
            }
        }
    }

    public float GetMaxTime() => Nodes.Max(node => (float?)node.time) ?? 0;

    public float GetMinTime() => Nodes.Min(node => (float?)node.time) ?? 0;

    private void Rewind() => (cumulativeTime, currentTimeLineIndex) = (0, 0);
}
