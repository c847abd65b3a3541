using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Delivers the mouse and the fingers to the widgets, and tells the game what they are over.</summary>
public static class Pointers
{
    public const int MouseId = -1;

    private const int MouseButtonCount = 3;

    private static readonly PointerTracker mouse = new(MouseId, MouseButtonCount, Vector2.Zero);
    private static readonly Dictionary<int, PointerTracker> fingers = [];

    /// <summary>Whether the window had the focus when each mouse button went down.</summary>
    private static readonly bool[] pressedWithFocus = new bool[MouseButtonCount];

    /// <summary>The widget under the mouse at the start of this frame.</summary>
    public static SceneObject? Hovered => mouse.Primary.Hit.Alive();

    /// <summary>
    /// The widget under the mouse if it looks pointed at: not one that a window, a scroll or an edit brought under the resting mouse,
    /// nor one that the keys have taken the look from, until the mouse moves.
    /// </summary>
    public static SceneObject? PointedAt => mouse.Entered.Alive();

    /// <summary>Whether the mouse, or the finger with that number, was over a widget at the start of this frame.</summary>
    public static bool IsOverWidget(int pointerId = MouseId) =>
        pointerId < 0 ? Hovered != null : fingers.TryGetValue(pointerId, out var finger) && finger.Primary.Hit != null;

    /// <summary>
    /// The keys have taken over: the widget under a resting mouse stops looking pointed at, and looks so again once the mouse moves.
    /// </summary>
    public static void StandAside() => mouse.StandAside();

    /// <summary>A window that the mouse closed has gone: what lies under the resting mouse now looks pointed at.</summary>
    public static void FindUncovered() => mouse.FindUncovered();

    /// <summary>The frontmost widget that stops the pointer at a screen point.</summary>
    public static SceneObject? HitTest(Vector2 screenPoint)
    {
        var list = DisplayList.Collect();
        for (int i = list.Items.Count - 1; i >= 0; i--)
        {
            if (IsHit(list, list.Items[i], screenPoint))
                return list.Items[i].Graphic.SceneObject;
        }

        return null;
    }

    /// <summary>Every widget that would stop the pointer at a screen point, from front to back.</summary>
    public static List<SceneObject> HitTestAll(Vector2 screenPoint)
    {
        var list = DisplayList.Collect();
        return [.. list.Items.Where(item => IsHit(list, item, screenPoint)).Select(item => item.Graphic.SceneObject).Reverse()];
    }

    internal static void Update()
    {
        UpdateMouse();
        for (int i = 0; i < Touches.All.Count; i++)
            UpdateFinger(Touches.All[i]);
    }

    private static void UpdateMouse()
    {
        // A drag goes on outside the window.
        if (!Mouse.IsInWindow && !mouse.IsAnyButtonDown && !Mouse.WasPressed(0))
        {
            mouse.Leave();
            return;
        }

        mouse.MoveTo(Mouse.Position);
        for (int button = 0; button < MouseButtonCount; button++)
        {
            if (Mouse.WasPressed(button))
            {
                HoverHint.Press(mouse.Primary.Hit);

                // The system reports the first finger as the mouse too, and one tap must not click twice.
                if (Touches.All.Count == 0)
                    mouse.Press((PointerButton)button);
                pressedWithFocus[button] = Window.HasFocus;
            }
            else if (!Mouse.IsHeld(button))
            {
                // A press cut off by the focus going elsewhere is no click. Without a window manager the focus may never come back
                // after a system dialog, and presses made in the window then still click.
                mouse.Release((PointerButton)button, mayClick: Window.HasFocus || !pressedWithFocus[button]);
            }
        }

        if (Mouse.Wheel != Vector2.Zero)
            mouse.Scroll(Mouse.Wheel);
    }

    private static void UpdateFinger(Touch touch)
    {
        if (!fingers.TryGetValue(touch.FingerId, out var finger))
            fingers[touch.FingerId] = finger = new PointerTracker(touch.FingerId, 1, touch.Position);

        if (touch.Phase == TouchPhase.Began)
            finger.Primary.Position = touch.Position;

        finger.MoveTo(touch.Position);
        if (touch.Phase == TouchPhase.Began)
            finger.Press(PointerButton.Left);

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            finger.Release(PointerButton.Left, mayClick: touch.Phase == TouchPhase.Ended);
            finger.Leave();
        }
    }

    private static bool IsHit(DisplayList list, in DisplayList.Item item, Vector2 screenPoint)
    {
        var graphic = item.Graphic;
        return graphic.HitTarget
            && Canvas.Contains(graphic.Transform, screenPoint)
            && list.IsUnmasked(item.Mask, screenPoint)
            && graphic.Covers(Canvas.ScreenToLocal(graphic.Transform, screenPoint))
            && PassesFilters(graphic.Transform, screenPoint);
    }

    private static bool PassesFilters(Transform widget, Vector2 screenPoint)
    {
        for (Transform? node = widget; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is IHitFilter filter && component.IsActiveAndEnabled && !filter.AllowsHit(screenPoint))
                    return false;
            }
        }

        return true;
    }
}
