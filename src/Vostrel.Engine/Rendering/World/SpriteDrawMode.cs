namespace Vostrel.Engine.Rendering;

/// <summary>How a sprite fills its renderer. The numbers are saved.</summary>
public enum SpriteDrawMode
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
}
