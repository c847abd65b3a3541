using Microsoft.Extensions.Logging;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

/// <summary>What large answers leave behind is given back once they stop, within the allowance of full collections.</summary>
public sealed class LeftoversTests
{
    private const long Large = Leftovers.LargeBytes;

    [Theory]
    [InlineData(Large, 1)]
    [InlineData(Large - 1, 0)] // A player's own saves of a megabyte or two.
    [InlineData(0, 0)] // An answer that sends a file's piece from the database, or none at all.
    public void ALargeAnswerIsGivenBackOnceNoneHasComeForAWhile(long bytes, int givenBack)
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromMilliseconds(20));

        counted.Leftovers.Left(bytes);
        time.Pass(Leftovers.Quiet / 2);
        Assert.Equal(0, counted.GivenBack);

        time.Pass(Leftovers.Quiet * 3);
        Assert.Equal(givenBack, counted.GivenBack);
        Assert.Equal(0, counted.Collected);
    }

    /// <summary>A flood shorter than <see cref="Leftovers.Longest"/> is not paused by the giving back; it comes once, when the flood stops.</summary>
    [Fact]
    public void WhileLargeAnswersComeForAShortWhileNothingIsGivenBackAndOnceTheyStopItIsGivenBackOnce()
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromMilliseconds(20));

        for (var passed = TimeSpan.Zero; passed < Leftovers.Longest - Leftovers.Quiet; passed += Leftovers.Quiet / 2)
        {
            counted.Leftovers.Left(Large);
            time.Pass(Leftovers.Quiet / 2);
        }

        Assert.Equal(0, counted.GivenBack);
        time.Pass(Leftovers.Quiet * 10);
        Assert.Equal(1, counted.GivenBack);
    }

    /// <summary>
    /// One account that read its own save of 18 MB every 1.5 s kept the giving back from ever coming, and the process held all that
    /// its answers had left for as long as it went on. The collections that stop the process wait until they stop: beside a busy
    /// machine each took about a second, two of them back to back every 30 s, and another player's answer waited for both.
    /// </summary>
    [Theory]
    [InlineData(1500)]
    [InlineData(100)]
    public void LargeAnswersThatNeverStopAreGivenBackOnceInEachLongestWhileWithoutStoppingTheProcess(int apartMilliseconds)
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromSeconds(1));
        var apart = TimeSpan.FromMilliseconds(apartMilliseconds);
        var lasting = Leftovers.Longest * 4;

        for (var passed = TimeSpan.Zero; passed < lasting; passed += apart)
        {
            counted.Leftovers.Left(Large);
            time.Pass(apart);
        }

        Assert.InRange(counted.GivenBackBeside, 3, 4);
        Assert.Equal(0, counted.GivenBack);
        time.Pass(Leftovers.Quiet * 10);
        Assert.Equal(1, counted.GivenBack);
    }

    /// <summary>
    /// The collection and the compacting of a giving back ran back to back on one look at the allowance, which only asked whether
    /// something was left: two pauses took what should have paid for one.
    /// </summary>
    [Fact]
    public void ASmallHeapIsCompactedAtALaterTryOnceTheAllowanceHasPaidForTheCollection()
    {
        var time = new SteppedClock();
        var pause = TimeSpan.FromSeconds(2.5);
        var counted = new Counted(time, pause) { IsCompactable = true };

        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 1.5);
        Assert.Equal(1, counted.GivenBack);
        Assert.Equal(0, counted.Compacted);

        time.Pass(TimeSpan.FromSeconds(30));
        Assert.Equal(1, counted.Compacted);
        var between = counted.Stops[1] - counted.Stops[0] - pause;
        // The collection overdrew the 2 s saved by half a second, which a tenth of the time takes 5 s to pay back.
        Assert.True(between >= TimeSpan.FromSeconds(5), $"Compacted {between.TotalSeconds} s after the collection.");

        time.Pass(TimeSpan.FromSeconds(60));
        Assert.Equal(1, counted.GivenBack);
        Assert.Equal(1, counted.Compacted);
    }

    /// <summary>A heap that was small when collected may have grown by the next try: a large answer in between has it collected anew.</summary>
    [Fact]
    public void ALargeAnswerBetweenTheCollectionAndTheCompactingHasTheHeapCollectedAgainFirst()
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromMilliseconds(20)) { IsCompactable = true };

        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 1.5);
        counted.IsCompactable = false;
        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 10);

        Assert.Equal(2, counted.GivenBack);
        Assert.Equal(0, counted.Compacted);
    }

    /// <summary>Large answers just far enough apart would each be followed by a pause of the whole process.</summary>
    [Fact]
    public void LargeAnswersThatComeJustFarEnoughApartPauseTheServerForNoMoreThanTheAllowance()
    {
        var time = new SteppedClock();
        var pause = TimeSpan.FromSeconds(1);
        var counted = new Counted(time, pause);
        var started = time.GetTimestamp();

        for (int answer = 0; answer < 40; answer++)
        {
            counted.Leftovers.Left(Large);
            time.Pass(Leftovers.Quiet * 1.1);
        }

        var paused = pause * counted.GivenBack;
        var allowed = TimeSpan.FromSeconds(2) + time.GetElapsedTime(started) / 10 + pause;
        Assert.True(paused <= allowed, $"{counted.GivenBack} givings back took {paused.TotalMilliseconds} ms of {allowed.TotalMilliseconds}.");
        Assert.InRange(counted.GivenBack, 1, 39);
    }

    /// <summary>A large frame's collection of a large heap spent the allowance; the memory is given back once it has grown again.</summary>
    [Fact]
    public void AGivingBackThatTheAllowanceRefusesIsTriedAgainUntilItRuns()
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromSeconds(3));

        Assert.True(counted.Collections.TryCollect());
        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 2);
        Assert.Equal(0, counted.GivenBack);

        time.Pass(TimeSpan.FromSeconds(10));
        Assert.Equal(1, counted.GivenBack);
        time.Pass(TimeSpan.FromSeconds(60));
        Assert.Equal(1, counted.GivenBack);
    }

    /// <summary>An answer that ended while the memory of those before it was given back leaves its own, which goes back after it.</summary>
    [Fact]
    public void ALargeAnswerThatEndsWhileTheGivingBackRunsIsGivenBackLater()
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromMilliseconds(20));
        counted.WhileGivingBack = () =>
        {
            counted.WhileGivingBack = null;
            counted.Leftovers.Left(Large);
        };

        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 1.5);
        Assert.Equal(1, counted.GivenBack);

        time.Pass(Leftovers.Quiet * 10);
        Assert.Equal(2, counted.GivenBack);
    }

    /// <summary>
    /// A stopped server's timer went on going off, and collected the whole process, which may host other servers, every two seconds
    /// until it was let through; an answer that ends while the server stops leaves nothing to wait either.
    /// </summary>
    [Fact]
    public void AStoppedServerGivesNothingBack()
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromMilliseconds(20));

        counted.Leftovers.Left(Large);
        counted.Leftovers.Dispose();
        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 10);

        Assert.Equal(0, counted.GivenBack);
    }

    /// <summary>A failure thrown from the timer's callback ended the process.</summary>
    [Fact]
    public void AGivingBackThatFailsIsLoggedAndTheNextLargeAnswerIsGivenBack()
    {
        var time = new SteppedClock();
        var counted = new Counted(time, TimeSpan.FromMilliseconds(20));
        counted.WhileGivingBack = () =>
        {
            counted.WhileGivingBack = null;
            throw new InvalidOperationException("database is locked");
        };

        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 10);
        Assert.Equal("Giving back what large answers left failed: database is locked", Assert.Single(counted.Lines));

        counted.Leftovers.Left(Large);
        time.Pass(Leftovers.Quiet * 10);
        Assert.Equal(2, counted.GivenBack);
        Assert.Single(counted.Lines);
    }

    /// <summary>
    /// Through the server: once a large answer has gone and none has come for a while, the database's connections are closed, and with
    /// them the mappings of its file. The open handles of the process to the file tell it, as the system keeps them.
    /// </summary>
    /// <remarks>
    /// The server's chores read the database every few seconds and keep the reader that they open for the next time, so they are
    /// stopped first. Left to run, one that read while the connections were being closed kept the file open, and SQLite then held
    /// on to the handles of those that it closed: closing one would have dropped the lock of the file that the reader still had.
    /// </remarks>
    [OpenHandlesFact]
    public async Task AServerClosesItsDatabaseConnectionsOnceALargeAnswerHasGone()
    {
        using var server = new TestServer();
        await server.Host.Chores.StopAsync(CancellationToken.None);
        var ann = server.Register("Ann");
        string save = new('s', (int)Large);
        server.Host.Database.Change(db => db.Add(new CloudSave { AccountId = ann.Id, Group = "AutoSYNC", Key = "large", Json = save, Size = save.Length }));
        string file = Path.Combine(server.Settings.DataFolder, "server.db");

        // Counted before the answer: once it has gone, the connections may close before a slow test thread gets to count them.
        Assert.NotEqual(0, OpenHandlesTo(file));
        var answer = ann.Do(RequestType.ListCloudSaves, new() { content = "AutoSYNC", label = "LoadData" });
        Assert.Equal(save, answer.GetData<CloudArchiveSystem.CloudArchiveInfoArray>()?.cads?.Single().json);

        // Nothing opens the file again once they are closed, so the first count of none is the last.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        int open;
        while ((open = OpenHandlesTo(file)) != 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
            await Task.Delay(10);

        Assert.True(open == 0, $"{open} handles to the database were still open {waited.Elapsed.TotalSeconds:F0} s after the answer.");
    }

    private static int OpenHandlesTo(string file) => Directory.EnumerateFiles(OpenHandlesFactAttribute.Handles).Count(handle =>
    {
        try
        {
            return new FileInfo(handle).LinkTarget == file;
        }
        catch (IOException)
        {
            // A handle closed meanwhile.
            return false;
        }
    });

    /// <summary>Collections, after large frames and of what large answers left, that only count and take the pause given on the clock.</summary>
    private sealed class Counted : IGivingBack
    {
        private readonly SteppedClock time;
        private readonly TimeSpan pause;
        private readonly long started;

        public Counted(SteppedClock time, TimeSpan pause)
        {
            this.time = time;
            this.pause = pause;
            started = time.GetTimestamp();
            Collections = new FullCollections(time, () =>
            {
                Collected++;
                time.Pass(pause);
            });
            Leftovers = new Leftovers(Collections, time, this, new WrittenLines(Lines));
        }

        /// <summary>Happens in the next giving back, after it has begun.</summary>
        public Action? WhileGivingBack { get; set; }

        /// <summary>What the giving back's collection finds.</summary>
        public bool IsCompactable { get; set; }

        public List<string> Lines { get; } = [];

        /// <summary>When each stop of the giving back began, from the start.</summary>
        public List<TimeSpan> Stops { get; } = [];

        public FullCollections Collections { get; }

        public Leftovers Leftovers { get; }

        public int Collected { get; private set; }

        /// <summary>The givings back that stopped the process to collect.</summary>
        public int GivenBack { get; private set; }

        public int GivenBackBeside { get; private set; }

        public int Compacted { get; private set; }

        public void BesideRequests() => GivenBackBeside++;

        public bool Collect()
        {
            GivenBack++;
            WhileGivingBack?.Invoke();
            Stop();
            return IsCompactable;
        }

        public void Compact()
        {
            Compacted++;
            Stop();
        }

        private void Stop()
        {
            Stops.Add(time.GetElapsedTime(started));
            time.Pass(pause);
        }
    }

    private sealed class OpenHandlesFactAttribute : FactAttribute
    {
        public const string Handles = "/proc/self/fd";

        public OpenHandlesFactAttribute()
        {
            if (!Directory.Exists(Handles))
                Skip = "This system does not show a process's open files.";
        }
    }
}
