using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public static class Popups
{
    /// <summary>
    /// Sizes a popup and puts it below its owner, or above where there is no room, and within the screen in any case. With
    /// <paramref name="above"/> it goes above first, and below where there is no room.
    /// </summary>
    public static void PlaceBeside(Transform popup, Transform owner, Vector2 size, bool centred = false, bool above = false)
    {
        popup.AnchorMin = popup.AnchorMax = popup.Pivot = new Vector2(0.5f, 0.5f);
        popup.SizeDelta = size;
        var target = Canvas.ScreenRect(owner);
        var extent = Canvas.ScreenRect(popup).Size;
        var screen = Canvas.ScreenSize;
        float gap = Theme.GapSmall * Canvas.PixelsPerUnit;

        float left = centred ? target.Center.x - (extent.x / 2) : target.XMin;
        float below = target.YMin - gap - extent.y;
        float overTarget = target.YMax + gap;
        bool goesAbove = above ? overTarget + extent.y <= screen.y - gap : below < gap;
        float bottom = goesAbove ? overTarget : below;
        left = float.Max(gap, float.Min(left, screen.x - gap - extent.x));
        bottom = float.Max(gap, float.Min(bottom, screen.y - gap - extent.y));
        var centre = Canvas.ScreenToWorld(new Vector2(left, bottom) + (extent / 2));
        popup.Position = new Vector3(centre.x, centre.y, popup.Position.z);
    }
}
