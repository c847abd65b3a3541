using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;

namespace Vostrel.Engine.Widgets;

/// <summary>Colours and arranges the widgets that <see cref="Ui"/> builds.</summary>
public static class Styling
{
    /// <summary>Puts a solid colour behind a container. It stops the pointer.</summary>
    public static T Ground<T>(this T widget, Color color, float radius = 0) where T : Component
    {
        var image = widget.SceneObject.GetOrAdd<Image>();
        (image.Color, image.Radius) = (color, radius);
        return widget;
    }

    /// <summary>Draws a line around a box or a ground.</summary>
    public static T Edged<T>(this T widget, Color color, float width = 1) where T : Component
    {
        var image = widget.Require<Image>();
        (image.Edge, image.EdgeWidth) = (color, width);
        return widget;
    }

    public static T Shadowed<T>(this T widget, float spread = 12) where T : Component
    {
        widget.Require<Image>().Shadow = spread;
        return widget;
    }

    public static T Colored<T>(this T graphic, Color color) where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    /// <summary>Lets the pointer through the widget's own graphic.</summary>
    public static T PassThrough<T>(this T widget) where T : Component
    {
        widget.Require<Graphic>().HitTarget = false;
        return widget;
    }

    public static T Hint<T>(this T widget, string text) where T : Component
    {
        widget.SceneObject.GetOrAdd<HoverHint>().Text = text;
        return widget.Reachable();
    }

    /// <summary>Names the labels whose text the widget shows whole under the pointer whenever they are cut short or run out of view.</summary>
    public static T HintWhenCut<T>(this T widget, params Label[] labels) where T : Component
    {
        widget.SceneObject.GetOrAdd<HoverHint>().WholeTextOf = labels;
        return widget.Reachable();
    }

    /// <summary>Makes a button of any widget: a card, a row, a picture, a text.</summary>
    public static Button Clickable(this Component widget, Action? onClick = null)
    {
        var button = widget.Reachable().SceneObject.Add(new Button { Target = widget.Get<Graphic>() });
        if (onClick != null)
            button.Clicked.Add(onClick);

        return button;
    }

    public static T Disabled<T>(this T control) where T : Selectable
    {
        control.Interactable = false;
        return control;
    }

    /// <summary>Shows the window's close button.</summary>
    public static WindowFrame Closable(this WindowFrame window, Action? onClose = null)
    {
        window.CloseButton.Hidden(false);
        if (onClose != null)
            window.CloseButton.Clicked.Add(onClose);

        return window;
    }

    /// <summary>The one action that a window is there for.</summary>
    public static Button Primary(this Button button) => button.Painted(Theme.Accent);

    public static Button Danger(this Button button) => button.Painted(Theme.Danger);

    /// <summary>No ground until the pointer comes.</summary>
    public static Button Quiet(this Button button) => button.Painted(Theme.ClearOnLight).MinSize(0, 0);

    /// <summary>For a strip. A button that had no ground gets none.</summary>
    public static Button OnDark(this Button button) =>
        button.Painted(button.Require<Image>().Alpha > 0 ? Theme.StripRaised : Theme.ClearOnDark);

    /// <summary>Gives the button a ground of any colour, and its text and icon one that can be read on it.</summary>
    public static Button Painted(this Button button, Color ground)
    {
        foreach (var graphic in button.GetAllInChildren<Graphic>(includeHidden: true))
            graphic.Color = Theme.TextOn(ground);

        button.Require<Image>().Colored(ground).Edge = Color.Clear;
        return button;
    }

    /// <summary>Puts a built-in icon before the text.</summary>
    public static Button WithIcon(this Button button, string icon)
    {
        Ui.Icon(icon).Colored(Theme.TextOn(button.Require<Image>().Color)).Under(button.Transform).Transform.SetAsFirstSibling();
        return button;
    }

    public static Button Small(this Button button) => button.Resized(Theme.SmallControlHeight, Theme.CaptionSize, Theme.Gap).MinSize(0, 0);

    public static Button Large(this Button button) => button.Resized(Theme.LargeControlHeight, Theme.HeadingSize + 2, Theme.GapHuge);

    public static Label FontSize(this Label label, int size)
    {
        label.FontSize = size;
        return label;
    }

    public static Label Bold(this Label label)
    {
        label.FontStyle = FontStyle.Bold;
        return label;
    }

    public static Label Align(this Label label, Anchor anchor)
    {
        label.Alignment = (TextAnchor)anchor;
        return label;
    }

    public static Label Centered(this Label label) => label.Align(Anchor.Center);

    /// <summary>Text that does not fit is shrunk a little, then cut short with an ellipsis.</summary>
    public static Label OneLine(this Label label)
    {
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }

    /// <summary>Text that does not fit is cut short with an ellipsis at its own size, for labels that stand in a row of equals.</summary>
    public static Label OneLineAtOneSize(this Label label)
    {
        label.ShrinksBeforeEllipsis = false;
        return label.OneLine();
    }

    /// <summary>Light text with a dark outline, to be read over the level.</summary>
    public static Label Outlined(this Label label) => label.Colored(Theme.TextOnDark).With(new TextOutline());

    public static T Pad<T>(this T group, Edges padding) where T : LayoutGroup
    {
        group.Padding = padding;
        return group;
    }

    public static T Pad<T>(this T group, float horizontal, float vertical) where T : LayoutGroup =>
        group.Pad(new Edges(horizontal, vertical));

    public static T Align<T>(this T group, Anchor anchor) where T : LayoutGroup
    {
        group.Alignment = anchor;
        return group;
    }

    public static LineLayout Gap(this LineLayout line, float spacing)
    {
        line.Spacing = spacing;
        return line;
    }

    /// <summary>Children keep their own size across the line, instead of filling it.</summary>
    public static LineLayout Loose(this LineLayout line)
    {
        line.Stretch = false;
        return line;
    }

    public static GridLayout Gap(this GridLayout grid, float spacing)
    {
        grid.Spacing = new Vector2(spacing, spacing);
        return grid;
    }

    /// <summary>Fixes the number of columns, and makes them share the grid's width unless told not to.</summary>
    public static GridLayout Columns(this GridLayout grid, int count, bool stretch = true)
    {
        (grid.Constraint, grid.ConstraintCount, grid.StretchCells) = (GridConstraint.Columns, count, stretch);
        return grid;
    }

    private static T Reachable<T>(this T widget) where T : Component
    {
        if (widget.Get<Graphic>() == null)
            widget.Ground(Theme.ClearOnLight, Theme.ControlRadius);

        widget.Require<Graphic>().HitTarget = true;
        return widget;
    }

    private static Button Resized(this Button button, float height, int fontSize, float padding)
    {
        var (label, row) = (button.Label, button.Get<LineLayout>());
        if (label == null || row == null)
            return button.Size(height, height);

        label.FontSize = fontSize;
        row.Pad(padding, 0);
        return button.Height(height);
    }
}
