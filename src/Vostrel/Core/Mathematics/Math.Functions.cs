/*
 * Supplies scripts with trigonometry, powers, constants, interpolation and easing. The
 * trigonometric methods work in radians, while the angle methods work in degrees and use
 * DeltaAngle to find the short way round. No motion is remembered between calls: a moving method
 * takes the current value and returns the next one, and the damping methods also read the frame
 * time from Clock.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Core;

public sealed partial class Math
{
    [FunctionInfo("Sin", "Sin(·)")]
    public static float Sin(float value) => MathF.Sin(value);

    [FunctionInfo("Asin", "Asin(·)")]
    public static float Asin(float value) => MathF.Asin(value);

    [FunctionInfo("Cos", "Cos(·)")]
    public static float Cos(float value) => MathF.Cos(value);

    [FunctionInfo("Acos", "Acos(·)")]
    public static float Acos(float value) => MathF.Acos(value);

    [FunctionInfo("Tan", "Tan(·)")]
    public static float Tan(float value) => MathF.Tan(value);

    [FunctionInfo("Atan", "Atan(·)")]
    public static float Atan(float value) => MathF.Atan(value);

    [FunctionInfo("ATan2", "获取·和·的ATan2值")]
    public static float ATan2(float value, float value2) => MathF.Atan2(value, value2);

    [FunctionInfo("开平方", "对·进行开平方")]
    public static float Sqrt(float value) => MathF.Sqrt(value);

    [FunctionInfo("指数", "返回e的·次方的值")]
    public static float Exp(float power) => MathF.Exp(power);

    [FunctionInfo("对数", "·的对数")]
    public static float Log(float v) => MathF.Log(v);

    [FunctionInfo("基数10的对数", "·的对数，基数为10")]
    public static float Log10(float v) => MathF.Log10(v);

    [FunctionInfo("次方", "·的·次方")]
    public static float Pow(float v, float v2) => MathF.Pow(v, v2);

    [FunctionInfo("圆周率", "圆周率(3.1415926)")]
    public static float PI() => MathF.PI;

    [FunctionInfo("度转弧度", "这等于(PI * 2) / 360")]
    public static float Deg2Rad() => Scalar.DegToRad;

    [FunctionInfo("弧度转度", "这等于360 / (PI * 2)")]
    public static float Rad2Deg() => Scalar.RadToDeg;

    /// <summary>
    /// At about 1.4e-45 this is far too small to serve as a tolerance between ordinary numbers;
    /// Approximately does that job.
    /// </summary>
    [FunctionInfo("小正数", "最小的实数，不同于0")]
    public static float Epsilon() => float.Epsilon;

    [FunctionInfo("正无穷", "表示正无穷，也就是无穷大")]
    public static float Infinity() => float.PositiveInfinity;

    [FunctionInfo("负无穷", "表示负无穷，也就是无穷小")]
    public static float NegativeInfinity() => float.NegativeInfinity;

    [FunctionInfo("最近的二次方", "·最近的二次方")]
    public static int ClosestPowerOfTwo(int v)
    {
        var above = PowerOfTwoFrom(v);
        var below = above / 2;
        // A tie goes up: 5 gives 4, but 6 lies midway between 4 and 8 and gives 8. Past 2 to the
        // 30th the upper power no longer fits an int, so the lower one is taken; the long
        // variables make that test possible. Zero and negatives give 0.
        return (int)(v - below < above - v || above > int.MaxValue ? below : above);
    }

    /// <summary>
    /// A number that is already a power of two is its own result: 8 gives 8, and 9 gives 16.
    /// </summary>
    [FunctionInfo("下个2的幂", "·下个2的幂")]
    public static float NextPowerOfTwo(int v) => PowerOfTwoFrom(v);

    [FunctionInfo("插值", "·到·之间的插值·(限制在0～1之间)")]
    public static float Lerp(float a, float b, float t) => Scalar.Lerp(a, b, t);

    /// <summary>
    /// From 350 to 10 the turn is 20, so halfway is 360; the result is not wrapped.
    /// </summary>
    [FunctionInfo("插值角度", "·到·之间的插值·(限制在0～1之间)", "和插值的原理一样，当他们环绕360度确保插值正确")]
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    [FunctionInfo("反插值", "·在·和·之间的比例值")]
    public static float InverseLerp(float v, float a, float b) => Scalar.InverseLerp(a, b, v);

    [FunctionInfo("移向", "·向·靠近·距离")]
    public static float MoveTowards(float c, float t, float d) => Scalar.MoveTowards(c, t, d);

    [FunctionInfo("移动角", "·向·靠近·度")]
    public static float MoveTowardsAngle(float c, float t, float d)
    {
        var turn = DeltaAngle(c, t);
        // From 350 to 10 the turn is 20. A step of 5 gives 355, while a step of 30 returns the
        // target itself, 10 and not 370.
        return MathF.Abs(turn) < d ? t : MoveTowards(c, c + turn, d);
    }

    [FunctionInfo("增量角", "计算角·与角·之间最短的差异")]
    public static float DeltaAngle(float v, float v2) => Scalar.DeltaAngle(v, v2);

    [FunctionInfo("重复", "·值永远不会大于·的值，也永远不会小于0")]
    public static float Repeat(float t, float l) => Scalar.Repeat(t, l);

    [FunctionInfo("乒乓", "使·在0和·之间来回移动")]
    public static float PingPong(float t, float l) => Scalar.PingPong(t, l);

    [FunctionInfo("平滑插值", "在最小值·和最大值·之间的插值·，并在限制处渐入渐出")]
    public static float SmoothStep(float f, float to, float t)
    {
        var progress = Clamp01(t);
        // This curve is level at both ends, which makes the easing. Progress 0.25 weighs 0.15625,
        // so going from 0 to 10 gives 1.5625.
        var weight = progress * progress * (3 - 2 * progress);
        return to * weight + f * (1 - weight);
    }

    /// <summary>
    /// Only the position is returned. cv is read but not updated, so the caller supplies the speed
    /// on every call.
    /// </summary>
    [FunctionInfo("平滑阻尼", "当前位置·试图到达位置·当前速度·要到达目标位置的近似时间·最大速度·")]
    public static float SmoothDamp(float c, float t, float cv, float s, float m)
    {
        // One frame of a critically damped spring. The polynomial stands in for e to the power of -x.
        var smoothTime = Max(0.0001f, s);
        // The lower bound on smoothTime keeps this division finite when s is zero or negative.
        var frequency = 2 / smoothTime;
        var x = frequency * Clock.DeltaTime;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        // Limiting the gap to what m covers in smoothTime weakens the pull of a distant target; c
        // - gap then takes the target's place in the next step.
        var gap = Clamp(c - t, -m * smoothTime, m * smoothTime);
        // From rest at 0 towards 10, with s at 1, a frame of 0.1 and m too large to matter, decay
        // is about 0.819 and next about 0.17.
        var next = c - gap + (gap + (cv + frequency * gap) * Clock.DeltaTime) * decay;
        // Which side of t the value started on decides what counts as passing it; t is then
        // returned, so the step does not swing beyond it.
        var overshoots = (t > c) == (next > t);
        return overshoots ? t : next;
    }

    /// <summary>
    /// The target is restated as the equal angle nearest c, so 350 heads for 370 and not back down
    /// to 10.
    /// </summary>
    [FunctionInfo("平滑阻尼角度", "当前位置·试图到达位置·当前速度·要到达目标位置的近似时间·最大速度·")]
    public static float SmoothDampAngle(float c, float t, float cv, float s, float m) => SmoothDamp(c, c + DeltaAngle(c, t), cv, s, m);

    /// <summary>The smallest power of two that is not below the number; 0 unless the number is positive.</summary>
    private static long PowerOfTwoFrom(int number) => System.Numerics.BitOperations.RoundUpToPowerOf2((uint)int.Max(number, 0));
}
