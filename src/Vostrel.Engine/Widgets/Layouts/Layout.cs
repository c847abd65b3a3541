using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Measures widgets, and brings the layouts that changed up to date.</summary>
public static class Layout
{
    /// <summary>Two layouts that keep resizing each other must not hang the frame.</summary>
    private const int MaxPassesPerFlush = 200_000;

    private static readonly PriorityQueue<LayoutDriver, int> pending = new();
    private static bool isFlushing;

    /// <summary>Applies every pending layout, outermost first. Runs by itself before hit tests and drawing.</summary>
    public static void Flush()
    {
        if (isFlushing)
            return;

        isFlushing = true;
        try
        {
            for (int i = 0; i < MaxPassesPerFlush && pending.TryDequeue(out var driver, out _); i++)
                driver.ApplyPending();
        }
        finally
        {
            isFlushing = false;
        }
    }

    /// <summary>Lays out a subtree at once, shown or not, so that its sizes can be read.</summary>
    public static void RebuildNow(Transform root)
    {
        Flush();
        ApplyBelow(root);
        Flush();
    }

    /// <summary>Says that the room which a widget needs has changed.</summary>
    public static void Invalidate(Transform widget)
    {
        for (Transform? node = widget; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is LayoutDriver driver)
                    driver.Invalidate();
            }

            // The widget itself may just have begun to float, which its parent must learn.
            if (ManagingGroup(node, evenIfFloating: node == widget) == null)
                return;
        }
    }

    /// <summary>The width that a widget asks of a layout.</summary>
    public static float PreferredWidth(Transform widget)
    {
        var sizing = widget.SceneObject.Get<Sizing>();
        var content = sizing != null && sizing.FixedWidth ? null : Content(widget);
        float width = content != null ? content.MeasureWidth() : widget.Rect.width;
        return sizing != null && !sizing.FixedWidth ? float.Max(float.Min(width, sizing.MaxWidth), sizing.MinWidth) : width;
    }

    /// <summary>The height that a widget asks of a layout which gives it the width.</summary>
    public static float PreferredHeight(Transform widget, float width)
    {
        var sizing = widget.SceneObject.Get<Sizing>();
        var content = sizing != null && sizing.FixedHeight ? null : Content(widget);
        float height = content != null ? content.MeasureHeight(width) : widget.Rect.height;
        return sizing != null && !sizing.FixedHeight ? float.Max(float.Min(height, sizing.MaxHeight), sizing.MinHeight) : height;
    }

    /// <summary>For property setters, which also run before their component is attached.</summary>
    internal static void Invalidate(Component component)
    {
        if (component.IsAttached)
            Invalidate(component.Transform);
    }

    internal static void Enqueue(LayoutDriver driver)
    {
        int depth = 0;
        for (var node = driver.Transform.Parent; node != null; node = node.Parent)
            depth++;

        // A widget must have its size before it can arrange its children.
        pending.Enqueue(driver, (depth * 2) + (driver is LayoutGroup ? 1 : 0));
    }

    /// <summary>The layout that places this widget, if any.</summary>
    internal static LayoutGroup? ManagingGroup(Transform widget, bool evenIfFloating = false)
    {
        var group = widget.Parent != null ? widget.Parent.SceneObject.Get<LayoutGroup>() : null;
        return group != null && group.Enabled && (evenIfFloating || !IsFloating(widget)) ? group : null;
    }

    internal static bool IsFloating(Transform widget)
    {
        var sizing = widget.SceneObject.Get<Sizing>();
        return sizing != null && sizing.Floating;
    }

    internal static IMeasurable? Content(Transform widget)
    {
        foreach (var component in widget.SceneObject.Components)
        {
            if (component is IMeasurable content && component.Enabled)
                return content;
        }

        return null;
    }

    private static void ApplyBelow(Transform node)
    {
        var fitter = node.SceneObject.Get<ContentFitter>();
        if (fitter != null)
            fitter.ApplyNow();

        var group = node.SceneObject.Get<LayoutGroup>();
        if (group != null)
            group.ApplyNow();

        for (int i = 0; i < node.Children.Count; i++)
            ApplyBelow(node.Children[i]);
    }
}
