using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Shakes the picture, but not the unit.</summary>
public sealed class SK_Shader_Shake : SK_Shader
{
    [Info("使用抖动效果")] public bool SHAKEUV_ON = true;
    [Info("抖动速度")] public float _ShakeUvSpeed = 2.5f;
    [Info("抖动X")] public float _ShakeUvX = 1.5f;
    [Info("抖动Y")] public float _ShakeUvY = 1;
}
