using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Devices;

/// <summary>Buttons are numbered 0 left, 1 right, 2 middle.</summary>
public static class Mouse
{
    private const float AxisPerNotch = 0.1f;

    /// <summary>In pixels from the window's bottom left corner.</summary>
    public static Vector2 Position { get; internal set; }

    /// <summary>False until the pointer first moves over the window, and after it has left.</summary>
    public static bool IsInWindow { get; internal set; }

    /// <summary>The notches turned in this frame: y away from the user, x to the right.</summary>
    public static Vector2 Wheel { get; internal set; }

    /// <summary>The vertical wheel as an input axis, a tenth for each notch.</summary>
    public static float WheelAxis => Wheel.y * AxisPerNotch;

    public static bool Visible
    {
        get;
        set
        {
            field = value;
            Host.Window.SetCursor(value, LockMode);
        }
    } = true;

    public static CursorLockMode LockMode
    {
        get;
        set
        {
            field = value;
            Host.Window.SetCursor(Visible, value);
        }
    }

    /// <summary>From the desktop's top left corner. Setting it moves the pointer, where the system allows that.</summary>
    public static Vector2Int DesktopPosition
    {
        get => Host.Window.DesktopCursor;
        set => Host.Window.DesktopCursor = value;
    }

    public static bool WasPressed(int button) => Keys.WasPressed(KeyCode.Mouse0 + button);

    public static bool IsHeld(int button) => Keys.IsHeld(KeyCode.Mouse0 + button);

    public static bool WasReleased(int button) => Keys.WasReleased(KeyCode.Mouse0 + button);
}
