/*
 * One bit per modifier, so Keys.Modifiers can combine them: Shift with Alt is 5.
 */
namespace Vostrel.Engine.Devices;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Command = 8,
}
