using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Sends rings out from the picture's centre.</summary>
public sealed class SK_Shader_RoundWave : SK_Shader
{
    [Info("使用波纹效果")] public bool ROUNDWAVEUV_ON = true;
    [Info("波纹力量")] public float _RoundWaveStrength = 0.7f;
    [Info("波纹速度")] public float _RoundWaveSpeed = 2;
}
