namespace Vostrel.Engine.Physics;

public enum ForceMode
{
    /// <summary>Acts over the next step.</summary>
    Force = 0,

    /// <summary>Changes the velocity at once.</summary>
    Impulse = 1,
}
