/*
 * Builds the controls that a user works: buttons, toggles, sliders, dropdowns, text fields, scroll
 * views and their bars. A builder first makes the tree of boxes, labels and marks, then adds the
 * control component to the outer object and hands it the parts it drives. Starting values go in
 * before Wired adds the caller's handler, so building a control does not report a change. The
 * private helpers hold what several builders share, and SliderOn also serves the colour picker.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public static partial class Ui
{
    /// <summary>
    /// The least width of a text button; Styling.Small and Styling.Quiet lift it with MinSize(0,
    /// 0).
    /// </summary>
    private const float MinButtonWidth = 72;
    /// <summary>
    /// A starting width only: fields and sliders pass through WithFreeWidth, which clears the
    /// FixedWidth flag that Size sets.
    /// </summary>
    private const float FieldWidth = 200;
    private const float FieldPadding = 10;

    /// <summary>A plain button. <see cref="Styling.Primary"/> and its kin give it another role.</summary>
    public static Button Button(string text, Action? onClick = null) =>
        Row(Label(text).Centered().OneLine()).Gap(6).Pad(12, 0).Align(Anchor.Center).MinSize(MinButtonWidth, 0).Height(Theme.ControlHeight)
            .Ground(Theme.Card, Theme.ControlRadius).Edged(Theme.Edge).Named("Button").Clickable(onClick);

    /// <summary>A square button with a built-in icon, and a hint that says what it does.</summary>
    public static Button IconButton(string icon, string hint, Action? onClick = null) => SquareButton(Icon(icon, 20), hint, onClick);

    public static Button IconButton(Symbol symbol, string hint, Action? onClick = null) => SquareButton(Mark(symbol), hint, onClick);

    /// <summary>
    /// The later Size replaces the ControlHeight square that SquareButton has set.
    /// </summary>
    public static Button CloseButton(Action? onClick = null) => IconButton(Symbol.Close, "关闭", onClick).Size(28, 28).Named("Close");

    /// <summary>A check box with its text; the whole line can be clicked.</summary>
    public static Toggle Toggle(string text = "", bool isOn = false, Action<bool>? onChange = null)
    {
        const float Radius = 4;
        var mark = Box(Theme.Accent, Radius).Fill().Holding(Mark(Symbol.Check).Colored(Theme.TextOnDark)).Named("Checkmark");
        var box = Box(Theme.Card, Radius).Edged(Theme.Grip).Size(18, 18).Holding(mark);
        // With an empty text the label is hidden, which leaves the box alone in the row.
        return ToggleOf(Row(box, Label(text).OneLine().Hidden(text.Length == 0)).Pad(Theme.GapSmall, 0).Height(28), mark, isOn, onChange);
    }

    /// <summary>A row of a menu, with a check mark while it is on.</summary>
    public static Toggle MenuOption(string text, bool isOn = false, Action<bool>? onChange = null)
    {
        var mark = Mark(Symbol.Check).Colored(Theme.Accent);
        // The group has a fixed size and is not itself the mark, so the text keeps its room when
        // the mark is hidden.
        var row = Row(Label(text).OneLine().Grow(), Group(mark).Size(Theme.IconSize, Theme.IconSize)).Pad(6, 0);
        return ToggleOf(row.Height(Theme.ControlHeight), mark, isOn, onChange);
    }

    public static Slider Slider(float min = 0, float max = 1, float value = 0, Action<float>? onChange = null)
    {
        var fill = Box(Theme.Accent, Theme.Round).Fill().Named("Fill");
        // Both anchors lie at half height, so the track spans its parent's width and has no height
        // of its own until Height(6) gives it one.
        var track = Box(Theme.Edge, Theme.Round).Span(new Vector2(0, 0.5f), new Vector2(1, 0.5f)).Height(6).Holding(fill).Named("Track");
        var slider = SliderOn(track);
        (slider.Fill, slider.Min, slider.Max) = (fill.Transform, min, max);
        // The range must be in place before the value that is meant to lie in it.
        slider.SetSilently(value);
        return Wired(slider, slider.Changed, onChange);
    }

    public static Dropdown Dropdown(IEnumerable<string>? options = null, Action<int>? onChange = null) =>
        Dropdown<Dropdown>(options, onChange);

    /// <summary>A dropdown of a derived class.</summary>
    public static T Dropdown<T>(IEnumerable<string>? options = null, Action<int>? onChange = null) where T : Dropdown, new()
    {
        // The right margin of 28 keeps a long caption clear of the arrow, which stands at that
        // edge.
        var caption = Label().OneLine().Fill(new Edges(FieldPadding, 0, 28, 0)).Named("Label");
        var box = FieldBox("Dropdown", 160).Holding(caption, Mark(Symbol.ArrowDown).Colored(Theme.TextMuted).At(Anchor.Right, -Theme.Gap));
        var dropdown = box.SceneObject.Add(new T { Target = box, Caption = caption });
        // Null options become an empty list.
        dropdown.SetOptions(options ?? []);
        return Wired(dropdown, dropdown.Changed, onChange);
    }

    /// <summary>One line to type in. <paramref name="onEndEdit"/> runs on Enter and on losing the focus.</summary>
    public static InputField Field(string placeholder = "", Action<string>? onEndEdit = null, InputKind kind = InputKind.Standard)
    {
        var text = Label().Fill(new Edges(2, 0));
        var hint = Label(placeholder).Colored(Theme.TextFaint).OneLine().Fill(new Edges(2, 0)).Named("Placeholder");
        // Hint and text lie on each other in one masked viewport, so a long line is cut at the
        // viewport instead of running over the edge of the box.
        var box = FieldBox("InputField", FieldWidth).Holding(Group(hint, text).Clipped().Fill(new Edges(Theme.Gap, 1)).Named("Viewport"));
        var field = box.SceneObject.Add(new InputField { Target = box, TextLabel = text, Placeholder = hint, Kind = kind });
        return Wired(field, field.EditEnded, onEndEdit);
    }

    /// <summary>Several lines to type in.</summary>
    public static InputField TextArea(string placeholder = "", Action<string>? onEndEdit = null)
    {
        var field = Field(placeholder, onEndEdit);
        field.MultiLine = true;
        // Placeholder and text were both laid out for a single line by Field; each is filled again
        // with more room above and below, and wraps.
        foreach (var label in field.GetAllInChildren<Label>())
            label.Align(Anchor.TopLeft).Fill(new Edges(2, 5)).Overflow = TextOverflow.Wrap;

        // Written straight to the transform because Height would set FixedHeight, the very flag
        // that the next line clears. Three control heights are thus the starting height, not a
        // fixed one.
        field.Transform.SizeDelta = new Vector2(FieldWidth, 3 * Theme.ControlHeight);
        field.Require<Sizing>().FixedHeight = false;
        return field;
    }

    /// <summary>Scrolls a column or a grid up and down. In a row or a column it takes the room that is left.</summary>
    public static ScrollView Scroll(Component content) => ScrollOf(content, vertical: true);

    /// <summary>Scrolls a row sideways.</summary>
    public static ScrollView ScrollSideways(Component content) => ScrollOf(content, vertical: false);

    /// <summary>A scrolling list, sunk into its panel.</summary>
    public static ScrollView List(LayoutGroup content) => Scroll(content.Pad(Theme.Gap)).Ground(Theme.Well, Theme.ControlRadius);

    /// <summary>
    /// The bar docks itself to its parent's right or bottom edge and so leaves the parent's layout.
    /// Upright, its margins give offsets from (-BarThickness, 2) to (0, -2): a strip along the
    /// right edge, 2 short at both ends.
    /// </summary>
    public static Scrollbar Scrollbar(bool vertical = true)
    {
        var handle = Box(Theme.Grip, Theme.Round).Fill().Named("Handle");
        var bar = Box(Theme.ClearOnLight).Holding(Group(handle).Fill(2).Named("Lane")).Named("Scrollbar");
        bar = vertical ? bar.DockRight(Theme.BarThickness, new Edges(0, 2)) : bar.DockBottom(Theme.BarThickness, new Edges(2, 0));
        return bar.SceneObject.Add(new Scrollbar { Target = handle, Handle = handle.Transform, Vertical = vertical });
    }

    /// <summary>
    /// Icon and Mark both turn HitTarget off, so the pointer reaches the box behind the sign.
    /// </summary>
    private static Button SquareButton(Graphic sign, string hint, Action? onClick) =>
        Box(Theme.ClearOnLight, Theme.ControlRadius).Size(Theme.ControlHeight, Theme.ControlHeight).Holding(sign).Hint(hint)
            .Named("Button").Clickable(onClick);

    private static Toggle ToggleOf(LineLayout row, Component mark, bool isOn, Action<bool>? onChange)
    {
        // The ground comes first because it adds the Image that the toggle takes as its Target
        // just below.
        row.Ground(Theme.ClearOnLight, Theme.ControlRadius).Named("Toggle");
        var toggle = row.SceneObject.Add(new Toggle { Target = row.Get<Image>(), Mark = mark.SceneObject });
        toggle.SetSilently(isOn);
        return Wired(toggle, toggle.Changed, onChange);
    }

    private static Slider SliderOn(Component track)
    {
        var handle = Knob().At(Anchor.Center);
        var ground = Box(Theme.ClearOnLight).Size(FieldWidth, Theme.SmallControlHeight).WithFreeWidth().Named("Slider");
        // The knob is 18 wide, so the lane is inset by 9 on either side, and a knob centred on an
        // end of the lane still lies within the ground.
        ground.Holding(Group(track, handle).Fill(new Edges(handle.Transform.Size.x / 2, 0)).Named("Lane"));
        // The lane shows the state, so that the keys' ring goes round the whole slider as round a button: round the knob alone it
        // read as no more than a thicker edge.
        return ground.SceneObject.Add(new Slider { Target = ground, Handle = handle.Transform });
    }

    private static Image Knob() => Box(Theme.Card, Theme.Round).Edged(Theme.Accent, 2).Size(18, 18).Named("Handle");

    /// <summary>
    /// WithFreeWidth has to follow Size: it requires the Sizing that Size adds, and clears its
    /// FixedWidth. The width stays in the transform as a starting value.
    /// </summary>
    private static Image FieldBox(string name, float width) =>
        Box(Theme.Card, Theme.ControlRadius).Edged(Theme.Edge).Size(width, Theme.ControlHeight).WithFreeWidth().Named(name);

    /// <summary>
    /// Takes the content over: its name, pivot, anchors and size along one axis are overwritten,
    /// and it moves under the viewport.
    /// </summary>
    private static ScrollView ScrollOf(Component content, bool vertical)
    {
        var moved = content.Named("Content").Transform;
        moved.Pivot = new Vector2(0, 1);
        moved.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        moved.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        // Zero on the stretched axis makes the content exactly as wide, or as high, as the
        // viewport; the scrolled axis keeps its size. A column of (300, 800) becomes (0, 800),
        // hung from the top edge.
        moved.SizeDelta = vertical ? new Vector2(0, moved.SizeDelta.y) : new Vector2(moved.SizeDelta.x, 0);

        var viewport = Box(Theme.ClearOnLight).Clipped().Fill().Holding(content).Named("Viewport");
        var bar = Scrollbar(vertical);
        var view = new ScrollView { Content = moved, Viewport = viewport.Transform, Vertical = vertical, Horizontal = !vertical };
        (view.VerticalBar, view.HorizontalBar, view.MakeRoomForBars) = (vertical ? bar : null, vertical ? null : bar, true);
        // An upright view gets a share of 1 in the room that is left, a sideways one a share of 0.
        return Make("Scroll View", view, viewport, bar).Grow(vertical ? 1 : 0);
    }

    /// <summary>
    /// Adds the handler unless it is null, and returns the control so that a builder can end with
    /// this call. Set starting values before it, or the handler may hear of them.
    /// </summary>
    private static T Wired<T, TValue>(T control, Signal<TValue> signal, Action<TValue>? handler)
    {
        if (handler != null)
            signal.Add(handler);

        return control;
    }
}
