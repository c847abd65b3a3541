using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Harness;

// Widgets are named by their text without markup, or by their hover hint, and worked with the mouse through real hit testing.
public sealed partial class Scenario
{
    /// <summary>The texts on screen, from back to front, including those behind a dialog.</summary>
    public List<string> Texts => Look().Texts;

    /// <summary>Whether some text on screen contains this.</summary>
    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.Ordinal));

    public void Expect(params string[] texts)
    {
        if (texts.FirstOrDefault(text => !Sees(text)) is { } missing)
            throw Failure($"\"{missing}\" is not on screen.");
    }

    public void ExpectNo(params string[] texts)
    {
        if (texts.FirstOrDefault(Sees) is { } shown)
            throw Failure($"\"{shown}\" is on screen.");
    }

    /// <summary>Whether the mouse reaches a widget with exactly that text, as it stands, with no scrolling.</summary>
    public bool CanReach(string text) => Look().Find(text, whole: true) != null;

    public void WaitFor(string text, float seconds = 20) => Until(() => Sees(text), seconds, $"the screen shows \"{text}\"");

    /// <summary>
    /// Where the mouse reaches the widget with that text, after scrolling to it if need be.
    /// A whole text wins over a part of one, a control over plain text, and the front over the back.
    /// </summary>
    public Vector2 PointOf(string text) => Locate(text).Point;

    public Vector2 PointOf(Component widget)
    {
        Look();
        ScrollTo(widget);
        return Look().Reach(widget) ?? throw Failure($"{widget.SceneObject.Name} is hidden or covered.");
    }

    public void Click(string text, KeyCode button = KeyCode.Mouse0) => Click(PointOf(text), button);

    public void Click(Component widget, KeyCode button = KeyCode.Mouse0) => Click(PointOf(widget), button);

    public void DoubleClick(string text) => DoubleClick(PointOf(text));

    public void Hover(string text) => MoveMouse(PointOf(text));

    public void Drag(string from, string to) => Drag(PointOf(from), PointOf(to));

    /// <summary>The widget of that kind that a text is part of, or else the nearest in the tree: the slider in the row "音量".</summary>
    public T Find<T>(string text) where T : class
    {
        Component named = Locate(text).Widget;
        T? found = named.GetInParent<T>();
        for (Transform? node = named.Transform; found == null && node != null; node = node.Parent)
            found = node.SceneObject.GetInChildren<T>();
        return found ?? throw Failure($"There is no {typeof(T).Name} near \"{text}\".");
    }

    /// <summary>Replaces the content of the field that shows, or is named by, a text. The field keeps the focus.</summary>
    public void Fill(string name, string text) => Fill(Find<InputField>(name), text);

    public void Fill(InputField field, string text)
    {
        Click(field);
        Press(KeyCode.LeftControl, KeyCode.A);
        if (text.Length > 0)
            Type(text);
        else
            Press(KeyCode.Backspace);
    }

    private Sight Look()
    {
        if (Clock.FrameCount == 0)
            Step(2);
        return new Sight();
    }

    private (Component Widget, Vector2 Point) Locate(string text)
    {
        if (Look().Find(text, whole: true) is { } inView)
            return inView;

        foreach (Label label in Stage.FindComponents<Label>().Where(label => Sight.TextOf(label) == text))
        {
            if (ScrollTo(label) && Look().Find(text, whole: true) is { } revealed)
                return revealed;
        }

        // A whole match that cannot be reached is the one that was meant: settling for a partial one would click the wrong thing.
        if (!Texts.Contains(text) && Look().Find(text, whole: false) is { } partial)
            return partial;
        throw Failure(Sees(text) ? $"\"{text}\" is covered by another widget." : $"\"{text}\" is not on screen.");
    }

    private bool ScrollTo(Component widget)
    {
        ScrollView? view = widget.GetInParent<ScrollView>();
        if (view == null || Look().Reach(widget) != null || !widget.Transform.IsChildOf(view.Content))
            return false;
        view.Reveal(widget.Transform);
        Step();
        return true;
    }

    private ScenarioException Failure(string message) => new($"{message}\nScene \"{Stage.SceneName}\" shows: {string.Join(" | ", Texts)}");
}
