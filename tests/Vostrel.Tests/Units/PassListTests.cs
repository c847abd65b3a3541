/*
 * Checks that a PassList keeps its order and visits the right elements when its content changes
 * during a pass, between passes or through duplicates. The callback of RunPass gets the list
 * itself and edits it while the pass is under way; Items and the visited numbers are then compared
 * with the expected rest.
 */
using Vostrel.Units;

namespace Vostrel.Tests.Units;

public class PassListTests
{
    private sealed record Item(int Number);

    [Theory]
    [InlineData(10)]
    [InlineData(200)]
    public void APassReachesEachRemainingElementOnceInOrderWhateverItsWorkRemoves(int count)
    {
        var list = new PassList<Item>();
        Item[] all = [.. Enumerable.Range(0, count).Select(i => new Item(i))];
        foreach (var item in all)
            list.Add(item);

        // Each even element takes the next odd one out before its turn, and the last one adds a newcomer.
        var newcomer = new Item(-1);
        List<int> visited = [];
        list.RunPass((passing, item) =>
        {
            visited.Add(item.Number);
            if (item.Number % 2 == 0 && item.Number + 1 < count)
                passing.Remove(all[item.Number + 1]);
            // The last even element is the last of the original ones to be visited, because it has
            // just removed its odd neighbour.
            if (item.Number == count - 2)
                passing.Add(newcomer);
        });

        // For a count of 10 the visits are 0, 2, 4, 6, 8 and -1: an element added during a pass is
        // still reached in it.
        int[] evens = [.. Enumerable.Range(0, count).Where(i => i % 2 == 0)];
        Assert.Equal([.. evens, -1], visited);
        Assert.Equal([.. evens.Select(i => all[i]), newcomer], list.Items);
    }

    [Fact]
    public void RemovingTheCurrentElementAndManyOthersBetweenPassesLeavesTheRestInOrder()
    {
        var list = new PassList<Item>();
        Item[] all = [.. Enumerable.Range(0, 100).Select(i => new Item(i))];
        foreach (var item in all)
            list.Add(item);

        list.RunPass((passing, item) =>
        {
            if (item.Number < 70)
                passing.RemoveCurrent();
        });
        foreach (var item in all.Skip(90))
            list.Remove(item);
        // An element that was removed and added again goes to the end, not to its old place.
        list.Add(all[0]);

        Assert.Equal([.. all[70..90], all[0]], list.Items);
        List<Item> visited = [];
        list.RunPass((_, item) => visited.Add(item));
        Assert.Equal(list.Items, visited);
    }

    [Fact]
    public void AnElementAddedTwiceLosesOnlyItsFirstOccurrenceToARemoval()
    {
        var (twice, other) = (new Item(1), new Item(2));
        var list = new PassList<Item>();
        list.Add(twice);
        list.Add(other);
        list.Add(twice);

        list.Remove(twice);
        Assert.Equal([other, twice], list.Items);
        list.Remove(twice);
        Assert.Equal([other], list.Items);
    }
}
