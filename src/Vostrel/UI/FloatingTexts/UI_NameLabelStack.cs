using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>
/// Stacks the name labels of players who stand together, as all do at a shared start, so that each name stays readable: a label that
/// would cover one placed before it is lifted just above it. Apart, every label keeps its own place over its unit.
/// </summary>
[RunOrder(LevelOverlay.AfterCamera + 1)]
public sealed class UI_NameLabelStack : Component
{
    /// <summary>The pixels between two stacked names.</summary>
    private const float Gap = 2;

    /// <summary>In the order that the players came in, which is the order from the bottom of a stack.</summary>
    private readonly List<UI_FloatingText> labels = [];

    public static void Add(UI_FloatingText label) => UI_FloatingTextManager.GetInstance().SceneObject.GetOrAdd<UI_NameLabelStack>().labels.Add(label);

    // The labels have placed themselves afresh this frame, so a lift is never added to the one before.
    protected override void AfterFrame()
    {
        labels.RemoveAll(label => label == null);
        List<Rect> taken = [];
        foreach (var label in labels)
        {
            // A label that is hidden, as a script may hide one, covers nothing where it was last shown.
            var box = Canvas.ScreenRect(label.text.Transform);
            if (!label.SceneObject.ActiveInHierarchy || !label.text.Enabled || box.width <= 0)
                continue;

            var placed = box;
            while (taken.Where(placed.Overlaps).ToArray() is { Length: > 0 } covered)
                placed.y = covered.Max(other => other.YMax) + Gap;

            var from = new Vector2(box.x, box.y);
            label.Transform.LocalPosition += (Canvas.ScreenToLocal(Transform, new Vector2(box.x, placed.y)) - Canvas.ScreenToLocal(Transform, from)).WithZ(0);
            taken.Add(placed);
        }
    }
}
