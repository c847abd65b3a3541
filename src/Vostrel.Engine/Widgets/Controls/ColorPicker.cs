using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Picks a colour by saturation and brightness on a square, by hue and alpha on two bars, or by its hexadecimal code.</summary>
public sealed class ColorPicker : Component
{
    [Cloned]
    private Color color = Color.White;

    public Signal<Color> Changed { get; } = new();

    public required Pad Shade { get; set; }

    public required Slider Hue { get; set; }

    public required Slider Opacity { get; set; }

    public required InputField Code { get; set; }

    /// <summary>Shows the picked colour.</summary>
    public required Image Preview { get; set; }

    public required Gradient ShadeGround { get; set; }

    public required Gradient OpacityGround { get; set; }

    public Color Color
    {
        get => color;
        set
        {
            bool changed = value != color;
            SetSilently(value);
            if (changed)
                Changed.Raise(value);
        }
    }

    public void SetSilently(Color value)
    {
        // Grey has no hue and black no saturation: the controls then keep what they had.
        var (hue, saturation, brightness) = value.ToHsv();
        if (saturation > 0)
            Hue.SetSilently(hue);

        Shade.SetSilently(new Vector2(brightness > 0 ? saturation : Shade.Value.x, brightness));
        Opacity.SetSilently(value.a);
        Show(value);
    }

    internal void TakeFromControls()
    {
        var former = color;
        Show(Color.FromHsv(Hue.Value, Shade.Value.x, Shade.Value.y, Opacity.Value));
        if (color != former)
            Changed.Raise(color);
    }

    /// <summary>Text that is no colour is replaced by the code of the present one; an untouched code must not round the colour.</summary>
    internal void TakeFromCode(string text) =>
        Color = text != CodeOf(color) && Color.TryParse("#" + text.Trim().TrimStart('#'), out var typed) ? typed : color;

    private static string CodeOf(Color value) => "#" + value.ToHex(withAlpha: true).TrimStart('#');

    private void Show(Color value)
    {
        color = value;
        Preview.Color = value;
        ShadeGround.Stops[1] = Color.FromHsv(Hue.Value, 1, 1);
        OpacityGround.Color = value.WithAlpha(1);
        Code.SetSilently(CodeOf(value));
    }
}
