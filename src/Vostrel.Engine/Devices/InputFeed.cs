using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Devices;

/// <summary>
/// The way in for device events. They wait in order until a frame starts, and a frame takes only as many as it can show:
/// a tap shorter than a frame is a press in one and a release in the next, and a click is seen where it happened.
/// </summary>
public static class InputFeed
{
    /// <summary>Each applies its event and answers true, or answers false to hold itself and all later ones for the next frame.</summary>
    private static readonly Queue<Func<bool>> Waiting = [];

    private static bool mouseButtonChanged;

    public static bool IsIdle => Waiting.Count == 0;

    public static void Key(KeyCode key, bool down) => Waiting.Enqueue(() => TryApplyKey(key, down));

    /// <summary>The system's auto-repeat of a held key, which only text fields see.</summary>
    public static void KeyRepeat(KeyCode key) => Enqueue(() =>
    {
        if (!IsForInputMethod(key))
            TextInput.AddKey(key);
    });

    public static void Text(string text) => EnqueueBetweenClicks(() => TextInput.AddText(text));

    public static void Composition(string text, int caret) => EnqueueBetweenClicks(() => TextInput.Compose(text, caret));

    public static void MouseMove(Vector2 position) => EnqueueBetweenClicks(() =>
    {
        Mouse.Position = position;
        Mouse.IsInWindow = true;
    });

    public static void MouseLeave() => EnqueueBetweenClicks(() => Mouse.IsInWindow = false);

    public static void Wheel(Vector2 notches) => Enqueue(() => Mouse.Wheel += notches);

    public static void Touch(Touch touch) => Waiting.Enqueue(() => Touches.TryApply(touch));

    public static void GamepadConnected(int gamepad, string name) => Enqueue(() => Gamepads.SetConnection(gamepad, name));

    public static void GamepadDisconnected(int gamepad) => EnqueueRelease(() => Gamepads.SetConnection(gamepad, null));

    public static void Axis(int gamepad, GamepadAxis axis, float value) => Enqueue(() => Gamepads.SetAxis(gamepad, axis, value));

    public static void DropFiles(IReadOnlyList<string> paths) => Enqueue(() => FileDrop.Raise(paths));

    public static void Focus(bool hasFocus) => EnqueueRelease(() =>
    {
        if (Window.HasFocus == hasFocus)
            return;
        Window.HasFocus = hasFocus;
        if (!hasFocus)
        {
            Keys.ReleaseAll();
            Gamepads.CentreAll();
        }
        FrameLoop.NotifyFocus(hasFocus);
    });

    internal static void BeginFrame()
    {
        Keys.BeginFrame();
        TextInput.BeginFrame();
        Touches.BeginFrame();
        Mouse.Wheel = Vector2.Zero;
        mouseButtonChanged = false;
        while (Waiting.TryPeek(out Func<bool>? next) && TryApply(next))
            Waiting.Dequeue();
    }

    private static bool TryApply(Func<bool> apply)
    {
        try
        {
            return apply();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return true;
        }
    }

    private static bool TryApplyKey(KeyCode key, bool down)
    {
        if (MustWait(key, down))
            return false;

        if (down && key.IsKeyboardKey() && TextInput.IsActive)
        {
            if (IsForInputMethod(key))
                return true;
            TextInput.AddKey(key);
            if (key.EditsText())
                return true;
        }

        mouseButtonChanged |= key.IsMouseButton();
        Keys.Set(key, down);
        return true;
    }

    private static bool MustWait(KeyCode key, bool down)
    {
        if (Keys.HasChanged(key))
            return true;

        // A click may move the focus, so typing and clicking never share a frame.
        if (key.IsMouseButton() ? TextInput.Strokes.Count > 0 : mouseButtonChanged && TextInput.IsActive)
            return true;

        // A shortcut is seen only if its modifier is still held in the frame of the press.
        return !down && key.IsModifier() && (Keys.AnyPressed || mouseButtonChanged);
    }

    private static bool IsForInputMethod(KeyCode key) =>
        !key.IsModifier() && (TextInput.Composition.Length > 0 || TextInput.CompositionJustEnded);

    private static void Enqueue(Action apply) => Enqueue(apply, static () => false);

    private static void EnqueueBetweenClicks(Action apply) => Enqueue(apply, static () => mouseButtonChanged);

    private static void EnqueueRelease(Action apply) => Enqueue(apply, static () => Keys.AnyPressed);

    private static void Enqueue(Action apply, Func<bool> mustWait) => Waiting.Enqueue(() =>
    {
        if (mustWait())
            return false;
        apply();
        return true;
    });
}
