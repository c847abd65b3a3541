/*
 * Takes the running game through file dialogs, the clipboard, a resize, the pointer and a virtual
 * gamepad, and prints one line or more for each. The routine rests until F1 is pressed, so tests
 * that never press it see none of this. Waits between the steps let the engine notice a change
 * before it is reported.
 */
using SDL;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using static SDL.SDL3;

namespace Vostrel.Desktop.Tests;

internal sealed partial class Probe
{
    private static IEnumerable<Wait> ReportSystem()
    {
        yield return Wait.Until(() => Keys.WasPressed(KeyCode.F1));
        // Subscribed before the first dialog opens, so a failure is printed ahead of the "chose"
        // line, which then ends in nothing.
        SystemDialogs.FileDialogUnavailable += programMissing => Console.WriteLine($"file dialog unavailable, program missing: {programMissing}");
        Console.WriteLine($"chose {SystemDialogs.ChooseFileToOpen(new FileDialog("选择图片", "/tmp", "图片", "png", "jpg"))}");
        Console.WriteLine($"saved as {SystemDialogs.ChooseFileToSave(new FileDialog("导出游戏", "/tmp") { SuggestedName = "高塔" })}");

        Clipboard.Text = "关卡";
        Console.WriteLine($"clipboard {Clipboard.Text}");

        Window.Resize(960, 540, fullScreen: false);
        yield return Wait.Until(() => Display.Width == 960);
        Console.WriteLine($"size {Display.Width} x {Display.Height}");

        // The window has moved to the middle of the screen under a pointer at rest.
        yield return Wait.RealSeconds(0.3f);
        Console.WriteLine($"pointer {(int)Mouse.Position.x} {(int)Mouse.Position.y} in window {Mouse.IsInWindow}");

        SDL_JoystickID gamepad = PlugInVirtualGamepad();
        yield return Wait.Until(() => Gamepads.Names.Count > 0);
        PushUpAndPressStart(gamepad);
        yield return Wait.Until(() => Keys.IsHeld(KeyCode.JoystickButton7));
        // SDL counts up as negative, so short.MinValue is the stick fully up, which the test
        // expects here as 1.
        Console.WriteLine($"gamepad pressed, stick {Gamepads.Axis(GamepadAxis.LeftY)}");

        // Start is still down when the gamepad goes, so "held False" shows that unplugging
        // releases it.
        SDL_DetachVirtualJoystick(gamepad);
        yield return Wait.Until(() => Gamepads.Names.Count == 0);
        Console.WriteLine($"gamepad gone, held {Keys.AnyHeld}");
    }

    private static unsafe SDL_JoystickID PlugInVirtualGamepad()
    {
        // With the full counts of axes and buttons, the gamepad enum values serve directly as
        // indexes in PushUpAndPressStart.
        var description = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        return SDL_AttachVirtualJoystick(&description);
    }

    /// <summary>
    /// SDL finds a joystick by its ID only once it is opened, so this runs after the engine lists
    /// the gamepad.
    /// </summary>
    private static unsafe void PushUpAndPressStart(SDL_JoystickID gamepad)
    {
        SDL_Joystick* joystick = SDL_GetJoystickFromID(gamepad);
        SDL_SetJoystickVirtualAxis(joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, short.MinValue);
        SDL_SetJoystickVirtualButton(joystick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
    }
}
