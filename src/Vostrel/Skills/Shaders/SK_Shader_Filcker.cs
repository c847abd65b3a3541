using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Makes the picture blink. Games store the class under this spelling.</summary>
public sealed class SK_Shader_Filcker : SK_Shader
{
    [Info("使用闪烁效果")] public bool FLICKER_ON = true;
    [Info("百分率", MinValue = 0, MaxValue = 1)] public float _FlickerFreq = 0.2f;
    [Info("频率")] public float _FlickerPercent = 0.05f;
    [Info("透明度", MinValue = 0, MaxValue = 1)] public float _FlickerAlpha;
}
