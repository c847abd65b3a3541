using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Widgets;

/// <summary>Tells what a user can see, without drawing it.</summary>
public static class ScreenReader
{
    /// <summary>The graphics on screen, from back to front, each with the pixels that the masks leave of it.</summary>
    public static List<(Graphic Graphic, Rect Area)> Read()
    {
        var list = DisplayList.Collect();
        List<(Graphic, Rect)> seen = [];
        foreach (var (graphic, alpha, mask, _) in list.Items)
        {
            var area = (graphic is Label label ? InkOf(label) : Canvas.ScreenRect(graphic.Transform)).Intersect(list.ClipOf(mask));
            if (alpha > 0 && area.width > 0 && area.height > 0)
                seen.Add((graphic, area));
        }

        return seen;
    }

    private static Rect InkOf(Label label)
    {
        var ink = label.Alpha > 0 ? label.Arranged.Bounds : default;
        if (label.Overflow == TextOverflow.Ellipsis)
            ink = ink.Intersect(label.Transform.Rect);

        return Canvas.ScreenRect(label.Transform, ink);
    }
}
