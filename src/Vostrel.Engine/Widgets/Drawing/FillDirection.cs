/*
 * Names the side towards which a filled image grows as FillAmount rises.
 */
namespace Vostrel.Engine.Widgets;

public enum FillDirection
{
    Rightward,
    Leftward,
    Upward,
    Downward,
}
