namespace Vostrel.Engine.Physics;

public enum CollisionDetectionMode
{
    /// <summary>Swept against terrain, but a fast body may pass through another dynamic one.</summary>
    Discrete = 0,

    /// <summary>Swept against other dynamic bodies too.</summary>
    Continuous = 1,
}
