/*
 * Carries a layout's padding, whose Horizontal and Vertical sums are taken off the widget's size;
 * a plain 8 converts to sums of 16.
 */
namespace Vostrel.Engine.Widgets;

/// <summary>A distance from each side of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Edges(float all) => new(all, all);
}
