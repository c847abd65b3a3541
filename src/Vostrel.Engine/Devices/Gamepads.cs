namespace Vostrel.Engine.Devices;

/// <summary>
/// The connected gamepads and their axes. Their buttons are in <see cref="Keys"/>: 0 south, 1 east, 2 west, 3 north,
/// 4 and 5 the shoulders, 6 back, 7 start, 8 and 9 the sticks, 10 and 11 the triggers.
/// </summary>
public static class Gamepads
{
    public const int Capacity = 8;

    private const int AxisCount = (int)GamepadAxis.DPadY + 1;
    private const float DeadZone = 0.2f;

    private static readonly string?[] Slots = new string?[Capacity];
    private static readonly float[,] Axes = new float[Capacity, AxisCount];

    public static IReadOnlyList<string> Names { get; private set; } = [];

    /// <summary>The axis of whichever gamepad is pushed furthest.</summary>
    public static float Axis(GamepadAxis axis)
    {
        float strongest = 0;
        for (int gamepad = 0; gamepad < Capacity; gamepad++)
            strongest = float.MaxMagnitude(strongest, Axis(gamepad, axis));
        return strongest;
    }

    /// <summary>Zero inside the dead zone, and rising evenly from there.</summary>
    public static float Axis(int gamepad, GamepadAxis axis)
    {
        float raw = Axes[gamepad, (int)axis];
        return MathF.Abs(raw) <= DeadZone ? 0 : MathF.CopySign((MathF.Abs(raw) - DeadZone) / (1 - DeadZone), raw);
    }

    internal static void SetAxis(int gamepad, GamepadAxis axis, float value) => Axes[gamepad, (int)axis] = float.Clamp(value, -1, 1);

    internal static void CentreAll() => Array.Clear(Axes);

    internal static void SetConnection(int gamepad, string? name)
    {
        Slots[gamepad] = name;
        Names = [.. Slots.OfType<string>()];
        Array.Clear(Axes, gamepad * AxisCount, AxisCount);
        for (int button = 0; button < KeyCodes.ButtonsPerGamepad; button++)
            Keys.Set(KeyCodes.GamepadButton(gamepad, button), down: false);
    }
}
