using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>Traces the opaque parts of a picture into paths for a <see cref="PolygonCollider"/>.</summary>
public static class PictureOutline
{
    // In pixels: enough to turn the stairs of a drawn diagonal into one slope, too little to lose a corner.
    private const float Tolerance = 0.95f;

    /// <summary>The outlines of islands and holes of the pixels whose alpha (0 to 1) exceeds the cut-off.</summary>
    /// <param name="pixels">Rows from the bottom.</param>
    /// <param name="area">Where the whole picture lies in the collider's space.</param>
    public static List<Vector2[]> Trace(ReadOnlySpan<Color32> pixels, int width, float alphaCutoff, Rect area)
    {
        int height = width > 0 ? pixels.Length / width : 0;
        var borders = Borders(pixels, width, height, alphaCutoff * byte.MaxValue);
        var remaining = borders.ToHashSet();
        List<Vector2[]> paths = [];
        foreach (var border in borders.Where(remaining.Contains))
        {
            var corners = Simplify(Follow(border, remaining));
            paths.Add([.. corners.Select(p => new Vector2(area.x + p.x / width * area.width, area.y + p.y / height * area.height))]);
        }

        return paths;
    }

    /// <summary>One side of an opaque pixel, directed so that the pixel lies on its left.</summary>
    private readonly record struct Border(int X, int Y, int StepX, int StepY);

    private static List<Border> Borders(ReadOnlySpan<Color32> pixels, int width, int height, float cutoff)
    {
        List<Border> borders = [];
        for (int i = 0; i < width * height; i++)
        {
            if (pixels[i].a <= cutoff)
                continue;

            var (y, x) = int.DivRem(i, width);
            if (y == 0 || pixels[i - width].a <= cutoff)
                borders.Add(new Border(x, y, 1, 0));
            if (x == width - 1 || pixels[i + 1].a <= cutoff)
                borders.Add(new Border(x + 1, y, 0, 1));
            if (y == height - 1 || pixels[i + width].a <= cutoff)
                borders.Add(new Border(x + 1, y + 1, -1, 0));
            if (x == 0 || pixels[i - 1].a <= cutoff)
                borders.Add(new Border(x, y + 1, 0, -1));
        }

        return borders;
    }

    /// <summary>Walks one loop, using up its borders, and lists the points where it turns.</summary>
    private static List<Vector2> Follow(Border first, HashSet<Border> remaining)
    {
        List<Vector2> corners = [];
        var border = first;
        do
        {
            var straight = border with { X = border.X + border.StepX, Y = border.Y + border.StepY };
            var left = straight with { StepX = -border.StepY, StepY = border.StepX };
            var right = straight with { StepX = border.StepY, StepY = -border.StepX };
            border = remaining.Contains(left) ? left : remaining.Contains(straight) ? straight : right;
            remaining.Remove(border);
            if (border != straight)
                corners.Add(new Vector2(border.X, border.Y));
        }
        while (border != first);

        return corners;
    }

    private static List<Vector2> Simplify(List<Vector2> loop)
    {
        List<Vector2> kept = [];
        KeepCorners([.. loop, loop[0]], kept);
        return kept.Count >= 3 ? kept : loop;
    }

    /// <summary>Douglas-Peucker: keeps the start of a stretch and whatever strays from the line to its end.</summary>
    private static void KeepCorners(ReadOnlySpan<Vector2> stretch, List<Vector2> kept)
    {
        int farthest = 0;
        float worst = Tolerance;
        for (int i = 1; i < stretch.Length - 1; i++)
        {
            float distance = Vector2.Distance(stretch[i], Planar.NearestOnSegment(stretch[0], stretch[^1], stretch[i]));
            if (distance > worst)
                (farthest, worst) = (i, distance);
        }

        if (farthest == 0)
        {
            kept.Add(stretch[0]);
            return;
        }

        KeepCorners(stretch[..(farthest + 1)], kept);
        KeepCorners(stretch[farthest..], kept);
    }
}
