using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Makes the picture pale, and its dark parts see-through.</summary>
public sealed class SK_Shader_Ghost : SK_Shader
{
    [Info("使用幽灵模式")] public bool GHOST_ON = true;
    [Info("色彩增强")] public float _GhostColorBoost = 1;
    [Info("透明度", MinValue = 0, MaxValue = 1)] public float _GhostTransparency = 0.5f;
    [Info("混合", MinValue = 0, MaxValue = 1)] public float _GhostBlend = 1;
}
