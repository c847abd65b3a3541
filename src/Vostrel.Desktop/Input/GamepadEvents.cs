using System.Runtime.InteropServices;
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;
using static SDL.SDL_EventType;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL3;

namespace Vostrel.Desktop;

/// <summary>Opens gamepads as they are plugged in, each taking the first free slot.</summary>
internal sealed unsafe class GamepadEvents : IDisposable
{
    private const int LeftTriggerButton = 10;
    private const int RightTriggerButton = 11;
    private const float TriggerPressed = 0.5f;

    /// <summary>In the order of the engine's button numbers.</summary>
    private static readonly SDL_GamepadButton[] Buttons =
    [
        SDL_GAMEPAD_BUTTON_SOUTH, SDL_GAMEPAD_BUTTON_EAST, SDL_GAMEPAD_BUTTON_WEST, SDL_GAMEPAD_BUTTON_NORTH,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, SDL_GAMEPAD_BUTTON_BACK, SDL_GAMEPAD_BUTTON_START,
        SDL_GAMEPAD_BUTTON_LEFT_STICK, SDL_GAMEPAD_BUTTON_RIGHT_STICK,
    ];

    private readonly SDL_JoystickID?[] slots = new SDL_JoystickID?[Gamepads.Capacity];

    public GamepadEvents()
    {
        // SDL loads XInput for gamepads and frees it when they are shut down, as the game quits. Wine's XInput runs a thread of its
        // own that can still be on its way out through the library's code when that happens, and the game then crashed on quitting,
        // once in some dozens of runs on a busy machine. Loaded once more here and never freed, its code stays in memory until the
        // process ends.
        if (OperatingSystem.IsWindows())
            NativeLibrary.TryLoad("xinput1_4.dll", out _);

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"[Desktop] Gamepads are not available: {SDL_GetError()}");
    }

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED when SlotOf(e.gdevice.which) < 0:
                Connect(e.gdevice.which);
                break;
            case SDL_EVENT_GAMEPAD_REMOVED when SlotOf(e.gdevice.which) is >= 0 and int slot:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                slots[slot] = null;
                InputFeed.GamepadDisconnected(slot);
                break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP when SlotOf(e.gbutton.which) is >= 0 and int slot:
                FeedButton(slot, e.gbutton);
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when SlotOf(e.gaxis.which) is >= 0 and int slot:
                FeedAxis(slot, e.gaxis.Axis, e.gaxis.value / (float)short.MaxValue);
                break;
        }
    }

    public void Dispose() => SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

    private static void FeedButton(int slot, in SDL_GamepadButtonEvent e)
    {
        if (Array.IndexOf(Buttons, e.Button) is >= 0 and int number)
        {
            InputFeed.Key(KeyCodes.GamepadButton(slot, number), e.down);
            return;
        }

        SDL_Gamepad* gamepad = SDL_GetGamepadFromID(e.which);
        InputFeed.Axis(slot, GamepadAxis.DPadX, Held(SDL_GAMEPAD_BUTTON_DPAD_RIGHT) - Held(SDL_GAMEPAD_BUTTON_DPAD_LEFT));
        InputFeed.Axis(slot, GamepadAxis.DPadY, Held(SDL_GAMEPAD_BUTTON_DPAD_UP) - Held(SDL_GAMEPAD_BUTTON_DPAD_DOWN));

        int Held(SDL_GamepadButton button) => SDL_GetGamepadButton(gamepad, button) ? 1 : 0;
    }

    private static void FeedAxis(int slot, SDL_GamepadAxis source, float value)
    {
        (GamepadAxis axis, float sign, int? button) = source switch
        {
            SDL_GAMEPAD_AXIS_LEFTX => (GamepadAxis.LeftX, 1, null),
            SDL_GAMEPAD_AXIS_LEFTY => (GamepadAxis.LeftY, -1, null),
            SDL_GAMEPAD_AXIS_RIGHTX => (GamepadAxis.RightX, 1, null),
            SDL_GAMEPAD_AXIS_RIGHTY => (GamepadAxis.RightY, -1, null),
            SDL_GAMEPAD_AXIS_LEFT_TRIGGER => (GamepadAxis.LeftTrigger, 1, LeftTriggerButton),
            _ => (GamepadAxis.RightTrigger, 1, (int?)RightTriggerButton),
        };
        InputFeed.Axis(slot, axis, value * sign);
        if (button != null)
            InputFeed.Key(KeyCodes.GamepadButton(slot, button.Value), value > TriggerPressed);
    }

    private int SlotOf(SDL_JoystickID? id) => Array.IndexOf(slots, id);

    private void Connect(SDL_JoystickID id)
    {
        int slot = SlotOf(null);
        SDL_Gamepad* gamepad = slot < 0 ? null : SDL_OpenGamepad(id);
        if (gamepad == null)
            return;
        slots[slot] = id;
        InputFeed.GamepadConnected(slot, SDL_GetGamepadName(gamepad) ?? "Gamepad");
    }
}
