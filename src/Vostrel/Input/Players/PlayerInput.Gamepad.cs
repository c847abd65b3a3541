using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Input;

// The gamepad and the on-screen rocker, which act in frames in which the player's own keys are idle.
public sealed partial class PlayerInput
{
    private const int LongestGamepadName = 119;

    /// <summary>The gamepad's buttons. Its directions come from the stick.</summary>
    public readonly Key handleK = KeyManager.CreateKey("手柄", GamepadSlots(), addToList: false);

    /// <summary>This is the player who gets the gamepad.</summary>
    public bool useHandleK;

    /// <summary>A usable gamepad is connected.</summary>
    public bool useJoystick;

    /// <summary>The on-screen rocker's value. Off centre, it overrides the gamepad's stick.</summary>
    public Vector2 axis_ES;

    private static bool isErrorJoystick;

    private IReadOnlyList<string>? knownGamepads;
    private Vector2 lastHandleAxis;
    private bool isHandleAxisInput;

    public KeyCode GetKeyCode_Handle(int index) => handleK.FirstCodeOf(index);

    /// <summary>Looks for a gamepad. A device with a nonsensical name is taken for a faulty one, and ends the search for good.</summary>
    private void SetJoystickEnable()
    {
        knownGamepads = Gamepads.Names;
        if (isErrorJoystick)
            return;

        isErrorJoystick = knownGamepads.Any(name => name.Length is 0 or > LongestGamepadName);
        useJoystick = knownGamepads.Count > 0 && !isErrorJoystick;
    }

    private static KeyCodeArray[] GamepadSlots() => KeyCodeArray.Slots(
        KeyCode.None, KeyCode.None, KeyCode.None, KeyCode.None,
        KeyCode.Joystick1Button0, KeyCode.Joystick1Button4, KeyCode.Joystick1Button1,
        KeyCode.Joystick1Button3, KeyCode.Joystick1Button2, KeyCode.Joystick1Button5);

    private static Vector2 GamepadStick() => new(
        float.MaxMagnitude(Gamepads.Axis(GamepadAxis.LeftX), Gamepads.Axis(GamepadAxis.DPadX)),
        float.MaxMagnitude(Gamepads.Axis(GamepadAxis.LeftY), Gamepads.Axis(GamepadAxis.DPadY)));

    private bool ReadsGamepad()
    {
        if (!ReferenceEquals(knownGamepads, Gamepads.Names))
            SetJoystickEnable();

        return useHandleK && (useJoystick || axis_ES != Vector2.Zero || lastHandleAxis != Vector2.Zero);
    }

    private void SampleStick()
    {
        var stick = axis_ES != Vector2.Zero || !useJoystick ? axis_ES : GamepadStick();

        // A stick that has just come back to the centre still reports that once.
        if (stick == Vector2.Zero && lastHandleAxis == Vector2.Zero)
            return;

        axis = axis_IC = lastHandleAxis = stick;
        isHandleAxisInput = isAxisInput = isAxisInput_IC = true;
    }
}
