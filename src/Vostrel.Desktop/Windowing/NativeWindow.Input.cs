/*
 * Reads the Caps Lock state, clipboard and pointer, and controls the cursor and text input, by
 * asking SDL each time rather than keeping state. Positions inside the window are converted with
 * the shared PixelsPerPoint and Size, so Measure must have run since the last change of size or
 * display.
 */
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using static SDL.SDL3;

namespace Vostrel.Desktop;

internal sealed unsafe partial class NativeWindow
{
    public bool CapsLock => (SDL_GetModState() & SDL_Keymod.SDL_KMOD_CAPS) != 0;

    public string ClipboardText
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public Vector2Int DesktopCursor
    {
        get
        {
            float x, y;
            SDL_GetGlobalMouseState(&x, &y);
            return new Vector2Int((int)x, (int)y);
        }
        set => SDL_WarpMouseGlobal(value.x, value.y);
    }

    /// <summary>Where the pointer is in the window, in pixels, as the system has it now; null when it is outside.</summary>
    public Vector2? PointerInWindow
    {
        get
        {
            float x, y;
            int left, top, width, height;
            SDL_GetGlobalMouseState(&x, &y);
            SDL_GetWindowPosition(Handle, &left, &top);
            SDL_GetWindowSize(Handle, &width, &height);
            (x, y) = (x - left, y - top);
            // The right and bottom edges are exclusive: in a window 640 points wide, x = 639.5 is
            // inside and 640 is outside.
            return x >= 0 && y >= 0 && x < width && y < height ? ToPixels(x, y) : null;
        }
    }

    public void SetCursor(bool visible, CursorLockMode lockMode)
    {
        _ = visible ? SDL_ShowCursor() : SDL_HideCursor();
        SDL_SetWindowMouseGrab(Handle, lockMode == CursorLockMode.Confined);
        SDL_SetWindowRelativeMouseMode(Handle, lockMode == CursorLockMode.Locked);
    }

    public void BeginTextInput(Rect caret)
    {
        // Goes from bottom-left pixels to top-left points: at height 1080 and density 2, a caret
        // at y 100 that is 20 high gets (1080 - 100 - 20) / 2 = 480.
        var area = new SDL_Rect
        {
            x = (int)(caret.x / PixelsPerPoint),
            y = (int)((Size.y - caret.y - caret.height) / PixelsPerPoint),
            w = (int)(caret.width / PixelsPerPoint),
            h = (int)(caret.height / PixelsPerPoint),
        };
        SDL_SetTextInputArea(Handle, &area, 0);
        // Repeated calls only move the area; input that is already active is not started again.
        if (!SDL_TextInputActive(Handle))
            SDL_StartTextInput(Handle);
    }

    public void EndTextInput()
    {
        SDL_ClearComposition(Handle);
        SDL_StopTextInput(Handle);
    }
}
