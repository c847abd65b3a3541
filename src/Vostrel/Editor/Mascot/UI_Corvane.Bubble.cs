using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

// How wide the speech bubble is, so that it keeps clear of the windows beside it.
public sealed partial class UI_Corvane
{
    private const float NarrowestBubble = 100;
    // Wide enough for the longest line that the editor says: a bubble that breaks a phrase in two reads badly.
    private const float WidestBubble = 240;

    private void FitBubble()
    {
        float width = float.Clamp(MathF.Ceiling(text.PreferredWidth) + BubbleMargin.x, NarrowestBubble, WidestBubble);
        SizeBubble(width);

        // Reaching into a window, the bubble would hide its title; it breaks its lines sooner instead.
        if (RoomBeforeWindows() is { } room && room < width)
            SizeBubble(room);
    }

    private void SizeBubble(float width)
    {
        aso.Transform.SizeDelta = new Vector2(width, text.MeasureHeight(width - BubbleMargin.x) + BubbleMargin.y);
        aso.Set();
    }

    /// <summary>
    /// The widest the bubble may be to end short of the shown windows that it reaches into, on the side that it opens to; none when
    /// none is in the way. A window that the mascot itself stands over, or that leaves no room for even the narrowest bubble, is not
    /// given way to.
    /// </summary>
    private float? RoomBeforeWindows()
    {
        var (bubble, body) = (aso.Transform.WorldRect, Transform.WorldRect);
        if (aso.Transform.Rect.width <= 0)
            return null;

        float perUnit = bubble.width / aso.Transform.Rect.width;
        bool opensRight = bubble.Center.x > body.Center.x;
        float? room = null;
        foreach (var window in Stage.FindComponents<WindowFrame>())
        {
            var area = window.Transform.WorldRect;
            if (!area.Overlaps(bubble) || area.Overlaps(body))
                continue;

            float space = ((opensRight ? area.XMin - bubble.XMin : bubble.XMax - area.XMax) / perUnit) - Theme.Gap;
            if (space >= NarrowestBubble)
                room = float.Min(room ?? space, space);
        }

        return room;
    }
}
