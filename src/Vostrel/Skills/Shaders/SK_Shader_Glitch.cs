using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Tears the picture into jumping strips with split colours.</summary>
public sealed class SK_Shader_Glitch : SK_Shader
{
    [Info("使用BUG效果")] public bool GLITCH_ON = true;
    [Info("数量")] public float _GlitchAmount = 10;
    [Info("大小", MinValue = 0.25f, MaxValue = 5)] public float _GlitchSize = 1;
}
