/*
 * Turns SDL finger events from touch screens into engine touches, using a ten-slot table whose
 * index is the touch's id until that touch is over.
 */
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Vostrel.Desktop;

/// <summary>Gives each finger on a touch screen the lowest free id. SDL also reports the first finger as the mouse.</summary>
internal sealed class TouchEvents(NativeWindow window)
{
    private const int MaxFingers = 10;

    private readonly SDL_FingerID?[] fingers = new SDL_FingerID?[MaxFingers];

    public void Handle(in SDL_TouchFingerEvent e)
    {
        if (SDL_GetTouchDeviceType(e.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;

        TouchPhase phase = e.type switch
        {
            SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
            SDL_EVENT_FINGER_MOTION => TouchPhase.Moved,
            SDL_EVENT_FINGER_UP => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        // A new finger searches for null, the first free slot; a later event searches for its own
        // finger. The result is -1, and the event is dropped, when ten fingers are down or this
        // one holds no slot.
        int id = Array.IndexOf(fingers, phase == TouchPhase.Began ? null : e.fingerID);
        if (id < 0)
            return;

        var touch = new Touch(id, new Vector2(e.x * window.Size.x, (1 - e.y) * window.Size.y), phase);
        fingers[id] = touch.IsOver ? null : e.fingerID;
        InputFeed.Touch(touch);
    }
}
