namespace Vostrel.Core;

// TODO(core): the real InputControlMode
public enum InputControlMode
{
    Def,
    PC,
    Phone,
}
