namespace Vostrel.Engine.Devices;

/// <summary>Sticks and the direction pad run from -1 to 1, right and up being positive; triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    DPadX,
    DPadY,
}
