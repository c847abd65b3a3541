using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// Sizes, places and connects the widgets that <see cref="Ui"/> builds. Filling, docking and <see cref="At"/> take a widget out of its
/// parent's layout.
/// </summary>
public static class Placing
{
    /// <summary>Hands the widget out of the middle of a declaration.</summary>
    public static T As<T>(this T widget, out T captured) where T : Component => captured = widget;

    public static T Named<T>(this T widget, string name) where T : Component
    {
        widget.Name = name;
        return widget;
    }

    /// <summary>Adds another component to the widget's object.</summary>
    public static T With<T>(this T widget, Component component) where T : Component
    {
        widget.SceneObject.Add(component);
        return widget;
    }

    /// <summary>Ends a template: adds the component that runs the tree, and gives the tree.</summary>
    public static SceneObject RunBy(this Component root, Component owner) => root.Named(owner.GetType().Name).With(owner).SceneObject;

    public static T Holding<T>(this T widget, params ReadOnlySpan<Component?> children) where T : Component
    {
        foreach (var child in children)
        {
            if (child != null)
                widget.SceneObject.Add(child.SceneObject);
        }

        return widget;
    }

    public static T Under<T>(this T widget, Transform parent) where T : Component
    {
        widget.Transform.SetParent(parent, keepWorldPose: false);
        return widget;
    }

    public static T Hidden<T>(this T widget, bool hidden = true) where T : Component
    {
        widget.SceneObject.SetActive(!hidden);
        return widget;
    }

    public static T Size<T>(this T widget, float width, float height) where T : Component => widget.Width(width).Height(height);

    public static T Width<T>(this T widget, float width) where T : Component
    {
        SizingOf(widget).FixedWidth = true;
        widget.Transform.SizeDelta = new Vector2(width, widget.Transform.SizeDelta.y);
        return widget;
    }

    public static T Height<T>(this T widget, float height) where T : Component
    {
        SizingOf(widget).FixedHeight = true;
        widget.Transform.SizeDelta = new Vector2(widget.Transform.SizeDelta.x, height);
        return widget;
    }

    public static T MinSize<T>(this T widget, float width, float height) where T : Component
    {
        var sizing = SizingOf(widget);
        (sizing.MinWidth, sizing.MinHeight) = (width, height);
        return widget;
    }

    public static T MaxWidth<T>(this T widget, float width) where T : Component
    {
        SizingOf(widget).MaxWidth = width;
        return widget;
    }

    /// <summary>A scroll view so limited is as high as its content up to this height.</summary>
    public static T MaxHeight<T>(this T widget, float height) where T : Component
    {
        SizingOf(widget).MaxHeight = height;
        return widget;
    }

    /// <summary>Takes a share of the room that is left in its row or column.</summary>
    public static T Grow<T>(this T widget, float share = 1) where T : Component
    {
        SizingOf(widget).Grow = share;
        return widget;
    }

    public static T Floating<T>(this T widget) where T : Component
    {
        SizingOf(widget).Floating = true;
        return widget;
    }

    /// <summary>Puts one of the widget's nine places on the same place of its parent, shifted right by x and up by y.</summary>
    public static T At<T>(this T widget, Anchor anchor, float x = 0, float y = 0) where T : Component
    {
        var rect = widget.Floating().Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor.ToFraction();
        rect.AnchoredPosition = new Vector2(x, y);
        return widget;
    }

    public static T Pivot<T>(this T widget, Anchor anchor) where T : Component
    {
        widget.Transform.Pivot = anchor.ToFraction();
        return widget;
    }

    public static T Fill<T>(this T widget, Edges margin = default) where T : Component =>
        widget.Span(Vector2.Zero, Vector2.One, margin);

    public static T DockTop<T>(this T widget, float height, Edges margin = default) where T : Component =>
        widget.Pivot(Anchor.Top).Span(Vector2.Up, Vector2.One, margin with { Bottom = -margin.Top - height }).Height(height);

    public static T DockBottom<T>(this T widget, float height, Edges margin = default) where T : Component =>
        widget.Pivot(Anchor.Bottom).Span(Vector2.Zero, Vector2.Right, margin with { Top = -margin.Bottom - height }).Height(height);

    public static T DockLeft<T>(this T widget, float width, Edges margin = default) where T : Component =>
        widget.Pivot(Anchor.Left).Span(Vector2.Zero, Vector2.Up, margin with { Right = -margin.Left - width }).Width(width);

    public static T DockRight<T>(this T widget, float width, Edges margin = default) where T : Component =>
        widget.Pivot(Anchor.Right).Span(Vector2.Right, Vector2.One, margin with { Left = -margin.Right - width }).Width(width);

    /// <summary>Covers the part of the parent between two anchors, less a margin.</summary>
    public static T Span<T>(this T widget, Vector2 min, Vector2 max, Edges margin = default) where T : Component
    {
        var rect = widget.Floating().Transform;
        (rect.AnchorMin, rect.AnchorMax) = (min, max);
        rect.SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
        return widget;
    }

    /// <summary>Draws the widget by an order of its own, outside the masks above it. The root has order 0.</summary>
    public static T OnTop<T>(this T widget, int order = 1) where T : Component
    {
        var canvas = widget.SceneObject.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);
        if (order >= Canvas.PopupOrder)
            canvas.SortingLayer = SortingLayer.FG;

        return widget;
    }

    public static T Clipped<T>(this T widget) where T : Component => widget.With(new Mask());

    private static Sizing SizingOf(Component widget) => widget.SceneObject.GetOrAdd<Sizing>();
}
