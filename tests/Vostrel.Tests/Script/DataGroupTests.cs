/*
 * Exercises DataGroup, the list that scripts work on: index handling, matching, number reductions,
 * the removal of empty entries, and actions run once per element. Of builds a group directly from
 * its elements. The action tests go through lastCreatedDataGroup, which script nodes read to reach
 * the same group.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using static Vostrel.Script.DataGroup.OperationMode;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class DataGroupTests
{
    [Fact]
    public void IndicesAreClampedAndMatchingIsByEqualityOrIdentity()
    {
        // Keeps one boxed 5, so that this very object can be told from another boxed 5 of equal
        // value.
        object five = 5;
        var group = Of("A", five, "C");
        // Index 10 is clamped to the last position, 2, so B lands before C. The next call removes
        // nothing, since its 5 is a different object.
        group.Insert(10, "B");
        group.RemoveIdenticalData(5);
        Assert.Equal("A", group.GetData(-3, remove: true));
        Assert.Equal([5, "B", "C"], group.list);
        Assert.Equal((0, -1, true, false), (group.GetDataIndex(five), group.GetDataIndex(5), group.Contains(5), group.Contains(5f)));

        // The indices clamp to 0 and 2, giving C, B, 5. Remove works by equality and drops the 5,
        // and adding the group to itself doubles the two that remain.
        group.Swap_Index(-1, 9);
        group.Remove(5);
        group.AddDataGroup(group);
        Assert.Equal(["C", "B", "C", "B"], group.list);

        group.Clear();
        group.Insert(0, "A");
        Assert.Null(group.GetRandomData());
    }

    [Fact]
    public void ReductionsSeeOneKindOfNumber()
    {
        var group = Of(1, " 2 ", 4f, "x");
        group.StringDataConversion(DataGroup.ConversionType.Int);
        // The texts become 2 and 0, and the float 4 is left out of int reductions: 1 + 2 + 0 is 3,
        // with a mean of 1.
        Assert.Equal([3, 1, 0, 2, 1, 0], new[] { Sum, Mean, Min, Max, First, Last }.Select(group.GetInt));
        Assert.Equal((4f, float.NaN, 0), (group.GetFloat(Sum), Of(1).GetFloat(Mean), Of().GetInt(Min)));
        // The sum wraps around on overflow instead of failing.
        Assert.Equal(int.MinValue, Of(int.MaxValue, 1).GetInt(Sum));
    }

    [Fact]
    public void EmptyEntriesIncludeDestroyedObjects() => InPlay(() =>
    {
        var gone = new SceneObject("gone");
        gone.Destroy();
        // Lets a frame pass so that the destruction takes effect. The destroyed object then counts
        // as empty, as does the text "null", but not "Null".
        Advance(0.02f);
        var group = Of(gone, null, "null", "Null");
        group.ClearNull();
        Assert.Equal(["Null"], group.list);
    });

    [Fact]
    public void GroupActionsDropEmptyEntriesStopOnRequestAndSurviveChanges() => InPlay(() =>
    {
        var group = DataGroup.lastCreatedDataGroup = Of("A", null, "B");
        var self = Value("DataGroup.lastCreatedDataGroup");
        var say = Say(Value("DataGroup.SelectData"));
        group.RunGroupAction_R(List(say));
        // The stop ends the loop after the current element, whose remaining statements still run,
        // so this pass says a single A.
        group.RunGroupAction(List(Do("DataGroup.StopGroupAction"), say));
        group.RunGroupAction(List(say));
        Assert.Equal(["A", "B"], group.list);
        group.RunGroupAction_R(List(say, Do("DataGroup.Clear", self)));
        // The four passes say BA, A, AB and B; the last one ends early because the group is
        // cleared under it.
        Assert.Equal("BAAABB", Said());

        group.Add(1);
        // Each step adds another element, so the loop would never end. It is cut off after 100,000
        // steps with an error, leaving the first 1 and the added ones.
        group.RunGroupAction(List(Do("DataGroup.Add_Int", self, 1)));
        Assert.Contains("死循环", Assert.Single(TakeErrors()));
        Assert.Equal(1 + 100_000, group.GetDataCount());
    });

    private static DataGroup Of(params object?[] elements)
    {
        var group = new DataGroup();
        group.list.AddRange(elements);
        return group;
    }
}
