using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;

namespace Vostrel.Harness;

/// <summary>One look at the screen: what it says, and what the mouse can reach.</summary>
internal sealed class Sight
{
    private readonly List<(Graphic Graphic, Rect Area)> seen = ScreenReader.Read();

    public List<string> Texts => [.. seen.Select(item => item.Graphic).OfType<Label>().Select(TextOf).Where(text => text.Length > 0)];

    public static string TextOf(Label label) => (label.RichText ? RichText.Strip(label.Text) : label.Text).Replace('\u00A0', ' ').Trim();

    public (Component Widget, Vector2 Point)? Find(string text, bool whole)
    {
        IEnumerable<int> candidates = Enumerable.Range(0, seen.Count).Reverse()
            .Where(index => NameOf(seen[index].Graphic) is { } name && (whole ? name == text : name.Contains(text, StringComparison.Ordinal)))
            .OrderBy(index => seen[index].Graphic.GetInParent<Selectable>() == null);
        foreach (int index in candidates)
        {
            if (IsReachable(index))
                return (seen[index].Graphic, seen[index].Area.Center);
        }
        return null;
    }

    /// <summary>A point at which nothing covers the widget, or some part of it.</summary>
    public Vector2? Reach(Component widget)
    {
        for (int index = 0; index < seen.Count; index++)
        {
            if (seen[index].Graphic.Transform.IsChildOf(widget.Transform) && IsReachable(index))
                return seen[index].Area.Center;
        }
        return null;
    }

    private static string? NameOf(Graphic graphic) => graphic is Label label ? TextOf(label) : graphic.Get<HoverHint>()?.Text;

    private bool IsReachable(int index)
    {
        (Graphic graphic, Rect area) = seen[index];
        SceneObject? hit = Pointers.HitTest(area.Center);
        if (hit == null)
            return true;

        // Texts let the pointer through to their ground, which is drawn before them. Only what is drawn later can cover them.
        Transform owner = graphic.GetInParent<Selectable>()?.Transform ?? graphic.Transform;
        return hit.Transform.IsChildOf(owner) || seen.Take(index).Any(behind => behind.Graphic.SceneObject == hit);
    }
}
