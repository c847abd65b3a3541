namespace Vostrel.Engine.Physics;

public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved only by its velocity and by code; nothing stops it.</summary>
    Kinematic = 1,

    Static = 2,
}
