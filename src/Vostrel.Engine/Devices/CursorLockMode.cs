namespace Vostrel.Engine.Devices;

public enum CursorLockMode
{
    None = 0,

    /// <summary>Hidden and held in place.</summary>
    Locked = 1,

    /// <summary>Kept inside the window.</summary>
    Confined = 2,
}
