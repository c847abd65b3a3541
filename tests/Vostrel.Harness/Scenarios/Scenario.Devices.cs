using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Harness;

// Each of these steps until the program has seen the input.
public sealed partial class Scenario
{
    private const int DragFrames = 4;
    private const float DoubleClickSeconds = 0.5f;

    private (Vector2 Point, float Time)? lastClick;

    /// <summary>Taps a key, a mouse button or a gamepad button. Several make a chord, such as Control and S.</summary>
    public void Press(params KeyCode[] keys)
    {
        Hold(keys);
        Release(keys);
    }

    public void Hold(params KeyCode[] keys) => SetKeys(keys, down: true);

    public void Release(params KeyCode[] keys) => SetKeys(keys, down: false);

    public void HoldFor(float seconds, params KeyCode[] keys)
    {
        Hold(keys);
        Wait(MathF.Max(0, seconds - FrameSeconds));
        Release(keys);
    }

    /// <summary>Types into the field that has the focus.</summary>
    public void Type(string text)
    {
        if (!TextInput.IsActive)
            throw Failure($"No text field has the focus to take \"{text}\".");
        Feed(() => InputFeed.Text(text));
    }

    /// <summary>Shows an unfinished input method composition; <see cref="Type"/> commits one.</summary>
    public void Compose(string text) => Feed(() => InputFeed.Composition(text, text.Length));

    /// <summary>Points are window pixels from the bottom left.</summary>
    public void MoveMouse(Vector2 point) => Feed(() => InputFeed.MouseMove(point));

    /// <summary>Takes the mouse out of the window.</summary>
    public void MoveMouseOut() => Feed(InputFeed.MouseLeave);

    /// <summary>A second click on the same spot first waits, so as not to make a double click.</summary>
    public void Click(Vector2 point, KeyCode button = KeyCode.Mouse0)
    {
        if (lastClick is { } last && last.Point == point)
            Wait(last.Time + DoubleClickSeconds - Clock.UnscaledTime);
        MoveMouse(point);
        Press(button);
        lastClick = (point, Clock.UnscaledTime);
    }

    public void DoubleClick(Vector2 point)
    {
        Click(point);
        Press(KeyCode.Mouse0);
    }

    public void Drag(Vector2 from, Vector2 to, KeyCode button = KeyCode.Mouse0)
    {
        MoveMouse(from);
        Hold(button);
        for (int i = 1; i <= DragFrames; i++)
            MoveMouse(Vector2.Lerp(from, to, (float)i / DragFrames));
        Release(button);
    }

    /// <summary>Turns the wheel where the mouse is; positive is up.</summary>
    public void Scroll(float notches) => Feed(() => InputFeed.Wheel(new Vector2(0, notches)));

    public void Touch(int finger, Vector2 point, TouchPhase phase) => Feed(() => InputFeed.Touch(new Touch(finger, point, phase)));

    public void PlugInGamepad(int gamepad = 0) => Feed(() => InputFeed.GamepadConnected(gamepad, "Test gamepad"));

    public void UnplugGamepad(int gamepad = 0) => Feed(() => InputFeed.GamepadDisconnected(gamepad));

    public void Push(GamepadAxis axis, float value, int gamepad = 0) => Feed(() => InputFeed.Axis(gamepad, axis, value));

    public void DropFiles(params string[] paths) => Feed(() => InputFeed.DropFiles(paths));

    public void SetFocus(bool hasFocus) => Feed(() => InputFeed.Focus(hasFocus));

    /// <summary>Asks the program to end, as the window's close button does.</summary>
    public void CloseWindow() => Feed(() => FrameLoop.Post(Application.RequestQuit));

    public void ResizeWindow(int width, int height) => Feed(() => Window.Resize(width, height, fullScreen: false));

    private void SetKeys(KeyCode[] keys, bool down) => Feed(() => Array.ForEach(keys, key => InputFeed.Key(key, down)));

    private void Feed(Action send)
    {
        send();
        do
        {
            Step();
        }
        while (!InputFeed.IsIdle);
    }
}
