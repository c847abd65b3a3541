using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Editor;

/// <summary>Rules a unit square, scaled over the level, into cells. The lines are one pixel wide at any zoom.</summary>
public sealed class GridPicture : Renderer
{
    private static readonly Color Ink = new(1, 1, 1, 0.18f);

    /// <summary>Cells smaller than this many pixels would only grey the level out.</summary>
    private const float SmallestCell = 4;

    /// <summary>How many cells there are each way.</summary>
    public Vector2 Cells { get; set; }

    protected override Rect LocalBounds => Rect.FromCenter(Vector2.Zero, Vector2.One);

    protected override void Draw(Batch batch)
    {
        var area = Bounds;
        var cell = area.Size / Cells;
        batch.Transform = System.Numerics.Matrix3x2.Identity;
        float pixel = batch.PixelSize;
        if (Cells.x <= 0 || Cells.y <= 0 || float.Min(cell.x, cell.y) < SmallestCell * pixel)
            return;

        for (int column = 1; column < Cells.x; column++)
            batch.Fill(new Rect(area.x + column * cell.x - pixel / 2, area.y, pixel, area.height), Ink);
        for (int row = 1; row < Cells.y; row++)
            batch.Fill(new Rect(area.x, area.y + row * cell.y - pixel / 2, area.width, pixel), Ink);
    }
}
