namespace Vostrel.Content.Drawing;

/// <summary>A region of the plane, in pixels from the top left. Combine with | (union), &amp; (overlap) and - (cut out).</summary>
internal sealed class Shape(Func<float, float, bool> contains)
{
    public static readonly Shape Everywhere = new((_, _) => true);

    public static Shape operator |(Shape a, Shape b) => new((x, y) => a.Contains(x, y) || b.Contains(x, y));

    public static Shape operator &(Shape a, Shape b) => new((x, y) => a.Contains(x, y) && b.Contains(x, y));

    public static Shape operator -(Shape a, Shape b) => new((x, y) => a.Contains(x, y) && !b.Contains(x, y));

    public static Shape Box(float left, float top, float width, float height, float radius = 0) => new((x, y) =>
    {
        float dx = MathF.Max(0, MathF.Abs(x - left - width / 2) - width / 2 + radius);
        float dy = MathF.Max(0, MathF.Abs(y - top - height / 2) - height / 2 + radius);
        return dx * dx + dy * dy <= radius * radius;
    });

    public static Shape Oval(float centreX, float centreY, float radiusX, float radiusY) =>
        new((x, y) => Square((x - centreX) / radiusX) + Square((y - centreY) / radiusY) <= 1);

    public static Shape Disc(float x, float y, float radius) => Oval(x, y, radius, radius);

    public static Shape Ring(float x, float y, float radius, float thickness) => Disc(x, y, radius) - Disc(x, y, radius - thickness);

    /// <summary>Everything below a height.</summary>
    public static Shape Below(float top) => new((_, y) => y >= top);

    /// <summary>Everything below a curve that gives the height at each x.</summary>
    public static Shape Below(Func<float, float> top) => new((x, y) => y >= top(x));

    /// <summary>A polygon through x, y pairs.</summary>
    public static Shape Polygon(params float[] points) => new((x, y) =>
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 2; i < points.Length; j = i, i += 2)
        {
            (float ax, float ay, float bx, float by) = (points[i], points[i + 1], points[j], points[j + 1]);
            inside ^= ay > y != by > y && x < ax + (y - ay) / (by - ay) * (bx - ax);
        }

        return inside;
    });

    /// <summary>A round-ended stroke through x, y pairs.</summary>
    public static Shape Line(float width, params float[] points) => new((x, y) =>
    {
        for (int i = 2; i < points.Length; i += 2)
        {
            (float px, float py) = (x - points[i - 2], y - points[i - 1]);
            (float dx, float dy) = (points[i] - points[i - 2], points[i + 1] - points[i - 1]);
            float along = float.Clamp((px * dx + py * dy) / MathF.Max(dx * dx + dy * dy, 1e-6f), 0, 1);
            if (Square(px - along * dx) + Square(py - along * dy) <= Square(width / 2))
                return true;
        }

        return false;
    });

    /// <summary>A star with one point straight up.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points = 5) => Polygon(
    [
        .. Enumerable.Range(0, points * 2).SelectMany(i =>
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.PI / points);
            float radius = i % 2 == 0 ? outer : inner;
            return new[] { x + sin * radius, y - cos * radius };
        }),
    ]);

    /// <summary>Diagonal bands, rising to the right.</summary>
    public static Shape Stripes(float period, float width) => new((x, y) => (x + y + period * 64) % period < width);

    /// <summary>The union of several shapes made from their number.</summary>
    public static Shape Many(int count, Func<int, Shape> make) => Enumerable.Range(0, count).Select(make).Aggregate((a, b) => a | b);

    public bool Contains(float x, float y) => contains(x, y);

    public bool CoversPixel(int x, int y) => contains(x + 0.5f, y + 0.5f);

    public Shape Moved(float dx, float dy) => new((x, y) => contains(x - dx, y - dy));

    /// <summary>Together with its mirror image about a vertical line.</summary>
    public Shape Mirrored(float axis = 16) => new((x, y) => contains(x, y) || contains(2 * axis - x, y));

    /// <summary>Narrowed about the middle of a cell, as a thing that spins is seen.</summary>
    public Shape Narrowed(float scale) => new((x, y) => contains(16 + (x - 16) / scale, y));

    /// <summary>Turned clockwise about the middle of a cell.</summary>
    public Shape Turned(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new((x, y) => contains(16 + (x - 16) * cos + (y - 16) * sin, 16 - (x - 16) * sin + (y - 16) * cos));
    }

    /// <summary>Together with copies turned evenly about the middle of a cell.</summary>
    public Shape Around(int copies) => Many(copies, i => Turned(360f * i / copies));

    /// <summary>With copies one period to either side, so that what leaves a tiling picture comes back at its other edge.</summary>
    public Shape Wrapped(float period) => this | Moved(period, 0) | Moved(-period, 0);

    public Shape Grown() => this | Moved(1, 0) | Moved(-1, 0) | Moved(0, 1) | Moved(0, -1);

    private static float Square(float value) => value * value;
}
