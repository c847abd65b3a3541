/*
 * Turns the state of fingers and mouse buttons in each frame into the touch events. FollowFingers
 * and FollowMouse bring both kinds of pointer to Follow, which finds or makes the pointer's
 * TouchInfo, moves it, and then calls Begin, Hold or End. The record stays in touchInfoList from
 * the press until End takes it out.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Input;

public sealed partial class XTouch
{
    private const int MouseButtonCount = 3;

    private static Vector2 lastMousePosition;

    private static void Begin(TouchInfo touch)
    {
        E_TouchStart_All?.Invoke(touch);
        if (touch.TouchUI || E_TouchStart == null)
            return;

        touch.isSendTouchStartEvent = true;
        E_TouchStart(touch);
    }

    private static void Hold(TouchInfo touch, bool isDragging)
    {
        E_Touch_All?.Invoke(touch);
        if (!touch.ReachesWorld)
            return;

        E_Touch?.Invoke(touch);
        if (isDragging && touch.touchObject != null)
            E_Drag?.Invoke(touch);
    }

    private void End(TouchInfo touch)
    {
        try
        {
            E_TouchEnd_All?.Invoke(touch);
            if (touch.ReachesWorld)
                E_TouchEnd?.Invoke(touch);
        }
        finally
        {
            // Runs even when a handler throws, so that an ended pointer is not left in the list.
            touchInfoList.Remove(touch);
        }
    }

    private void FollowFingers()
    {
        for (int i = 0; i < Touches.All.Count; i++)
        {
            var finger = Touches.All[i];
            Follow(finger.FingerId, finger.Position, finger.Phase == TouchPhase.Began, finger.IsOver, isDragging: true);
        }
    }

    private void FollowMouse()
    {
        for (int button = 0; button < MouseButtonCount; button++)
        {
            bool begins = Mouse.WasPressed(button);
            bool ends = Mouse.WasReleased(button);
            // Buttons 0, 1 and 2 become ids -1, -2 and -3, clear of finger ids.
            if (begins || ends || Mouse.IsHeld(button))
                Follow(-1 - button, Mouse.Position, begins, ends, isDragging: Mouse.Position != lastMousePosition);
        }

        // Stored after the loop, so that each button is compared with the position of the frame
        // before.
        lastMousePosition = Mouse.Position;
    }

    private void Follow(int id, Vector2 position, bool begins, bool ends, bool isDragging)
    {
        // A record left by a pointer whose end was missed, as when the input mode changed under it, belongs to no new press.
        if (begins)
            DeleteTouchInfo(id);

        // A pointer first seen when already down gets a record here but no start event.
        var touch = GetTouchInfo(id) ?? AddTouchInfo(id, position);
        touch.MoveTo(position);
        if (begins)
            Begin(touch);

        // A press and release within one frame raises start and end, with no hold between.
        if (ends)
            End(touch);
        else if (!begins)
            Hold(touch, isDragging);
    }
}
