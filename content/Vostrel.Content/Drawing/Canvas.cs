using static Vostrel.Content.Drawing.Palette;

namespace Vostrel.Content.Drawing;

/// <summary>A picture being drawn, rows from the top. Drawing calls return the canvas so that they chain; light comes from the top left.</summary>
internal sealed class Canvas(int width = Canvas.Cell, int height = Canvas.Cell)
{
    /// <summary>The side of the grid on which one cell of the world is drawn.</summary>
    public const int Cell = 32;

    private readonly Rgba[] pixels = new Rgba[width * height];

    public int Width => width;

    public int Height => height;

    public ReadOnlySpan<Rgba> Pixels => pixels;

    /// <summary>Outside the canvas, reads are transparent and writes are dropped.</summary>
    public Rgba this[int x, int y]
    {
        get => Holds(x, y) ? pixels[y * width + x] : Clear;
        set
        {
            if (Holds(x, y))
                pixels[y * width + x] = value;
        }
    }

    public static Canvas Generate(int width, int height, Func<int, int, Rgba> colourAt) =>
        new Canvas(width, height).Fill(Shape.Everywhere, colourAt);

    public Canvas Fill(Rgba colour) => Fill(Shape.Everywhere, colour);

    public Canvas Fill(Shape shape, Rgba colour) => Fill(shape, (_, _) => colour);

    public Canvas Fill(Shape shape, Func<int, int, Rgba> colourAt)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (shape.CoversPixel(x, y))
                    this[x, y] = colourAt(x, y).Over(this[x, y]);
            }
        }

        return this;
    }

    /// <summary>Fills a shape as a raised surface: lit along its top and left, shaded along its bottom and right.</summary>
    public Canvas Bevel(Shape shape, Ramp ramp, int shadeDepth = 1) => Fill(shape, (x, y) =>
    {
        if (!shape.CoversPixel(x, y - 1))
            return ramp.Light;
        if (!shape.CoversPixel(x, y + shadeDepth) || !shape.CoversPixel(x + shadeDepth, y))
            return ramp.Shade;
        return shape.CoversPixel(x - 1, y) ? ramp.Base : ramp.Light;
    });

    /// <summary>A bevelled shape with an ink line around it.</summary>
    public Canvas Solid(Shape shape, Ramp ramp, int shadeDepth = 1) => Fill(shape.Grown(), Ink).Bevel(shape, ramp, shadeDepth);

    /// <summary>A flat shape with an ink line around it.</summary>
    public Canvas Solid(Shape shape, Rgba colour) => Fill(shape.Grown(), Ink).Fill(shape, colour);

    /// <summary>An outlined sphere with a glint.</summary>
    public Canvas Ball(float x, float y, float radius, Ramp ramp)
    {
        Shape ball = Shape.Disc(x, y, radius);
        return Solid(ball, ramp.Shade)
            .Fill(ball & ball.Moved(-radius * 0.2f, -radius * 0.24f), ramp.Base)
            .Fill(Shape.Disc(x - radius * 0.32f, y - radius * 0.36f, radius * 0.42f), ramp.Light)
            .Fill(Shape.Disc(x - radius * 0.4f, y - radius * 0.44f, radius * 0.2f), White);
    }

    /// <summary>A halo that fades outwards in a few steps.</summary>
    public Canvas Glow(float x, float y, float radius, Rgba colour, float strength = 0.16f)
    {
        for (int step = 0; step < 3; step++)
            Fill(Shape.Disc(x, y, radius * (1 - step * 0.17f)), colour.Faded(strength));
        return this;
    }

    /// <summary>A small cross of light.</summary>
    public Canvas Sparkle(int x, int y, int reach = 2) =>
        Fill(Shape.Box(x - reach, y, reach * 2 + 1, 1) | Shape.Box(x, y - reach, 1, reach * 2 + 1), White);

    /// <summary>Sets single pixels at x, y pairs.</summary>
    public Canvas Dots(Rgba colour, params int[] points)
    {
        for (int i = 0; i < points.Length; i += 2)
            this[points[i], points[i + 1]] = colour;
        return this;
    }

    public Canvas Erase(Shape shape) => Replace((x, y) => shape.CoversPixel(x, y) ? Clear : this[x, y]);

    public Canvas Stamp(Canvas picture, int left = 0, int top = 0)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
                this[left + x, top + y] = picture[x, y].Over(this[left + x, top + y]);
        }

        return this;
    }

    /// <summary>The region drawn on so far, as it is now.</summary>
    public Shape Silhouette()
    {
        Canvas copy = Scaled(1);
        return new Shape((x, y) => copy[(int)MathF.Floor(x), (int)MathF.Floor(y)].IsVisible);
    }

    /// <summary>Draws a line, of ink unless told otherwise, around everything drawn so far.</summary>
    public Canvas Outline(Rgba? colour = null)
    {
        Shape drawn = Silhouette();
        return Fill(drawn.Grown() - drawn, colour ?? Ink);
    }

    public Canvas Recolour(Func<Rgba, Rgba> change) => Replace((x, y) => this[x, y].IsVisible ? change(this[x, y]) : Clear);

    public Canvas Scaled(int factor) => Generate(width * factor, height * factor, (x, y) => this[x / factor, y / factor]);

    private Canvas Replace(Func<int, int, Rgba> colourAt)
    {
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = colourAt(i % width, i / width);
        return this;
    }

    private bool Holds(int x, int y) => (uint)x < width && (uint)y < height;
}
