namespace Vostrel.Engine.Physics;

/// <summary>How a surface rubs and bounces. Two surfaces meet with the geometric mean of their frictions and the greater bounce.</summary>
public sealed class SurfaceMaterial
{
    internal static SurfaceMaterial Default { get; } = new() { Friction = 0.4f };

    public float Friction { get; set; }

    public float Bounciness { get; set; }
}
