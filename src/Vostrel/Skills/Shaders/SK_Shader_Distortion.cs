using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Ripples the picture with drifting noise, like hot air.</summary>
public sealed class SK_Shader_Distortion : SK_Shader
{
    [Info("使用扭曲效果")] public bool DISTORT_ON = true;
    [Info("扭曲数量")] public float _DistortAmount = 0.5f;
    [Info("扭曲X速度")] public float _DistortTexXSpeed = 5;
    [Info("扭曲Y速度")] public float _DistortTexYSpeed = 5;
}
