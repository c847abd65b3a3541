using Vostrel.Engine.Devices;

namespace Vostrel.Harness;

/// <summary>
/// Random clicks, drags, wheel turns and keys from a seed, through real hit testing, with checks that the program neither fails nor gets
/// stuck. It stays in the temporary data folder: file dialogs are answered inside it or cancelled, and links are only recorded, never opened.
/// A quit restarts the program on the same folder. The same seed sends the same events; what they meet can still vary a little where the
/// program loads on other threads, which takes a varying number of frames.
/// </summary>
public sealed partial class Monkey
{
    /// <summary>Events spent outside the area before the monkey is taken back into it.</summary>
    private const int StrayLimit = 60;
    private const int EventsBetweenChecks = 250;
    private const int RecentKept = 24;

    private readonly Scenario s;
    private readonly MonkeyArea area;
    private readonly Random random;
    private readonly int seed;
    private readonly int start;
    private readonly Queue<string> recent = new();
    private readonly HashSet<string> clicked = [];

    private int stray;

    private Monkey(Scenario scenario, MonkeyArea area, int seed, int start)
    {
        s = scenario;
        this.area = area;
        (this.seed, this.start) = (seed, start);

        // Not HashCode.Combine, which differs from one process to the next.
        random = new Random(unchecked((seed * 1_000_003) + start));
        s.Dialogs.Answer = AnswerFileDialog;
    }

    /// <summary>Sends that many events into an area, restarting the program whenever it quits, and fails on an exception or a stuck state.</summary>
    public static MonkeyReport Run(MonkeyArea area, int seed, int events)
    {
        using var folder = new TemporaryFolder();
        var started = DateTime.UtcNow;
        int done = 0;
        int start = 0;
        HashSet<string> clicked = [];
        for (; done < events; start++)
        {
            int before = done;
            string[] names = [];
            int startNumber = start;
            try
            {
                Scenario.RunIn(folder.Path, s =>
                {
                    var monkey = new Monkey(s, area, seed, startNumber);
                    done = monkey.Play(before, events);
                    names = [.. monkey.clicked];
                });
            }
            catch (Exception failure) when (failure.GetType().FullName == typeof(ScenarioException).FullName && failure is not ScenarioException)
            {
                // The program's own copy of the type: the caller knows only this one.
                throw new ScenarioException(failure.Message, failure);
            }

            clicked.UnionWith(names);
            if (done == before)
                throw new ScenarioException($"The monkey in {area.Name} (seed {seed}) made no progress after a restart.");
        }

        if (WrittenBeside(started) is { Count: > 0 } written)
            throw new ScenarioException($"The monkey in {area.Name} (seed {seed}) made the program write beside itself: {string.Join(", ", written)}");
        return new MonkeyReport(area.Name, seed, done, start, clicked.Count);
    }

    private string Where => $"the monkey in {area.Name} (seed {seed}, start {start})";

    /// <summary>Plays until the count is reached or the program quits, and gives the count reached.</summary>
    private int Play(int done, int events)
    {
        Guard(done, () => area.Enter(s, random.Next(1000)));
        for (; done < events; done++)
        {
            if (Application.IsQuitRequested)
                return done;

            int index = done;
            Guard(index, () =>
            {
                StayInArea();
                Act();
                if ((index + 1) % EventsBetweenChecks == 0)
                    ExpectNotStuck();
            });
        }

        if (!Application.IsQuitRequested)
            Guard(done, ExpectNotStuck);
        return done;
    }

    /// <summary>Turns any failure into one that tells how to get there again.</summary>
    private void Guard(int index, Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            string trail = string.Join("\n  ", recent);
            throw new ScenarioException($"{Where} failed at event {index}: {failure.Message}\nLast events:\n  {trail}", failure);
        }
    }

    private void StayInArea()
    {
        stray = area.IsInside() ? 0 : stray + 1;
        if (stray < StrayLimit)
            return;
        Note("back into the area");
        ExpectNotStuck();
        area.Enter(s, random.Next(1000));
        stray = 0;
    }

    private void Note(string what)
    {
        if (recent.Count == RecentKept)
            recent.Dequeue();
        recent.Enqueue(what);
    }
}
