/*
 * Passes script settings to the fade and the erase, found through Chosen, so a call made before a
 * phase has chosen the shape changes nothing. The fade takes only a colour; the erase also takes a
 * direction and an edge length for each phase, covering value first.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.UI;

// Script settings of the fade and the erase.
public sealed partial class QVX_TransitionEffect
{
    [FunctionInfo("###########   淡入淡出   ###########", "淡入淡出标签，无任何效果", "淡入淡出标签，无任何效果")]
    public void Fade_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(淡入淡出)·的颜色为·")]
    public void SetFadeColor(Color color) => Chosen<FadeShape>()?.Color = color;

    [FunctionInfo("############     擦除     ############", "擦除标签，无任何效果", "擦除标签，无任何效果")]
    public void Erase_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(擦除)·的颜色为·")]
    public void SetE_Color(Color color) => Chosen<EraseShape>()?.Color = color;

    /// <summary>
    /// A direction names where the sweep heads, so Right runs from left to right.
    /// </summary>
    [FunctionInfo("设置方向", "设置(擦除)·的方向：进入为·，离开为·", SetWhatYouNeed)]
    public void SetE_Direct(E_Direct eIn_Direct, E_Direct eOut_Direct) =>
        Chosen<EraseShape>()?.Direction = new(eIn_Direct, eOut_Direct);

    [FunctionInfo("设置擦除部分的长度", "设置(擦除)·擦除部分的长度：进入为·，离开为·", SetWhatYouNeed)]
    public void SetE_GradientLength(float eIn_GradientLength, float eOut_GradientLength) =>
        Chosen<EraseShape>()?.EdgeLength = new(eIn_GradientLength, eOut_GradientLength);
}
