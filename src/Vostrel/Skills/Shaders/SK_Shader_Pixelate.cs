using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Draws the picture with so many squares a side.</summary>
public sealed class SK_Shader_Pixelate : SK_Shader
{
    [Info("使用像素模式")] public bool PIXELATE_ON = true;
    [Info("像素大小", MinValue = 4, MaxValue = 512)] public float _PixelateSize = 32;
}
