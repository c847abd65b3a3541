/*
 * Passes script settings to the effect's grid shape. Each setter finds it through Chosen, which
 * searches the shapes made so far, so a call made before a phase has chosen the grid is dropped
 * without an error. One shape object serves both phases: paired arguments give the covering value
 * first and the uncovering value second, while colour and density are shared.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Script;

namespace Vostrel.UI;

// Script settings of the grid of small figures.
public sealed partial class QVX_TransitionEffect
{
    [FunctionInfo("########## 密集图形缩放 ##########", "密集图形缩放标签，无任何效果", "密集图形缩放标签，无任何效果")]
    public void DF_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(密集图形缩放)·的颜色为·")]
    public void SetDF_Color(Color color) => Chosen<DenseFigureShape>()?.Color = color;

    [FunctionInfo("使用预设的图片", "设置(密集图形缩放)·的预设图片：进入为·，离开为·", SetWhatYouNeed)]
    public void SetDF_PrefabSprite(DF_Prefab dFIn_Prefab, DF_Prefab dFOut_Prefab) =>
        Chosen<DenseFigureShape>()?.UsePresets(dFIn_Prefab, dFOut_Prefab);

    /// <summary>
    /// Sets the covering figure alone; the uncovering one needs its own call.
    /// </summary>
    [FunctionInfo("自定义图片、大小与角度(进入)", "设置(密集图形缩放)·(进入)的图片为·，最终缩放倍率为·，旋转角度为·")]
    public void SetDFIn_Sprite(Sprite? sprite, float scale, float theta) =>
        Chosen<DenseFigureShape>()?.SetFigure(leaving: false, new TransitionFigure(sprite, scale, theta));

    [FunctionInfo("自定义图片、大小与角度(离开)", "设置(密集图形缩放)·(离开)的图片为·，最终缩放倍率为·，旋转角度为·")]
    public void SetDFOut_Sprite(Sprite? sprite, float scale, float theta) =>
        Chosen<DenseFigureShape>()?.SetFigure(leaving: true, new TransitionFigure(sprite, scale, theta));

    /// <summary>
    /// A ratio is a share of the phase time: in a 2 second phase, 0.25 stands for 0.5 seconds of
    /// growth. DF_Direct.Together calls for 1, as its label says.
    /// </summary>
    [FunctionInfo("设置缩放时间占比", "设置(密集图形缩放)·UI从0缩放到最终大小所需的时间占总时长的比例：进入为·，离开为·", SetWhatYouNeed)]
    public void SetDF_ScaleTimeRatio(float in_ScaleTimeRatio, float out_ScaleTimeRatio) =>
        Chosen<DenseFigureShape>()?.SetScaleTimeRatio(in_ScaleTimeRatio, out_ScaleTimeRatio);

    [FunctionInfo("设置方向", "设置(密集图形缩放)·的方向：进入为·，离开为·", SetWhatYouNeed)]
    public void SetDF_Direct(DF_Direct dFIn_Direct, DF_Direct dFOut_Direct) =>
        Chosen<DenseFigureShape>()?.Direction = new(dFIn_Direct, dFOut_Direct);

    [FunctionInfo("设置密度", "设置(密集图形缩放)·的密度(X轴创建的图形数量)为·", "密度不推荐超过30")]
    public void SetDF_Density(float densityX) => Chosen<DenseFigureShape>()?.Density = densityX;
}
