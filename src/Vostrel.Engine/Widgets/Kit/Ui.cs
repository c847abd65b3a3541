using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// Builds themed widgets. Calls nest like the tree that they make, and <see cref="Placing"/> and <see cref="Styling"/> adjust each one.
/// Rows, columns, texts and buttons hug their content on every axis that is not given a size. A null child is left out.
/// </summary>
public static partial class Ui
{
    /// <summary>A root canvas.</summary>
    public static Canvas Screen(params ReadOnlySpan<Component?> children) => Make("Canvas", new Canvas { IsRoot = true }, children);

    /// <summary>An empty rectangle whose children place themselves.</summary>
    public static Sizing Group(params ReadOnlySpan<Component?> children) => Make("Group", new Sizing(), children);

    public static LineLayout Row(params ReadOnlySpan<Component?> children) =>
        Hugging("Row", new LineLayout { Spacing = Theme.Gap, Stretch = true, Alignment = Anchor.Left }, children);

    public static LineLayout Column(params ReadOnlySpan<Component?> children) =>
        Hugging("Column", new LineLayout { Vertical = true, Spacing = Theme.Gap, Stretch = true }, children);

    /// <summary>As many columns as fit, unless <see cref="Styling.Columns"/> fixes their number.</summary>
    public static GridLayout Grid(float cellWidth, float cellHeight, params ReadOnlySpan<Component?> children) =>
        Hugging("Grid", new GridLayout { CellSize = new Vector2(cellWidth, cellHeight), Spacing = Vector2.One * Theme.Gap }, children);

    /// <summary>A column on a light, raised ground.</summary>
    public static LineLayout Panel(params ReadOnlySpan<Component?> children) =>
        Column(children).Pad(Theme.GapLarge).Ground(Theme.Panel, Theme.PanelRadius).Edged(Theme.Divider).Named("Panel");

    /// <summary>A column on white, to stand on a panel or in a well.</summary>
    public static LineLayout Card(params ReadOnlySpan<Component?> children) =>
        Column(children).Pad(Theme.Gap).Ground(Theme.Card, Theme.ControlRadius).Edged(Theme.Divider).Named("Card");

    /// <summary>A row on a dark bar, for light text and <see cref="Styling.OnDark"/> buttons.</summary>
    public static LineLayout Strip(params ReadOnlySpan<Component?> children) =>
        Row(children).Pad(Theme.Gap, Theme.GapSmall).Ground(Theme.Strip).Named("Strip");

    /// <summary>A centred window with a title bar over a column. It is as high as its content unless given a height.</summary>
    public static WindowFrame Window(string title, float width, params ReadOnlySpan<Component?> children)
    {
        var frame = Column(
            Row(Heading(title).OneLine().Grow().Named("Title").As(out var heading), CloseButton().Hidden().As(out var close))
                .Pad(new Edges(Theme.GapLarge, 0, Theme.Gap, 0)).Height(Theme.TitleBarHeight).Named("TitleBar").As(out var bar),
            Divider(),
            Column(children).Pad(Theme.GapLarge).Grow().Named("Body").As(out var body));
        frame.Gap(0).Width(width).Ground(Theme.Panel, Theme.PanelRadius).Shadowed(Theme.GapHuge).Named("Window");
        return frame.SceneObject.Add(new WindowFrame { TitleBar = bar, Title = heading, CloseButton = close, Body = body });
    }

    /// <summary>The row of buttons at the end of a window, on the right.</summary>
    public static LineLayout Footer(params ReadOnlySpan<Component?> children) =>
        Row(children).Align(Anchor.Right).Pad(new Edges(0, Theme.Gap, 0, 0)).Named("Footer");

    /// <summary>A line of a form: a name, and a control that takes the rest.</summary>
    public static LineLayout Labelled(string name, Component control, float nameWidth = 96) =>
        Row(Label(name).Colored(Theme.TextMuted).Width(nameWidth), control.Grow());

    /// <summary>Takes the room that is left in a row or a column.</summary>
    public static Sizing Spacer()
    {
        var spacer = Group().Grow().Named("Spacer");
        spacer.Transform.SizeDelta = Vector2.Zero;
        return spacer;
    }

    public static Sizing Space(float size) => Group().Size(size, size).Named("Space");

    /// <summary>A hairline across a column.</summary>
    public static Image Divider() => Box(Theme.Divider).Size(0, 1).WithFreeWidth().PassThrough().Named("Divider");

    /// <summary>A hairline across a row.</summary>
    public static Image RowDivider() => Box(Theme.Divider).Size(1, Theme.IconSize).PassThrough().Named("Divider");

    /// <summary>A solid colour.</summary>
    public static Image Box(Color color, float radius = 0) => Make("Box", new Image { Color = color, Radius = radius });

    /// <summary>Dims and blocks everything behind it.</summary>
    public static Image Backdrop() => Box(Theme.Backdrop).Fill().Named("Backdrop");

    /// <summary>A picture that keeps its proportions.</summary>
    public static Image Picture(Sprite? sprite = null) => Make("Image", new Image { Sprite = sprite, PreserveAspect = true });

    /// <summary>One of the built-in icons, in the colour of text.</summary>
    public static Image Icon(string name, float size = Theme.IconSize) =>
        Picture(BuiltInPictures.Require("Icons/" + name)).Colored(Theme.Text).Size(size, size).PassThrough().Named("Icon");

    public static SymbolMark Mark(Symbol symbol, float size = Theme.IconSize) =>
        Make("Mark", new SymbolMark { Symbol = symbol, Color = Theme.Text, HitTarget = false }).Size(size, size);

    /// <summary>Body text, which wraps when it is given less width than it needs.</summary>
    public static Label Label(string text = "") => Hugging("Text", new Label { Text = text, Color = Theme.Text, HitTarget = false });

    public static Label Caption(string text = "") => Label(text).FontSize(Theme.CaptionSize).Colored(Theme.TextMuted);

    public static Label Heading(string text = "") => Label(text).FontSize(Theme.HeadingSize).Bold();

    public static Label Title(string text = "") => Label(text).FontSize(Theme.TitleSize).Bold();

    /// <summary>What an empty list says: faint, and in the middle of its parent.</summary>
    public static Label EmptyNote(string text) => Label(text).Colored(Theme.TextFaint).Centered().Fill(Theme.GapLarge).Named("Empty");

    /// <summary>A new widget with any component.</summary>
    public static T Make<T>(string name, T component, params ReadOnlySpan<Component?> children) where T : Component
    {
        var widget = new SceneObject(name);
        widget.Transform.UseRect();
        return widget.Add(component).Holding(children);
    }

    private static T Hugging<T>(string name, T component, params ReadOnlySpan<Component?> children) where T : Component =>
        Make(name, component, children).With(new ContentFitter());

    private static T WithFreeWidth<T>(this T widget) where T : Component
    {
        widget.Require<Sizing>().FixedWidth = false;
        return widget;
    }
}
