using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Widgets;

/// <summary>The colours that a control's graphic is multiplied by, in place of the theme's way of showing states.</summary>
public sealed record StateTints(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    internal Color this[ControlState state] => state switch
    {
        ControlState.Hovered => Hovered,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}
