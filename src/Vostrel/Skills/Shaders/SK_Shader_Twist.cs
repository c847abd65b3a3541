/*
 * Holds the settings of the twist and no logic of its own: a switch, an amount, a radius and a
 * centre within the 0 to 1 range.
 */
using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Swirls the picture around a point.</summary>
public sealed class SK_Shader_Twist : SK_Shader
{
    [Info("使用扭转效果")] public bool TWISTUV_ON = true;
    [Info("扭转数量")] public float _TwistUvAmount = 1;
    [Info("扭转X轴", MinValue = 0, MaxValue = 1)] public float _TwistUvPosX = 0.5f;
    [Info("扭转Y轴", MinValue = 0, MaxValue = 1)] public float _TwistUvPosY = 0.5f;
    [Info("扭曲半径")] public float _TwistUvRadius = 0.75f;
}
