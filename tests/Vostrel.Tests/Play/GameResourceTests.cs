/*
 * Checks named resource counters: clamping at a maximum, the events raised on a change, and what
 * is saved. Watch registers a counter and returns a live list to which its event handlers append,
 * so a test compares the whole sequence of events as one string.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Play;
using static Vostrel.Play.GameResourceManager;

namespace Vostrel.Tests.Play;

public class GameResourceTests
{
    /// <summary>
    /// With a maximum of 10, 15 is cut to 10 and announced before the value; 11 is cut to 10 as
    /// well, which changes nothing and raises nothing. Falling to 2 and climbing back to 10 does
    /// not announce the maximum again.
    /// </summary>
    [Theory]
    [InlineData(false, new float[] { 8, 15, 11 }, "8 max 10")]
    [InlineData(true, new float[] { 8, 15, 16 }, "8 max 15 16")]
    [InlineData(false, new float[] { 10, 2, 10 }, "max 10 2 10")]
    public void TheMaximumClampsAndIsAnnouncedOnce(bool canOverstep, float[] values, string expected) => Isolated.Run(() =>
    {
        var raised = Watch(new GameResourceData { name = "Gold", maxValue = 10, canOverstepMaxValue = canOverstep });
        foreach (var value in values)
            TSetResource("Gold", value);
        Assert.Equal(expected, string.Join(' ', raised));
    });

    [Fact]
    public void ANewLimitCanBeReachedAgain() => Isolated.Run(() =>
    {
        var raised = Watch(new GameResourceData { name = "Gold", baseValue = 2, maxValue = 3 });
        // The value goes to 3 at once, reaching both limits. It stays 3 from here on, so the later
        // announcements come from resetting the limits.
        AddResource("Gold", 3);
        ReAllResourceDataMax();
        TSetResourceMax("Gold", 3);
        TSetResourceBase("Gold", 2);
        TSetResourceBase("Gold", 1);
        Assert.Equal("max base 3 3 max 3 base 3", string.Join(' ', raised));
    });

    [Fact]
    public void AHandlerThatChangesAnotherCounterDoesNotMisleadTheNext() => Isolated.Run(() =>
    {
        Watch(new GameResourceData { name = "Gold" });
        TAddResourceData("Key", null);
        List<string?> seen = [];
        // Setting Key raises the event again inside Gold's. The nested round sets Key to the same
        // 1, which raises nothing and ends the recursion, and the outer round must then see Gold's
        // name restored.
        E_OnReviseGameResource += () => TSetResource("Key", 1);
        E_OnReviseGameResource += () => seen.Add(triggerResourceName);
        AddResource("Gold");
        Assert.Equal(["Key", "Gold"], seen);
        Assert.Null(triggerResourceName);
    });

    /// <summary>
    /// The overstep flag is set on the counter but must not appear in the text.
    /// </summary>
    [Fact]
    public void ACounterIsSavedWithoutItsRunState() => Assert.Equal(
        """{"name":"Gold","useIcon":true,"useAni":true,"isShow":true,"baseValue_":-1.0,"maxValue_":5.0,"autoHide":true,"saveData":true,"""
        + "\"score\":0.0,\"value\":2.0,\"baseValue\":-1.0,\"maxValue\":5.0}",
        XJson.ToJson(new GameResourceData { name = "Gold", value = 2, maxValue = 5, canOverstepMaxValue = true }));

    private static List<string> Watch(GameResourceData counter)
    {
        List<string> raised = [];
        // The counter is added before the handlers, so its registration leaves no entry in the
        // list.
        AddResourceData(counter);
        GetInstance().E_ReviseGameResource += changed => raised.Add($"{changed.value}");
        E_OnGameResourceReachMax += () => raised.Add("max");
        E_OnGameResourceReachBase += () => raised.Add("base");
        return raised;
    }
}
