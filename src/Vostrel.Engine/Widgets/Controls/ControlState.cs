/*
 * Names the states of a control; Normal is the default, zero.
 */
namespace Vostrel.Engine.Widgets;

public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
