using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Wobbles the lines, as if each frame were drawn anew.</summary>
public sealed class SK_Shader_HandDrawn : SK_Shader
{
    [Info("使用涂鸦效果")] public bool DOODLE_ON = true;
    [Info("涂鸦数量")] public float _HandDrawnAmount = 10;
    [Info("涂鸦速度")] public float _HandDrawnSpeed = 5;
}
