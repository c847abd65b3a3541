/*
 * Groups five colour effects, each behind its own keyword. All the keywords start off, so the
 * skill changes nothing until one is switched on, though OnInit sends the numbers and colours
 * regardless.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Skills;

/// <summary>Adjusts hue, contrast and brightness; inverts, floods or posterises the colours.</summary>
public sealed class SK_Shader_ColorEffect : SK_Shader
{
    [Info("[1] - 使用色相偏移", OpenFold = true)] public bool HSV_ON;
    /// <summary>
    /// Hue is circular, so 0 and 360 give the same result and the default 180 turns each hue to its
    /// opposite.
    /// </summary>
    [Info("[1] - 偏移", MinValue = 0, MaxValue = 360)] public float _HsvShift = 180;
    [Info("[1] - 饱和度")] public float _HsvSaturation = 1;
    [Info("[1] - 光亮")] public float _HsvBright = 1;
    [Info("[2] - 使用对比度亮度", OpenFold = true)] public bool CONTRAST_ON;
    [Info("[2] - 对比度")] public float _Contrast = 1;
    [Info("[2] - 亮度", MinValue = -1, MaxValue = 1)] public float _Brightness;
    [Info("[3] - 使用反色", OpenFold = true)] public bool NEGATIVE_ON;
    [Info("[3] - 反色数量", MinValue = 0, MaxValue = 1)] public float _NegativeAmount = 1;
    [Info("[4] - 使用纯色", OpenFold = true)] public bool HITEFFECT_ON;
    [Info("[4] - 颜色")] public Color _HitEffectColor = Color.White;
    [Info("[4] - 光晕")] public float _HitEffectGlow = 1;
    [Info("[4] - 混合", MinValue = 0, MaxValue = 1)] public float _HitEffectBlend = 1;
    [Info("[5] - 使用色调分离", OpenFold = true)] public bool POSTERIZE_ON;
    /// <summary>
    /// A count, but held as a float, so Send passes it to SetFloat; an int field would go to SetInt
    /// instead.
    /// </summary>
    [Info("[5] - 显示色数", MinValue = 2, MaxValue = 256)] public float _PosterizeNumColors = 8;
    [Info("[5] - 影响全部", CloseFold = true)] public bool POSTERIZEOUTLINE_ON;
}
