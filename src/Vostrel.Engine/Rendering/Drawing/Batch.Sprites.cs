/*
 * Draws sprites stretched whole, sliced or tiled. Sliced and Tiled share NineSlice, where a null
 * tile mode means stretching. It cuts each axis into pieces that pair a stretch of the area with a
 * stretch of the sprite's pixels, and crosses rows with columns to make the quads.
 */
using Vostrel.Engine.Numerics;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Rendering;

public sealed partial class Batch
{
    /// <summary>Stretches a sprite over an area.</summary>
    public void Sprite(Sprite sprite, Rect area, Color32 color) => Quad(sprite.Texture, area, sprite.Uv, color);

    /// <summary>Stretches the middle of a sprite, and draws its border at <paramref name="unitsPerPixel"/>.</summary>
    public void Sliced(Sprite sprite, Rect area, Color32 color, float unitsPerPixel = 1, bool fillCenter = true) =>
        NineSlice(sprite, area, color, unitsPerPixel, null, fillCenter);

    /// <summary>Repeats the middle of a sprite from the bottom left, inside its border.</summary>
    public void Tiled(Sprite sprite, Rect area, Color32 color, float unitsPerPixel = 1, TileMode mode = TileMode.Continuous) =>
        NineSlice(sprite, area, color, unitsPerPixel, mode, fillCenter: true);

    private void NineSlice(Sprite sprite, Rect area, Color32 color, float unitsPerPixel, TileMode? tiling, bool fillCenter)
    {
        (Texture texture, Rect rect, Vector4 border) = (sprite.Texture, sprite.Rect, sprite.Border);
        // A transform that flattens the sprite, such as a scale of zero, has no inverse and leaves
        // nothing to see.
        if (!Matrix3x2.Invert(Transform * state.Projection, out Matrix3x2 viewToLocal))
            return;

        // The box around the visible square in local units; under a rotation it covers more than
        // is visible.
        Rect view = Box.Around(new Rect(-1, -1, 2, 2), viewToLocal).ToRect();
        var columns = new SliceAxis(
            new(area.x, area.width), new(rect.x, rect.width), new(border.x, border.z), unitsPerPixel, tiling, new(view.x, view.width));
        var rows = new SliceAxis(
            new(area.y, area.height), new(rect.y, rect.height), new(border.y, border.w), unitsPerPixel, tiling, new(view.y, view.height));
        // Taken from the whole sprite, so all pieces share one sampling limit.
        System.Numerics.Vector4 bounds = BoundsOf(sprite.Uv);

        for (int row = 0; row < rows.Count; row = rows.After(row))
        {
            (SliceAxis.Piece y, SliceAxis.Piece v) = rows[row];
            for (int column = 0; column < columns.Count && y.Length != 0; column = columns.After(column))
            {
                (SliceAxis.Piece x, SliceAxis.Piece u) = columns[column];
                // Edge pieces are in the middle of one axis only, so an unfilled centre still
                // keeps them.
                if (x.Length == 0 || (!fillCenter && rows.IsMiddle(row) && columns.IsMiddle(column)))
                    continue;

                // Pixels become fractions of the texture: 8 pixels from pixel 16 of a 64-wide
                // texture start at 0.25 and span 0.125.
                var uv = new Rect(u.Start / texture.Width, v.Start / texture.Height, u.Length / texture.Width, v.Length / texture.Height);
                Quad(texture, new Rect(x.Start, y.Start, x.Length, y.Length), uv, bounds, color);
            }
        }
    }
}
