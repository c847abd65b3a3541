/*
 * Declares the drop shadow's settings. When the skill is destroyed the base class turns SHADOW_ON
 * off but leaves the numbers and the colour in the shared material.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Skills;

/// <summary>Puts a drop shadow behind the picture.</summary>
public sealed class SK_Shader_Shadow : SK_Shader
{
    [Info("使用阴影效果")] public bool SHADOW_ON = true;
    [Info("X偏移", MinValue = -1, MaxValue = 1)] public float _ShadowX = 0.03f;
    [Info("Y偏移", MinValue = -1, MaxValue = 1)] public float _ShadowY = -0.05f;
    [Info("透明度", MinValue = 0, MaxValue = 1)] public float _ShadowAlpha = 0.5f;
    [Info("颜色")] public Color _ShadowColor = Color.Black;
}
