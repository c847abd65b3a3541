using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>What sliders, scroll bars and pads have in common: a part that moves along its parent.</summary>
internal static class Track
{
    /// <summary>Where a screen point lies in a widget: (0, 0) at its bottom left and (1, 1) at its top right.</summary>
    public static Vector2 FractionAt(Transform area, Vector2 screenPoint)
    {
        var rect = area.Rect;
        var local = Canvas.ScreenToLocal(area, screenPoint);
        return new Vector2((local.x - rect.x) / float.Max(rect.width, 0.001f), (local.y - rect.y) / float.Max(rect.height, 0.001f));
    }

    public static float FractionAt(Transform area, Vector2 screenPoint, bool vertical)
    {
        var fraction = FractionAt(area, screenPoint);
        return vertical ? fraction.y : fraction.x;
    }

    /// <summary>Anchors a part between two fractions of its parent, along one axis.</summary>
    public static void Span(Transform part, bool vertical, float from, float to)
    {
        part.AnchorMin = vertical ? new Vector2(part.AnchorMin.x, from) : new Vector2(from, part.AnchorMin.y);
        part.AnchorMax = vertical ? new Vector2(part.AnchorMax.x, to) : new Vector2(to, part.AnchorMax.y);
    }
}
