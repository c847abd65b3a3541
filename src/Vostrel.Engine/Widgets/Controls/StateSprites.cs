using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>The pictures that a control's image shows in its states. Where one is missing the image shows its own.</summary>
public sealed record StateSprites(Sprite? Hovered = null, Sprite? Pressed = null, Sprite? Disabled = null)
{
    internal Sprite? this[ControlState state] => state switch
    {
        ControlState.Hovered => Hovered,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => null,
    };
}
