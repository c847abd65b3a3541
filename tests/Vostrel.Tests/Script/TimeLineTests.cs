/*
 * Plays timelines frame by frame and checks which node speaks in each frame. Start puts a template
 * through a save and a load inside a trigger, runs it and returns the running timeline from a
 * static field, so it has to come before Frames.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class TimeLineTests
{
    [Fact]
    public void ALongFrameRunsOneNodeAndTheClockStopsAfterTheLast() => InPlay(() =>
    {
        // At scale 10 a frame of 0.02 s moves the clock by 0.2, past both nodes, yet only A runs.
        // B follows at 0.4, where the clock stays in the third frame.
        var timeline = Start(("A", 0.1f), ("B", 0.15f));
        timeline.SetTimeScale(10);
        Assert.Equal(["A", "B", ""], Frames(3));
        Assert.Equal(0.4f, timeline.GetTime(), 3);
        Assert.Equal(["tlnds"], Newtonsoft.Json.Linq.JObject.Parse(XJson.ToJson(timeline)).Properties().Select(member => member.Name));
    });

    [Fact]
    public void ALoopStartsAgainOnTheNextFrameUntilItIsStopped() => InPlay(() =>
    {
        // The clock reads 0.02, 0.04 and 0.06, so B at 0.05 waits for the third frame, and the
        // fourth starts again with A.
        var timeline = Start(("A", 0), ("B", 0.05f));
        timeline.SetLoop(true);
        Assert.Equal(["A", "", "B", "A"], Frames(4));
        timeline.Stop();
        Assert.Equal(["", "", ""], Frames(3));
        Assert.True(Stage.Find("TLT") == null);
    });

    [Fact]
    public void MovingTheClockOrANodeFindsTheNextNodeAgain() => InPlay(() =>
    {
        var timeline = Start(("A", 0.5f), ("B", 1), ("C", 1.5f));
        timeline.SetTime(1);
        Assert.Equal(["B"], Frames(1));

        // A now lies behind C, so the way from about 1 to 2.1 passes C at 1.5 first and A at 2
        // after it.
        TimeLineData.SetNodeTime(timeline, Assert.IsType<TimeLineNodeData>(timeline.GetTimeLineNode_Tag("A")), 2);
        Advance(1.1f);
        Assert.Equal("CA", Said());
        Assert.Null(timeline.GetTimeLineNode_Index(3));
    });

    private static TimeLineData Start(params (string Tag, float Time)[] nodes)
    {
        var template = new TimeLineData
        {
            tlnds = [.. nodes.Select(node => new TimeLineNodeData { tag = node.Tag, time = node.Time, fda = List(Say(node.Tag)) })],
        };
        Reload(new TriggerData { tld = template }).RunTimeLineData();
        return Assert.IsType<TimeLineData>(TimeLineData.lastRunTimeLineData);
    }

    /// <summary>What was said in each of the next frames.</summary>
    private static string[] Frames(int count) => [.. Enumerable.Range(0, count).Select(_ =>
    {
        Advance(0.02f);
        return Said();
    })];
}
