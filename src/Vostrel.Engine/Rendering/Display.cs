using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>The window's drawable area, in physical pixels.</summary>
public static class Display
{
    public static event Action? Resized;

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    /// <summary>Called by the host. A minimised window reports no area, and keeps the size that it had.</summary>
    public static void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height))
            return;

        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
