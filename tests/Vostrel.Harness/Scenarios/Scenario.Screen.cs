using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;

namespace Vostrel.Harness;

// A widget is known by its visible text or by its hover hint. Clicks go through real hit testing, so what is covered cannot be clicked.
public sealed partial class Scenario
{
    /// <summary>The texts on screen, without their tags, from back to front.</summary>
    public List<string> Texts => [.. ScreenReader.Read().Select(seen => seen.Graphic).OfType<Label>().Select(ShownText)];

    /// <summary>Whether any text on screen contains this one.</summary>
    public bool Sees(string text) => Texts.Exists(shown => shown.Contains(text, StringComparison.Ordinal));

    public void Expect(string text)
    {
        if (!Sees(text))
            throw Failure($"\"{text}\" is not on screen.");
    }

    public void ExpectNo(string text)
    {
        if (Sees(text))
            throw Failure($"\"{text}\" is on screen.");
    }

    /// <summary>Steps until the text shows.</summary>
    public void WaitFor(string text, float seconds = 20) => Until(() => Sees(text), seconds, $"\"{text}\" is on screen");

    public void Click(string text, KeyCode button = KeyCode.Mouse0) => Click(PointOf(text), button);

    public void Click(Component widget, KeyCode button = KeyCode.Mouse0) => Click(PointOf(widget), button);

    public void DoubleClick(string text) => DoubleClick(PointOf(text));

    public void Hover(string text) => MoveMouse(PointOf(text));

    /// <summary>Clicks the field that shows the text, as its content or its placeholder, and types over what it holds.</summary>
    public void Fill(string shown, string text) => Fill(Find<InputField>(shown), text);

    public void Fill(InputField field, string text)
    {
        Click(field);
        Press(KeyCode.LeftControl, KeyCode.A);
        Press(KeyCode.Backspace);
        Type(text);
    }

    /// <summary>The nearest component of that kind at or above the widget that <see cref="Click(string, KeyCode)"/> would aim at.</summary>
    public T Find<T>(string text) where T : class =>
        Locate(text).Widget.GetInParent<T>() ?? throw Failure($"\"{text}\" is not part of a {typeof(T).Name}.");

    public Vector2 PointOf(string text) => Locate(text).Point;

    /// <summary>The middle of what shows of a widget, which nothing else may cover.</summary>
    public Vector2 PointOf(Component widget)
    {
        foreach (var (graphic, area) in ScreenReader.Read())
        {
            if (graphic.Transform.IsChildOf(widget.Transform) && Pointers.HitTest(area.Center)?.Transform.IsChildOf(widget.Transform) == true)
                return area.Center;
        }

        throw Failure($"The {widget.GetType().Name} \"{widget.Name}\" is hidden or covered.");
    }

    /// <summary>The frontmost uncovered widget with exactly that text or hint; failing that, one whose text contains it.</summary>
    private (Graphic Widget, Vector2 Point) Locate(string text)
    {
        var matches = Enumerable.Reverse(ScreenReader.Read())
            .Where(seen => NamesOf(seen.Graphic).Any(name => name.Contains(text, StringComparison.Ordinal)))
            .OrderByDescending(seen => NamesOf(seen.Graphic).Any(name => name.Trim() == text))
            .ToList();
        foreach (var (graphic, area) in matches)
        {
            if (!IsCovered(graphic, area.Center))
                return (graphic, area.Center);
        }

        throw Failure(matches.Count == 0 ? $"\"{text}\" is not on screen." : $"\"{text}\" is covered by another widget.");
    }

    /// <summary>Whether something else that stops the pointer is drawn over the graphic there.</summary>
    private static bool IsCovered(Graphic graphic, Vector2 point)
    {
        SceneObject? hit = Pointers.HitTest(point);
        if (hit == null || hit.Transform.IsChildOf(graphic.Transform))
            return false;

        var order = ScreenReader.Read().ConvertAll(seen => seen.Graphic.SceneObject);
        return !order.Contains(hit) || order.IndexOf(hit) > order.IndexOf(graphic.SceneObject);
    }

    private static IEnumerable<string> NamesOf(Graphic graphic)
    {
        if (graphic is Label label)
            yield return ShownText(label);
        if (graphic.Get<HoverHint>() is { } hint)
            yield return hint.Text;
    }

    private static string ShownText(Label label) => (label.RichText ? RichText.Strip(label.Text) : label.Text).Replace('\u00A0', ' ');

    private ScenarioException Failure(string message) => new($"{message}\nOn screen: {string.Join(" | ", Texts)}");
}
