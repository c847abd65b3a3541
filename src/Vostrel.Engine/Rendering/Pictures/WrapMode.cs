namespace Vostrel.Engine.Rendering;

/// <summary>What lies beyond a texture's edge.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
