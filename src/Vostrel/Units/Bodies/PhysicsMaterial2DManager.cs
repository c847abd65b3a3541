using Vostrel.Engine.Physics;

namespace Vostrel.Units;

/// <summary>The surfaces that units share.</summary>
public sealed class PhysicsMaterial2DManager
{
    private static readonly PhysicsMaterial2DManager Instance = new();

    /// <summary>For player characters, which must neither stick to walls nor bounce.</summary>
    public readonly SurfaceMaterial roleUnit = new() { Friction = 0, Bounciness = 0 };

    public readonly SurfaceMaterial friction = new() { Friction = 1, Bounciness = 0 };

    public static PhysicsMaterial2DManager GetInstance() => Instance;
}
