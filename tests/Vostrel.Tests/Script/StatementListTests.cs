/*
 * Runs statement lists in the empty play scene that InPlay prepares and reads their order from a
 * trace of letters. Say logs its text as an error, Said joins and clears what was logged, and
 * Advance moves time on in frames of 0.02 s. Statements that need a count call Next, which raises
 * a static counter.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class StatementListTests
{
    /// <summary>
    /// Shared by the tests that call Next, so it must be 0 before each run whose passes are
    /// counted.
    /// </summary>
    private static int passes;

    [Fact]
    public void ASavedListResumesAfterItsWaitAndOnlyThenEnds() => InPlay(() =>
    {
        var built = List(Say("A"), Do("S_Wait", 1.5f), Say("B"));
        var list = Reload(built);
        Assert.Equal(XJson.ToJson(built), XJson.ToJson(list));

        // The callback is set on the reloaded list, and its full stop marks the end of the run in
        // the trace.
        list.SetRunEndCallback(() => ActionFunction.ThrowError("."));
        list.Run();
        // 1.46 s are 73 frames, two short of the wait; the four frames of the second step carry it
        // past 1.5 s.
        Advance(1.46f);
        Assert.Equal("A", Said());
        Advance(0.08f);
        Assert.Equal("B.", Said());
    });

    [Fact]
    public void WaitsThatAreNotPositiveRealsRunStraightOn() => InPlay(() =>
    {
        // Next returns an integer, which S_Wait does not take as a time, so the list runs on just
        // as it does for 0.
        List(Do("S_Wait", 0f), Do("S_Wait", Call(Next)), Do("S_WaitFrame", 0), Say("A"), Do("S_WaitFrame", 2), Say("B")).Run();
        Assert.Equal("A", Said());
        Advance(0.1f);
        Assert.Equal("B", Said());
    });

    /// <summary>
    /// Without a break the trace is "acd.w". A missing "c" means that the marker's own branch
    /// ended, a missing "d." that the outer list ended too, while "w" shows that the waiting
    /// sibling survived.
    /// </summary>
    [Theory]
    [InlineData("S_Break", "ad.w")]
    [InlineData("S_BreakAll", "aw")]
    [InlineData("S_BreakRun", "ad.w")]
    [InlineData("S_BreakAllRun", "aw")]
    [InlineData("S_DeleteWaitTimer", "acd.w")]
    public void OldModeMarkersReachParentsButNotSiblings(string marker, string expected) => InPlay(() => Assert.Equal(expected, Trace(marker)));

    /// <summary>
    /// Here S_BreakAllRun also silences the waiting "w", and S_DeleteAllWaitTimer drops only that
    /// wait while everything else runs on.
    /// </summary>
    [Theory]
    [InlineData("S_BreakAll", "aw")]
    [InlineData("S_BreakAllRun", "a")]
    [InlineData("S_DeleteAllWaitTimer", "acd.")]
    public void NewModeMarkersReachTheWholeTree(string marker, string expected) => InPlay(() =>
    {
        GameVerData.GetGameVerData().fdaBreakMode = GameVerData.FDABreakMode.New;
        Assert.Equal(expected, Trace(marker));
    });

    [Fact]
    public void DeletingAListCancelsItsWaits() => InPlay(() =>
    {
        var list = List(Do("S_Wait", 0.1f), Say("A"), Do("S_Wait", 0.1f), Say("B"));
        list.Run();
        // After 0.16 s the first wait is over and the second is open, so Delete meets a list
        // halfway through.
        Advance(0.16f);
        list.Delete();
        Advance(0.2f);
        Assert.Equal("A", Said());
    });

    /// <summary>
    /// The end is left out in both directions: 3 to 0 says "321" and leaves the counter at 0, and
    /// equal bounds run no pass.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "0123", 4)]
    [InlineData(3, 0, "321", 0)]
    [InlineData(2, 2, "", 2)]
    public void ForStopsShortOfItsEnd(int start, int end, string expected, int left) => InPlay(() =>
    {
        Do("For", "i", start, end, List(Say(Call(Counter)))).Run(null);
        Assert.Equal((expected, left), (Said(), Counter()));
    });

    [Fact]
    public void EndlessLoopsStopAtTheirLimits() => InPlay(() =>
    {
        Do("While", new ConditionDataArray(), List(Call(Next))).Run(null);
        Assert.Equal(99_999, passes);

        passes = 0;
        // The inner loop shares "i" and leaves it at 2 on each pass, so the outer one never
        // reaches 10 and only its limit ends it.
        Do("For", "i", 0, 10, List(Call(Next), Do("For", "i", 0, 2, List()))).Run(null);
        Assert.Equal(100_009, passes);
        Assert.Single(TakeErrors());

        passes = 0;
        // A long but finite range is run in full, so the limit must not cut it short.
        Do("For", "i", 0, 200_000, List(Call(Next))).Run(null);
        Assert.Equal(200_000, passes);
    });

    [Fact]
    public void StopLoopEndsOnlyTheInnermostLoop() => InPlay(() =>
    {
        // "w" is still said after StopLoop: the current pass is finished and only then does the
        // inner loop end.
        Do("For", "i", 0, 2, List(Do("While", new ConditionDataArray(), List(Do("StopLoop"), Say("w"))), Say("f"))).Run(null);
        Assert.Equal("wfwf", Said());
    });

    [Fact]
    public void OnlyFalseFailsAConditionList() => InPlay(() =>
    {
        var no = Value("ConditionFunction.BooleanComparison", true, "!=");
        // Reloading gives a separate copy, so switching it off leaves "no" in force for the check
        // below.
        var switchedOff = Reload(no);
        switchedOff.isClose = true;
        var undecided = new ConditionDataArray { fdArray = [Call(Next), switchedOff, Value("Comment_Condition")] };

        // An integer, a switched-off call and a comment give neither true nor false. The list as a
        // whole passes, yet none of them counts as a condition that is met.
        Assert.True(undecided.CheckingCondition());
        Assert.False(ConditionFunction.CompleteAnyConditions(undecided));
        // The first false ends the check, so "late" is never said.
        Assert.False(new ConditionDataArray { fdArray = [no, Say("late")] }.CheckingCondition());
        Assert.Equal("", Said());
    });

    [Fact]
    public void OnlyPlainLocalsAreSaved() => InPlay(() =>
    {
        var list = List();
        list.VarDataDic["count"] = 3;
        // A scene object cannot be saved as a plain value and is dropped, while the number beside
        // it is kept.
        list.VarDataDic["thing"] = new SceneObject("thing");
        Assert.Equal(new() { ["count"] = 3 }, Reload(list).VarDataDic);
    });

    private static int Next() => ++passes;

    private static object? Counter() => VarManager.varDataDic["i"];

    /// <summary>One branch is left waiting, then a second one meets the marker. The full stop is the end of the outer list.</summary>
    private static string Trace(string marker)
    {
        // A null condition becomes an empty condition list, which passes, so both branches run.
        var list = List(If(null, [Do("S_Wait", 0.1f), Say("w")]), If(null, [Say("a"), Do(marker), Say("c")]), Say("d")).ToActionDataArray();
        list.SetRunEndCallback(() => ActionFunction.ThrowError("."));
        list.Run();
        Advance(0.2f);
        return Said();
    }
}
