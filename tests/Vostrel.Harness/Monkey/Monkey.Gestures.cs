/*
 * Turns draws from the seeded generator into input for the scenario. Act picks a gesture, which
 * draws its details, notes them and then sends them, so that a failure's trail ends with the
 * gesture that caused it. Points come from RandomPoint or from ReachableTargets, which also serves
 * the checks for a stuck state. Since all draws share one generator, adding, dropping or
 * reordering one changes what a seed plays from there on.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Harness;

// The events that the monkey sends, and the points and controls that it aims them at.
public sealed partial class Monkey
{
    /// <summary>
    /// Key draws an index below the length, so a change to this list alters what a given seed
    /// plays.
    /// </summary>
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

    private void Act()
    {
        // The limits are cumulative and must rise: a roll of 57 passes the first three cases and
        // becomes a double click, which has 2 chances in 100 (56 and 57), while a left click on a
        // control has 40.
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
            // With nothing reachable the event is still spent, on a blind click that does not
            // count among the clicked controls.
            Click(RandomPoint(), button);
            return;
        }

        var (name, point, _) = targets[random.Next(targets.Count)];
        // The scene is part of the entry, so the same text in two scenes counts twice in the
        // report, but two controls with one text in one scene count once.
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
        // The upper bound is exclusive: one to three steps follow, so the next event meets the
        // program at varying moments.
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
        // The targets are read only when the draw is 0; if there are none, the drag starts at a
        // random point like the other half.
        var from = random.Next(2) == 0 && ReachableTargets() is { Count: > 0 } targets ? targets[random.Next(targets.Count)].Point : RandomPoint();
        // A third of the drags are short, up to 40 either way on each axis, and are not held to
        // the window: from x = 10 one can end at -30.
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
        // Gives 0.05 s to 1.5 s, as the draw is 0 to 29.
        float seconds = 0.05f + (random.Next(30) * 0.05f);
        Note($"hold {key} for {seconds:0.00} s");
        s.HoldFor(seconds, key);
    }

    private void TypeOrWait()
    {
        // Words are typed only while a text input is active; otherwise the event becomes a wait of
        // 0.05 s to 1.95 s.
        if (TextInput.IsActive)
        {
            string word = Words[random.Next(Words.Length)];
            Note($"type \"{word}\"");
            // An empty word sends no text, yet Return or Tab still follows, so the input is left
            // or confirmed unchanged.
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
        // One point in five lies 1 to 39 from the left or right edge, at any height: in a window
        // 800 wide, x is 1 to 39 or 761 to 799. Random.Next needs a width and height of at least 1
        // here.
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
            // A control can own several graphics, such as a background and a label. The first one
            // read decides for it, since the control is marked as counted before its point is
            // tested.
            if (control == null || !control.IsUsable || !counted.Add(control))
                continue;
            var point = areaOnScreen.Center;
            var hit = Pointers.HitTest(point);
            // The hit may be a part of the control, such as its label, so belonging to it is
            // enough. A hit elsewhere means that something covers the point, and the control is
            // left out.
            if (hit != null && hit.Transform.IsChildOf(control.Transform))
                targets.Add((NameOf(control), point, control));
        }

        return targets;
    }

    /// <summary>
    /// The visible text comes first because ClickInTopWindow compares the start of this name with
    /// the closing texts; the object's name serves controls with no label or an empty one.
    /// </summary>
    private static string NameOf(Selectable control) =>
        control.GetInChildren<Label>() is { } label && Sight.TextOf(label) is { Length: > 0 } text ? text : control.SceneObject.Name;
}
