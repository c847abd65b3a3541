using Vostrel.Engine.Numerics;

namespace Vostrel.Resources;

/// <summary>The grid of a sprite sheet, given by its counts or by its cell size. Offsets are from the top left.</summary>
public sealed class SliceSpriteData
{
    public int sliceNumberX = 1;
    public int sliceNumberY = 1;

    /// <summary>The cell size in pixels; below 1 when unset.</summary>
    public int sliceWidthX = -1;
    public int sliceWidthY = -1;
    public int sliceOffsetX;
    public int sliceOffsetY;
    public int slicePaddingX;
    public int slicePaddingY;

    /// <summary>Derives the cell size from the counts, or else the counts from the cell size, for an image of this size.</summary>
    internal void Settle(int width, int height)
    {
        if (sliceOffsetX > width)
            sliceOffsetX = 0;
        if (sliceOffsetY > height)
            sliceOffsetY = 0;

        if (sliceNumberX > 1 || sliceNumberY > 1)
        {
            sliceWidthX = Divide(width - sliceOffsetX, sliceNumberX) - slicePaddingX;
            sliceWidthY = Divide(height - sliceOffsetY, sliceNumberY) - slicePaddingY;
        }
        else if (sliceWidthX > 0 && sliceWidthY > 0)
        {
            sliceNumberX = Divide(width - sliceOffsetX, sliceWidthX + slicePaddingX);
            sliceNumberY = Divide(height - sliceOffsetY, sliceWidthY + slicePaddingY);
        }

        sliceNumberX = int.Max(1, sliceNumberX);
        sliceNumberY = int.Max(1, sliceNumberY);
    }

    /// <summary>A cell of the settled grid, counted row by row from the top left and kept inside the image.</summary>
    internal Rect CellAt(int number, int width, int height)
    {
        bool isUncut = sliceNumberX == 1 && sliceNumberY == 1 && (sliceWidthX < 1 || sliceWidthY < 1);
        if (isUncut)
            return new Rect(0, 0, width, height);

        int left = int.Clamp(sliceOffsetX + number % sliceNumberX * (sliceWidthX + slicePaddingX), 0, width - 1);
        int top = int.Clamp(sliceOffsetY + number / sliceNumberX * (sliceWidthY + slicePaddingY), 0, height - 1);
        int cellWidth = int.Clamp(sliceWidthX, 1, width - left);
        int cellHeight = int.Clamp(sliceWidthY, 1, height - top);
        return new Rect(left, height - top - cellHeight, cellWidth, cellHeight);
    }

    private static int Divide(int length, int divisor) => divisor == 0 ? 0 : length / divisor;
}
