/*
 * Declares the hologram's settings. The base class picks the setter by field type: the bool
 * becomes a keyword, the floats and the colour become properties.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Skills;

/// <summary>Runs glowing, see-through stripes over the picture.</summary>
public sealed class SK_Shader_Hologram : SK_Shader
{
    [Info("使用全息影像")] public bool HOLOGRAM_ON = true;
    [Info("条纹数量", MinValue = 0, MaxValue = 1)] public float _HologramStripesAmount = 0.1f;
    [Info("最小透明度", MinValue = 0, MaxValue = 1)] public float _HologramMinAlpha = 0.1f;
    [Info("最大透明度", MinValue = 0, MaxValue = 1)] public float _HologramMaxAlpha = 0.75f;
    /// <summary>
    /// The share of the picture that the effect leaves unchanged, so the default 0 exempts none of
    /// it.
    /// </summary>
    [Info("变动", MinValue = 0, MaxValue = 1)] public float _HologramUnmodAmount;
    [Info("速度")] public float _HologramStripesSpeed = 4.5f;
    [Info("混合", MinValue = 0, MaxValue = 1)] public float _HologramBlend = 1;
    [Info("颜色")] public Color _HologramStripeColor = Color.Cyan;
}
