/*
 * Declares the gradient's switches, four corner colours and boosts, which the base class reads by
 * reflection and sends in OnInit.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;

namespace Vostrel.Skills;

/// <summary>Paints the picture with a gradient.</summary>
public sealed class SK_Shader_Gradient : SK_Shader
{
    [Info("使用渐变色效果")] public bool GRADIENT_ON = true;
    [Info("只使用两种颜色")] public bool GRADIENT2COL_ON;
    [Info("使用放射模式")] public bool RADIALGRADIENT_ON;
    [Info("梯度混合", MinValue = 0, MaxValue = 1)] public float _GradBlend = 1;
    /// <summary>
    /// Left and right start out equal in both rows, so the default gradient changes only from top
    /// to bottom.
    /// </summary>
    [Info("上方颜色1")] public Color _GradTopLeftCol = new(0.4f, 1, 1, 1);
    [Info("上方颜色2")] public Color _GradTopRightCol = new(0.4f, 1, 1, 1);
    [Info("下方颜色1")] public Color _GradBotLeftCol = new(0.6f, 0.6f, 1, 1);
    [Info("下方颜色2")] public Color _GradBotRightCol = new(0.6f, 0.6f, 1, 1);
    [Info("Boost X Axis")] public float _GradBoostX = 1.2f;
    [Info("Boost Y Axis")] public float _GradBoostY = 1.2f;
}
