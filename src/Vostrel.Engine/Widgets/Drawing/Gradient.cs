/*
 * Draws one quad for each pair of neighbouring stops and gives its corners their colours, so the
 * blending happens between vertices.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Engine.Widgets;

/// <summary>Evenly spaced colours that blend from left to right, or from the bottom to the top.</summary>
public sealed class Gradient : Graphic
{
    public Color[] Stops { get; set; } = [];

    public bool Vertical { get; set; }

    protected internal override void Paint(in Painter painter)
    {
        // Fewer than two stops draw nothing, which also keeps Corner from dividing by zero.
        for (int i = 1; i < Stops.Length; i++)
        {
            painter.Batch.Quad(
                Texture.White, Corner(painter, i - 1, 0), Corner(painter, i, 0), Corner(painter, i, 1), Corner(painter, i - 1, 1));
        }
    }

    private Vertex Corner(in Painter painter, int stop, float across)
    {
        // Of three stops, the middle one lies at 1 / 2 = 0.5.
        float along = stop / (Stops.Length - 1f);
        var fraction = Vertical ? new Vector2(across, along) : new Vector2(along, across);
        return new Vertex(painter.Area.Min + (painter.Area.Size * fraction), Vector2.Half, painter.Faded(Stops[stop] * ShownColor));
    }
}
