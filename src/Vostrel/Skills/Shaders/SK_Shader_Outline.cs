/*
 * Declares the outline's settings, with two separate widths: one relative to the picture, one in
 * pixels.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Skills;

/// <summary>Draws a line around the picture's opaque parts.</summary>
public sealed class SK_Shader_Outline : SK_Shader
{
    [Info("使用描边")] public bool OUTBASE_ON = true;
    [Info("描边颜色")] public Color _OutlineColor = Color.White;
    [Info("描边透明度", MinValue = 0, MaxValue = 1)] public float _OutlineAlpha = 1;
    [Info("描边光晕")] public float _OutlineGlow = 1.5f;
    /// <summary>
    /// A share of the picture: 0.004 of a picture 500 pixels wide is 2 pixels.
    /// </summary>
    [Info("描边宽度", MinValue = 0, MaxValue = 0.2f)] public float _OutlineWidth = 0.004f;
    [Info("使用像素描边")] public bool OUTBASEPIXELPERF_ON;
    /// <summary>
    /// An int, so it is sent through SetInt, unlike the width above.
    /// </summary>
    [Info("描边像素宽度")] public int _OutlinePixelWidth = 1;
    [Info("只显示描边")] public bool ONLYOUTLINE_ON;
    [Info("使用炫彩描边")] public bool OUTTEX_ON;
}
