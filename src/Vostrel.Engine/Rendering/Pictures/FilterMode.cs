namespace Vostrel.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels. The numbers are saved.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,

    /// <summary>Bilinear, and still smooth when drawn much smaller than it is.</summary>
    Trilinear = 2,
}
