/*
 * Declares the blur's settings; SK_Shader sends each by its field name, so renaming one
 * disconnects it.
 */
using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Blurs the picture.</summary>
public sealed class SK_Shader_Blur : SK_Shader
{
    [Info("使用模糊")] public bool BLUR_ON = true;
    [Info("模糊强度", MinValue = 0, MaxValue = 100)] public float _BlurIntensity = 10;
    [Info("使用低分辨率")] public bool BLURISHD_ON;
}
