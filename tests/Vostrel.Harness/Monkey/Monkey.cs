using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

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

    private static readonly KeyCode[] AnyKeys =
    [
        KeyCode.Escape, KeyCode.Return, KeyCode.Space, KeyCode.Tab, KeyCode.Backspace, KeyCode.Delete,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.A, KeyCode.C, KeyCode.D, KeyCode.E, KeyCode.F, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.O, KeyCode.P,
        KeyCode.Q, KeyCode.R, KeyCode.S, KeyCode.V, KeyCode.W, KeyCode.X, KeyCode.Z,
        KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha5, KeyCode.Alpha9,
        KeyCode.F1, KeyCode.F2, KeyCode.F5, KeyCode.F12, KeyCode.LeftShift, KeyCode.LeftControl, KeyCode.LeftAlt,
    ];

    /// <summary>The editors' chords: undo, redo, save, copy, paste, cut, select all, duplicate.</summary>
    private static readonly KeyCode[] ChordKeys = [KeyCode.Z, KeyCode.Y, KeyCode.S, KeyCode.C, KeyCode.V, KeyCode.X, KeyCode.A, KeyCode.D];

    private static readonly KeyCode[] MoveKeys =
        [KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S, KeyCode.Space, KeyCode.J, KeyCode.K, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow];

    private static readonly string[] Words = ["a", "1", "-3", "0.5", "测试", "名字 二", "99999999999", "../x", "<b>", "\n", "Ω", "", " "];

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

    private void Act()
    {
        int roll = random.Next(100);
        switch (roll)
        {
            case < 40:
                ClickControl(KeyCode.Mouse0);
                break;
            case < 52:
                Click(RandomPoint(), KeyCode.Mouse0);
                break;
            case < 56:
                ClickControl(KeyCode.Mouse1);
                break;
            case < 58:
                DoubleClick();
                break;
            case < 66:
                Drag();
                break;
            case < 70:
                Wheel();
                break;
            case < 86:
                Key();
                break;
            case < 90:
                Chord();
                break;
            case < 94:
                HoldMove();
                break;
            default:
                TypeOrWait();
                break;
        }
    }

    private void ClickControl(KeyCode button)
    {
        var targets = ReachableTargets();
        if (targets.Count == 0)
        {
            Click(RandomPoint(), button);
            return;
        }

        var (name, point, _) = targets[random.Next(targets.Count)];
        clicked.Add($"{Stage.SceneName}: {name}");
        Note($"{button} on \"{name}\" at {point}");
        Press(point, button);
    }

    private void Click(Vector2 point, KeyCode button)
    {
        Note($"{button} at {point}");
        Press(point, button);
    }

    private void Press(Vector2 point, KeyCode button)
    {
        s.MoveMouse(point);
        s.Press(button);
        s.Step(random.Next(1, 4));
    }

    private void DoubleClick()
    {
        var point = RandomPoint();
        Note($"double click at {point}");
        s.DoubleClick(point);
    }

    private void Drag()
    {
        var from = random.Next(2) == 0 && ReachableTargets() is { Count: > 0 } targets ? targets[random.Next(targets.Count)].Point : RandomPoint();
        var to = random.Next(3) == 0 ? from + new Vector2(random.Next(-40, 41), random.Next(-40, 41)) : RandomPoint();
        var button = random.Next(6) switch
        {
            0 => KeyCode.Mouse1,
            1 => KeyCode.Mouse2,
            _ => KeyCode.Mouse0,
        };
        Note($"drag with {button} from {from} to {to}");
        s.Drag(from, to, button);
        s.Step();
    }

    private void Wheel()
    {
        var point = RandomPoint();
        float notches = random.Next(-5, 6);
        Note($"wheel {notches} at {point}");
        s.MoveMouse(point);
        s.Scroll(notches);
    }

    private void Key()
    {
        var key = AnyKeys[random.Next(AnyKeys.Length)];
        Note($"key {key}");
        s.Press(key);
        s.Step(random.Next(1, 4));
    }

    private void Chord()
    {
        var key = ChordKeys[random.Next(ChordKeys.Length)];
        Note($"Control+{key}");
        s.Press(KeyCode.LeftControl, key);
        s.Step(2);
    }

    private void HoldMove()
    {
        var key = MoveKeys[random.Next(MoveKeys.Length)];
        float seconds = 0.05f + (random.Next(30) * 0.05f);
        Note($"hold {key} for {seconds:0.00} s");
        s.HoldFor(seconds, key);
    }

    private void TypeOrWait()
    {
        if (TextInput.IsActive)
        {
            string word = Words[random.Next(Words.Length)];
            Note($"type \"{word}\"");
            if (word.Length > 0)
                s.Type(word);
            s.Press(random.Next(2) == 0 ? KeyCode.Return : KeyCode.Tab);
            return;
        }

        float seconds = random.Next(1, 40) * 0.05f;
        Note($"wait {seconds:0.00} s");
        s.Wait(seconds);
    }

    /// <summary>Points in the window, a few of them just inside its edges, where docked tools and close buttons sit.</summary>
    private Vector2 RandomPoint()
    {
        float width = Window.Width;
        float height = Window.Height;
        return random.Next(5) == 0
            ? new Vector2(random.Next(2) == 0 ? random.Next(1, 40) : width - random.Next(1, 40), random.Next(1, (int)height))
            : new Vector2(random.Next(1, (int)width), random.Next(1, (int)height));
    }

    /// <summary>The usable controls that the mouse reaches, each with its text and a point on it.</summary>
    private List<(string Name, Vector2 Point, Selectable Control)> ReachableTargets()
    {
        List<(string, Vector2, Selectable)> targets = [];
        HashSet<Selectable> counted = [];
        foreach (var (graphic, areaOnScreen) in ScreenReader.Read())
        {
            var control = graphic.GetInParent<Selectable>();
            if (control == null || !control.IsUsable || !counted.Add(control))
                continue;
            var point = areaOnScreen.Center;
            var hit = Pointers.HitTest(point);
            if (hit != null && hit.Transform.IsChildOf(control.Transform))
                targets.Add((NameOf(control), point, control));
        }

        return targets;
    }

    private static string NameOf(Selectable control) =>
        control.GetInChildren<Label>() is { } label && Sight.TextOf(label) is { Length: > 0 } text ? text : control.SceneObject.Name;

    private void Note(string what)
    {
        if (recent.Count == RecentKept)
            recent.Dequeue();
        recent.Enqueue(what);
    }
}
