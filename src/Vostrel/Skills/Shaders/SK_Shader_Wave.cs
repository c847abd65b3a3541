using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Sends waves across the picture from a point, like a flag from its pole.</summary>
public sealed class SK_Shader_Wave : SK_Shader
{
    [Info("使用波浪效果")] public bool WAVEUV_ON = true;
    [Info("波浪数量")] public float _WaveAmount = 7;
    [Info("波浪速度")] public float _WaveSpeed = 10;
    [Info("波浪力量")] public float _WaveStrength = 7.5f;
    [Info("X坐标", MinValue = 0, MaxValue = 1)] public float _WaveX;
    [Info("Y坐标", MinValue = 0, MaxValue = 1)] public float _WaveY = 0.5f;
}
