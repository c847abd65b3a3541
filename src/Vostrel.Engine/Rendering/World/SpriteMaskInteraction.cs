namespace Vostrel.Engine.Rendering;

/// <summary>How a renderer obeys the <see cref="SpriteMask"/>s. The numbers are saved.</summary>
public enum SpriteMaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,
}
