/*
 * Drains SDL's queue and passes each event on to InputFeed, the window, or the touch and gamepad
 * handlers. Pump handles everything, while PumpBehindDialog drops new presses, text and wheel
 * turns. Both go through Handle, whose cases are tried in order, with guarded ones ahead of the
 * general ones. Dropped files are the one thing gathered here across events, until SDL reports the
 * drop complete.
 */
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Vostrel.Desktop;

/// <summary>Turns SDL's events into the engine's.</summary>
internal sealed unsafe class EventPump(NativeWindow window) : IDisposable
{
    private readonly GamepadEvents gamepads = new();
    private readonly TouchEvents touches = new(window);
    private readonly List<string> droppedFiles = [];

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
    }

    /// <summary>Keeps the window responsive while a dialog is open, without saving up clicks and keys for afterwards.</summary>
    public void PumpBehindDialog()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            // Releases still pass, so a key held down as the dialog opened does not stay pressed.
            if (next.Type is not (SDL_EVENT_KEY_DOWN or SDL_EVENT_TEXT_INPUT or SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_WHEEL))
                Handle(next);
        }
    }

    public void Dispose() => gamepads.Dispose();

    /// <summary>
    /// SDL counts the middle button as 2 and the right one as 3, the reverse of the engine's order,
    /// so these two are swapped. The others shift down by one: button 1 gives Mouse0 and button 4
    /// gives Mouse0 + 3.
    /// </summary>
    private static KeyCode MouseButton(byte button) => button switch
    {
        2 => KeyCode.Mouse2,
        3 => KeyCode.Mouse1,
        >= 1 and <= 7 => KeyCode.Mouse0 + button - 1,
        _ => KeyCode.None,
    };

    /// <summary>
    /// A window that moves or changes its size under a pointer at rest hears nothing from the pointer, and would go on pointing at
    /// whatever lay under its old place: a menu entry far from the pointer stayed lit after the settings resized the window.
    /// </summary>
    private void FindPointer()
    {
        if (window.PointerInWindow is { } place)
            InputFeed.MouseMove(place);
        else
            InputFeed.MouseLeave();
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                FrameLoop.Post(Application.RequestQuit);
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_RESIZED or SDL_EVENT_WINDOW_DISPLAY_CHANGED or SDL_EVENT_WINDOW_MOVED:
                window.Measure();
                FindPointer();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                InputFeed.Focus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                InputFeed.MouseLeave();
                break;
            // Has to come before the general key case, which would feed a repeat as a fresh press.
            case SDL_EVENT_KEY_DOWN when e.key.repeat:
                InputFeed.KeyRepeat(KeyMap.Translate(e.key));
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                InputFeed.Key(KeyMap.Translate(e.key), e.key.down);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputFeed.Text(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                // A negative start means that SDL gave no cursor position; the largest int goes in
                // its place.
                InputFeed.Composition(e.edit.GetText() ?? "", e.edit.start < 0 ? int.MaxValue : e.edit.start);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                InputFeed.MouseMove(window.ToPixels(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // Moves the pointer first, so that the click counts where it happened even if no
                // motion event came before it.
                InputFeed.MouseMove(window.ToPixels(e.button.x, e.button.y));
                InputFeed.Key(MouseButton(e.button.button), e.button.down);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Wheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            // SDL sends one such event per file. Paths go on with forward slashes on every
            // platform.
            case SDL_EVENT_DROP_FILE when e.drop.GetData() is { } path:
                droppedFiles.Add(path.Replace(Path.DirectorySeparatorChar, '/'));
                break;
            // A drop that brought no files is passed over. The feed gets a new collection, so
            // clearing the list does not empty what was handed over.
            case SDL_EVENT_DROP_COMPLETE when droppedFiles.Count > 0:
                InputFeed.MouseMove(window.ToPixels(e.drop.x, e.drop.y));
                InputFeed.DropFiles([.. droppedFiles]);
                droppedFiles.Clear();
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                touches.Handle(e.tfinger);
                break;
            // The gamepad handler ignores event types that it has no case for.
            default:
                gamepads.Handle(e);
                break;
        }
    }
}
