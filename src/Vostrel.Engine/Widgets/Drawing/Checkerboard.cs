/*
 * Covers the widget with one quad whose texture coordinates may run past 1, so that a shared 2 by
 * 2 texture repeats.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>The pattern that shows through whatever is transparent in front of it.</summary>
public sealed class Checkerboard : Graphic
{
    private static readonly Texture squares = CreateSquares();

    public float SquareSize { get; set; } = 6;

    /// <summary>
    /// One repeat spans two squares: an area 48 wide with SquareSize 6 gives 48 / 12 = 4 repeats,
    /// or 8 squares.
    /// </summary>
    protected internal override void Paint(in Painter painter) =>
        painter.Batch.Quad(squares, painter.Area, new Rect(Vector2.Zero, painter.Area.Size / (2 * SquareSize)), painter.Faded(ShownColor));

    private static Texture CreateSquares()
    {
        var texture = new Texture(2, 2) { Filter = FilterMode.Point, Wrap = WrapMode.Repeat };
        texture.SetPixels([Theme.Card, Theme.Edge, Theme.Edge, Theme.Card]);
        return texture;
    }
}
