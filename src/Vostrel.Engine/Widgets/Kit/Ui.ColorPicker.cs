/*
 * Builds a colour picker as a column: a shade pad, a hue slider, an opacity slider, and a row with
 * a swatch and a code field. The ColorPicker component on that column is handed the controls, the
 * preview and the two gradients. A change in the pad or a slider calls its TakeFromControls, the
 * end of an edit in the code field calls TakeFromCode, and onChange listens to the picker's own
 * Changed signal.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public static partial class Ui
{
    public static ColorPicker ColorPicker(Action<Color>? onChange = null)
    {
        var shadeGround = Ramp(Color.White, Color.Red);
        var darkness = Ramp(Color.Black, Color.Clear);
        darkness.Vertical = true;
        var dot = Box(Theme.ClearOnLight, Theme.Round).Edged(Theme.Card, 2).Size(14, 14)
            .Holding(Box(Theme.ClearOnLight, Theme.Round).Edged(Theme.Backdrop).Fill(-1));
        var shade = Make("Shade", new Pad { Target = dot, Handle = dot.Transform }, shadeGround, darkness, Frame(), dot)
            .Grow().MinSize(0, 120);

        // The hues are 0, 1/6 and so on to 5/6, then 0 again, because i % 6 wraps at the seventh
        // stop. The ramp so ends on the red it began with.
        var hue = SliderOn(Band(Ramp([.. Enumerable.Range(0, 7).Select(i => Color.FromHsv(i % 6 / 6f, 1, 1))])));
        var opacity = SliderOn(Band(Checks(), Ramp(Theme.ClearOnLight, Color.White).As(out var opacityGround)));
        var swatch = Group(Checks(), Box(Color.White).Fill().As(out var preview), Frame()).Size(64, Theme.ControlHeight);
        var code = Field().Grow();

        var picker = Column(shade, hue, opacity, Row(swatch, code)).Named("Color Picker").SceneObject.Add(new ColorPicker
        {
            Shade = shade,
            Hue = hue,
            Opacity = opacity,
            Code = code,
            Preview = preview,
            ShadeGround = shadeGround,
            OpacityGround = opacityGround,
        });
        // White is set before any handler is added, so building the picker does not call onChange.
        picker.SetSilently(Color.White);
        shade.Changed.Add(_ => picker.TakeFromControls());
        hue.Changed.Add(_ => picker.TakeFromControls());
        opacity.Changed.Add(_ => picker.TakeFromControls());
        code.EditEnded.Add(picker.TakeFromCode);
        return Wired(picker, picker.Changed, onChange);

        static Gradient Ramp(params Color[] stops) => Make("Gradient", new Gradient { Stops = stops }).Fill();
        static Checkerboard Checks() => Make("Checkerboard", new Checkerboard()).Fill();
        static Image Frame() => Box(Theme.ClearOnLight).Edged(Theme.Edge).Fill();
        static Sizing Band(params ReadOnlySpan<Component?> layers) => Group(layers).Holding(Frame()).Fill(new Edges(0, 6));
    }
}
