using Microsoft.Extensions.Logging;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

public sealed class MakingTurnsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private static readonly Network Home = Network.Of("127.0.0.1");

    [Fact]
    public async Task AnOwnerMakesOneAnswerAtATimeWithoutHoldingUpOthersAndFewWaitForItsTurn()
    {
        var turns = new MakingTurns();
        var first = await turns.TakeAsync("ann", Home, CancellationToken.None);
        var waiting = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner).Select(_ => turns.TakeAsync("ann", Home, CancellationToken.None)).ToList();
        await Assert.ThrowsAsync<InvalidDataException>(() => turns.TakeAsync("ann", Home, CancellationToken.None));
        (await turns.TakeAsync("bob", Home, CancellationToken.None).WaitAsync(Patience)).Dispose();
        Assert.All(waiting, turn => Assert.False(turn.IsCompleted));

        // A turn given up twice lets only one more go.
        first.Dispose();
        first.Dispose();
        var next = await Task.WhenAny(waiting).WaitAsync(Patience);
        Assert.Same(next, Assert.Single(waiting, turn => turn.IsCompleted));

        // A wait given up leaves its place, and the turn goes to the next.
        using var givingUp = new CancellationTokenSource();
        var cancelled = turns.TakeAsync("ann", Home, givingUp.Token);
        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        (await next).Dispose();
        foreach (var turn in waiting.Where(turn => turn != next))
            (await turn.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// The account's answers of cloud saves have been large, and all its places for them wait for more, beside one that waits to be
    /// made again: a small request of another kind still finds a place, and has the turn before them all.
    /// </summary>
    [Fact]
    public async Task ASmallRequestGoesBeforeTheAccountsLargeOnesAndHasPlacesOfItsOwn()
    {
        var turns = new MakingTurns();
        var making = await turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.ListCloudSaves);
        turns.Made("bob", RequestType.ListCloudSaves, AnswerWriter.LargestWithoutRoom + 1);
        var remaking = turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.GetRanking, isLarge: true);
        var large = Enumerable.Range(0, FrameBudget.WaitingOfOneOwner)
            .Select(_ => turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.ListCloudSaves))
            .ToList();
        var refused = await Assert.ThrowsAsync<InvalidDataException>(
            () => turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.ListCloudSaves));
        Assert.Equal(
            $"Too many answers wait to be made: bob has all 4 of its waiting places for {RequestType.ListCloudSaves}.", refused.Message);
        var small = turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.GetRanking);

        making.Dispose();
        (await small.WaitAsync(Patience)).Dispose();
        await DisposeAsTheyComeAsync(large.Prepend(remaking));

        // Another account's record knows nothing of those kinds.
        var ann = await turns.TakeAsync("ann", Home, CancellationToken.None, RequestType.ListCloudSaves);
        var anns = turns.TakeAsync("ann", Home, CancellationToken.None, RequestType.ListCloudSaves);
        var other = turns.TakeAsync("ann", Home, CancellationToken.None, RequestType.GetRanking);
        ann.Dispose();
        (await anns.WaitAsync(Patience)).Dispose();
        (await other.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// An answer made again, which holds its room while it waits, goes behind a small request but not behind every one: the account's
    /// connections that keep a small request waiting all the time hold it up only a few turns.
    /// </summary>
    [Fact]
    public async Task ALargeAnswerWaitsBehindOnlyAFewSmallOnesThoughTheyKeepComing()
    {
        var turns = new MakingTurns();
        var making = await turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.ListCloudSaves);
        var remaking = turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.ListCloudSaves, isLarge: true);
        int smallBefore = 0;
        for (int round = 0; round <= MakingTurns.MostPassesOver; round++)
        {
            var small = turns.TakeAsync("bob", Home, CancellationToken.None, RequestType.GetRanking);
            making.Dispose();
            making = await Task.WhenAny(small, remaking).Unwrap().WaitAsync(Patience);
            if (remaking.IsCompleted)
            {
                making.Dispose();
                (await small.WaitAsync(Patience)).Dispose();
                break;
            }

            smallBefore++;
        }

        Assert.True(remaking.IsCompleted);
        Assert.Equal(MakingTurns.MostPassesOver, smallBefore);
    }

    /// <summary>
    /// Answers that carry an account's saves, or players' recordings or the inputs of a run to replay, are large by their nature:
    /// right after a start, before any has been large, a flood of accounts asking for them at once already makes only a few at a time.
    /// </summary>
    [Theory]
    [InlineData(RequestType.ListCloudSaves)]
    [InlineData(RequestType.GetCloudSave)]
    [InlineData(RequestType.GetOldSaves)]
    [InlineData(RequestType.GetRecordings)]
    [InlineData(RequestType.GetClearance)]
    public async Task AnswersOfSavesAndRecordingsAreMadeAFewAtATimeBeforeAnyHasBeenLarge(string kind)
    {
        var turns = new MakingTurns();
        var asking = Enumerable.Range(0, MakingTurns.LargeMakingsAtOnce + 3)
            .Select(index => turns.TakeAsync($"a{index}", Network.Of($"10.{index}.0.1"), CancellationToken.None, kind))
            .ToList();
        await Task.WhenAll(asking.Take(MakingTurns.LargeMakingsAtOnce)).WaitAsync(Patience);
        await Task.Delay(100);
        Assert.Equal(MakingTurns.LargeMakingsAtOnce, asking.Count(making => making.IsCompleted));

        foreach (var making in asking)
            (await making.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// Once a kind's answers have been large, as a player's list of games may be, the server makes only a few of them at once, whoever asks: one
    /// network's many accounts fill the places and wait for more, and another network's player has the next one that comes free; a
    /// request of another kind waits for none of them.
    /// </summary>
    [Fact]
    public async Task AKindFoundLargeIsMadeAFewAtATimeAcrossTheServerAndInTurnAcrossNetworks()
    {
        var turns = new MakingTurns();
        var flooding = Network.Of("10.9.0.1");
        (await turns.TakeAsync("m0", flooding, CancellationToken.None, RequestType.GetUserGames)).Dispose();
        var smallOne = await turns.TakeAsync("m0", flooding, CancellationToken.None, RequestType.GetUserGames);
        turns.Made("m0", RequestType.GetUserGames, MakingTurns.LargeMakingBytes - 1);
        smallOne.Dispose();
        var unbounded = await Task.WhenAll(Enumerable.Range(0, MakingTurns.LargeMakingsAtOnce + 1)
            .Select(index => turns.TakeAsync($"u{index}", flooding, CancellationToken.None, RequestType.GetUserGames))).WaitAsync(Patience);
        unbounded.ToList().ForEach(turn => turn.Dispose());

        var large = await turns.TakeAsync("m0", flooding, CancellationToken.None, RequestType.GetUserGames);
        turns.Made("m0", RequestType.GetUserGames, MakingTurns.SmallMakingBytes);
        large.Dispose();
        var making = new List<IDisposable>();
        for (int index = 0; index < MakingTurns.LargeMakingsAtOnce; index++)
            making.Add(await turns.TakeAsync($"m{index}", flooding, CancellationToken.None, RequestType.GetUserGames).WaitAsync(Patience));
        var floodWaits = Enumerable.Range(0, 6)
            .Select(index => turns.TakeAsync($"w{index}", flooding, CancellationToken.None, RequestType.GetUserGames))
            .ToList();
        var player = turns.TakeAsync("bob", Network.Of("10.1.0.1"), CancellationToken.None, RequestType.GetUserGames);
        (await turns.TakeAsync("bob", Network.Of("10.1.0.1"), CancellationToken.None, RequestType.SearchGames).WaitAsync(Patience))
            .Dispose();
        await Task.Delay(100);
        Assert.All(floodWaits.Append(player), waiting => Assert.False(waiting.IsCompleted));

        making[0].Dispose();
        var bobs = await player.WaitAsync(Patience);
        Assert.All(floodWaits, waiting => Assert.False(waiting.IsCompleted));
        bobs.Dispose();
        var next = await Task.WhenAny(floodWaits).WaitAsync(Patience);
        Assert.Same(next, Assert.Single(floodWaits, waiting => waiting.IsCompleted));
        making[1].Dispose();
        foreach (var waiting in floodWaits)
            (await waiting.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// A player whose answers of a kind have been small, such as his own cloud saves of a megabyte, has his next one made beside the
    /// large makings under way, among a few places of their own. Before, he waited for a place among the large ones, and as he asked
    /// again and again his network was always the one that had had a place last: so he waited for one making of every other
    /// network that waited, and, while 16 networks asked for recordings of 60 MB, for 52 seconds. A player whose answer of the kind
    /// has been large, though the last was small, and one not seen before, still wait for a place among the large ones.
    /// </summary>
    [Fact]
    public async Task APlayerWhoseAnswersOfAKindAreSmallIsNotHeldBackBehindOtherNetworksLargeMakings()
    {
        var turns = new MakingTurns();
        var bobs = Network.Of("10.1.0.1");
        (await turns.TakeAsync("bob", bobs, CancellationToken.None, RequestType.ListCloudSaves).WaitAsync(Patience)).Dispose();
        turns.Made("bob", RequestType.ListCloudSaves, MakingTurns.SmallMakingBytes - 1);
        (await turns.TakeAsync("cy", bobs, CancellationToken.None, RequestType.ListCloudSaves).WaitAsync(Patience)).Dispose();
        turns.Made("cy", RequestType.ListCloudSaves, MakingTurns.SmallMakingBytes);
        (await turns.TakeAsync("cy", bobs, CancellationToken.None, RequestType.ListCloudSaves).WaitAsync(Patience)).Dispose();
        turns.Made("cy", RequestType.ListCloudSaves, 0);

        var making = new List<IDisposable>();
        for (int index = 0; index < MakingTurns.LargeMakingsAtOnce; index++)
            making.Add(await turns.TakeAsync($"m{index}", Network.Of($"10.{index + 10}.0.1"), CancellationToken.None, RequestType.GetRecordings));
        var floodWaits = Enumerable.Range(0, 6)
            .Select(index => turns.TakeAsync($"w{index}", Network.Of($"10.{index + 20}.0.1"), CancellationToken.None, RequestType.GetRecordings))
            .ToList();

        for (int round = 0; round < 3; round++)
        {
            var again = await turns.TakeAsync("bob", bobs, CancellationToken.None, RequestType.ListCloudSaves).WaitAsync(Patience);
            turns.Made("bob", RequestType.ListCloudSaves, MakingTurns.SmallMakingBytes - 1);
            again.Dispose();
        }

        var large = turns.TakeAsync("cy", bobs, CancellationToken.None, RequestType.ListCloudSaves);
        var unknown = turns.TakeAsync("dee", bobs, CancellationToken.None, RequestType.ListCloudSaves);
        await Task.Delay(100);
        Assert.All(floodWaits.Append(large).Append(unknown), waiting => Assert.False(waiting.IsCompleted));

        making.ForEach(turn => turn.Dispose());
        foreach (var waiting in floodWaits.Append(large).Append(unknown))
            (await waiting.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// Accounts of other networks that asked for their cloud saves at once, on connections that never read, were held back without a
    /// line, so that the log showed nothing but their sign-ins while the flood lasted. Counted among the refusals, such a flood then
    /// took all their lines of the minute, and a wrong password in it went without one.
    /// </summary>
    [Fact]
    public async Task AMakingHeldBackForAPlaceOfTheServersIsLoggedAFewTimesAMinuteBesideTheRefusals()
    {
        var lines = new Lines();
        var gate = new FloodGate(TimeProvider.System);
        var turns = new MakingTurns(gate, lines);
        var making = new List<IDisposable>();
        for (int index = 0; index < MakingTurns.LargeMakingsAtOnce; index++)
            making.Add(await turns.TakeAsync($"L_{index}", Network.Of($"10.{index}.0.1"), CancellationToken.None, RequestType.ListCloudSaves));
        Assert.Empty(lines.Written);

        var held = Enumerable.Range(0, FloodGate.LinesPerMinute + 5)
            .Select(index => turns.TakeAsync($"L_w{index}", Network.Of($"10.9.{index}.1"), CancellationToken.None, RequestType.ListCloudSaves))
            .ToList();

        Assert.Equal(FloodGate.LinesPerMinute, lines.Written.Count);
        Assert.Equal(
            $"Held back {RequestType.ListCloudSaves} of L_w0 from 10.9.0.0/24: all {MakingTurns.LargeMakingsAtOnce} places of large answers "
            + "are taken, 1 wait for them",
            lines.Written[0]);
        Assert.EndsWith("3 wait for them", lines.Written[2], StringComparison.Ordinal);
        gate.Limit(lines, "refusals").LogInformation("Refused a wrong password");
        Assert.Equal("Refused a wrong password", lines.Written[^1]);
        making.ForEach(turn => turn.Dispose());
        foreach (var waiting in held)
            (await waiting.WaitAsync(Patience)).Dispose();
    }

    /// <summary>
    /// Gives up each turn as it comes: of one owner's waiters given places at once, which of them reaches its turn first is up to
    /// the threads, and one waited for in a fixed order could wait for a turn that a later one holds.
    /// </summary>
    private static async Task DisposeAsTheyComeAsync(IEnumerable<Task<IDisposable>> waiting)
    {
        var left = waiting.ToList();
        while (left.Count > 0)
        {
            var next = await Task.WhenAny(left).WaitAsync(Patience);
            left.Remove(next);
            (await next).Dispose();
        }
    }

    private sealed class Lines : Microsoft.Extensions.Logging.ILogger<MakingTurns>
    {
        public List<string> Written { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel level) => true;

        public void Log<TState>(
            Microsoft.Extensions.Logging.LogLevel level,
            Microsoft.Extensions.Logging.EventId id,
            TState state,
            Exception? error,
            Func<TState, Exception?, string> format)
        {
            lock (Written)
                Written.Add(format(state, error));
        }
    }
}
