/*
 * Checks two rules of EventManager: data notifications are dropped while closed, and listeners on
 * the hub instance end with the scene while static ones stay.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class EventHubTests
{
    [Fact]
    public void DataNotificationsAreDroppedWhileClosed() => InPlay(() =>
    {
        List<object> heard = [];
        EventManager.E_AddData += heard.Add;
        var triggers = new TriggerDataArray();
        var second = new TriggerData { id = "b" };
        EventManager.CloseDataEvent();
        // This addition is dropped and not queued; reopening does not deliver it later.
        triggers.AddData(new TriggerData { id = "a" });
        EventManager.OpenDataEvent();
        triggers.AddData(second);
        Assert.Same(second, Assert.Single(heard));
    });

    [Fact]
    public void TheHubsOwnListenersGoWithTheScene() => InPlay(() =>
    {
        var heard = "";
        EventManager.E_OnSetDepth += depth => heard += $"static{depth} ";
        EventManager.GetInstance().E_OnSetDepth_ += depth => heard += $"hub{depth} ";
        EventManager.SetDepth(1);
        Stage.LoadScene("Game");
        // The scene change needs a frame to happen. After it, SetDepth no longer reaches the
        // listener added to the earlier instance.
        Advance(0.02f);
        EventManager.SetDepth(2);
        Assert.Equal("static1 hub1 static2 ", heard);
    });
}
