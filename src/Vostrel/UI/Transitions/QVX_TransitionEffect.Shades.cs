/*
 * Passes script settings to the two shades: the WS setters reach WindowShadeShape, whose stripes
 * grow, and the MWS setters reach MovingShadeShape, whose bars move. Each finds its shape through
 * Chosen, so it must follow the call that chose the shape; an earlier call is dropped without an
 * error. Paired arguments give the covering value first and the uncovering value second, and both
 * are replaced together, while a shape has a single colour.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.UI;

// Script settings of the two window shades.
public sealed partial class QVX_TransitionEffect
{
    [FunctionInfo("###########    百叶窗    ###########", "百叶窗标签，无任何效果", "百叶窗标签，无任何效果")]
    public void WS_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(百叶窗)·的颜色为·")]
    public void SetWS_Color(Color color) => Chosen<WindowShadeShape>()?.Color = color;

    /// <summary>
    /// The two Together values call for a scale time ratio of 1, as their labels say, so set
    /// SetWS_ScaleTimeRatio with them.
    /// </summary>
    [FunctionInfo("设置方向", "设置(百叶窗)·的方向：进入为·，离开为·", SetWhatYouNeed)]
    public void SetWS_Direct(WS_Direct wSIn_Direct, WS_Direct wSOut_Direct) =>
        Chosen<WindowShadeShape>()?.Direction = new(wSIn_Direct, wSOut_Direct);

    [FunctionInfo("设置密度", "设置(百叶窗)·的密度(创建的图形数量)：进入为·，离开为·", SetWhatYouNeed)]
    public void SetWS_Density(float inDensity, float outDensity) =>
        Chosen<WindowShadeShape>()?.Density = new(inDensity, outDensity);

    /// <summary>
    /// The share of the phase that a stripe spends growing: 0.25 of a 2 second phase is 0.5
    /// seconds.
    /// </summary>
    [FunctionInfo("设置缩放时间占比", "设置(百叶窗)·UI从0缩放到最终大小所需的时间占总时长的比例：进入为·，离开为·", SetWhatYouNeed)]
    public void SetWS_ScaleTimeRatio(float scaleInTimeRatio, float scaleOutTimeRatio) =>
        Chosen<WindowShadeShape>()?.SetScaleTimeRatio(scaleInTimeRatio, scaleOutTimeRatio);

    [FunctionInfo("########### 百叶窗(移动) ###########", "百叶窗(移动)标签，无任何效果", "百叶窗(移动)标签，无任何效果")]
    public void MWS_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(百叶窗移动)·的颜色为·")]
    public void SetMWS_Color(Color color) => Chosen<MovingShadeShape>()?.Color = color;

    /// <summary>
    /// Picks the side where bars start first; SetMWS_IsReverseMove is what turns their travel
    /// round.
    /// </summary>
    [FunctionInfo("设置创建方向(并非移动方向)", "设置(百叶窗移动)·的创建方向：进入为·，离开为·", "创建方向并非移动方向")]
    public void SetMWS_Direct(MWS_Direct mWSIn_Direct, MWS_Direct mWSOut_Direct) =>
        Chosen<MovingShadeShape>()?.Direction = new(mWSIn_Direct, mWSOut_Direct);

    [FunctionInfo("反转移动方向", "设置(百叶窗移动)·的移动方向是否是反转的：进入为·，离开为·", SetWhatYouNeed)]
    public void SetMWS_IsReverseMove(bool mWSIn_IsInverted, bool mWSOut_IsInverted) =>
        Chosen<MovingShadeShape>()?.IsInverted = new(mWSIn_IsInverted, mWSOut_IsInverted);

    [FunctionInfo("设置是否为交错移动的", "设置(百叶窗移动)·是否为交错移动的：进入为·，离开为·", SetWhatYouNeed)]
    public void SetMWS_IsInterlaced(bool mWSIn, bool mWSOut) =>
        Chosen<MovingShadeShape>()?.IsInterlaced = new(mWSIn, mWSOut);

    [FunctionInfo("设置移动曲线", "设置(百叶窗移动)·的曲线：进入为·，离开为·", SetWhatYouNeed)]
    public void SetMWS_Curve(TweenEase mWSIn_Curve, TweenEase mWSOut_Curve) =>
        Chosen<MovingShadeShape>()?.Curve = new(mWSIn_Curve, mWSOut_Curve);

    /// <summary>
    /// The share of the phase that each bar spends moving, so 0.5 of a 2 second phase is 1 second.
    /// </summary>
    [FunctionInfo("设置每个叶片移动的时间占比", "设置(百叶窗移动)·UI移动的时间占总时长的比例：进入为·，离开为·", SetWhatYouNeed)]
    public void SetMWS_MoveTimeRatio(float mWSIn_MoveTimeRatio, float mWSOut_MoveTimeRatio) =>
        Chosen<MovingShadeShape>()?.MoveTimeRatio = new(mWSIn_MoveTimeRatio, mWSOut_MoveTimeRatio);

    [FunctionInfo("设置密度", "设置(百叶窗移动)·的密度(创建的图形数量)：进入为·，离开为·", SetWhatYouNeed)]
    public void SetMWS_Density(float inDensity, float outDensity) =>
        Chosen<MovingShadeShape>()?.Density = new(inDensity, outDensity);
}
