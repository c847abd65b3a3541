/*
 * Passes script settings to two shapes: the FS setters reach FigureShape and the CFS setters reach
 * IrisShape. Each goes through Chosen, so it works only once a phase has chosen that shape and is
 * dropped without an error otherwise. Both phases may share one shape object, so settings that
 * differ by phase are given as pairs, covering value first.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Script;

namespace Vostrel.UI;

// Script settings of the growing figure and the closing hole.
public sealed partial class QVX_TransitionEffect
{
    /// <summary>
    /// Tells authors that scale 1 is a square as wide as the longer screen axis, so a 1920 x 1080
    /// screen gives a square of 1920.
    /// </summary>
    private const string FigureScaleHelp =
        "\"最终缩放倍率=1\"等价于\"图片大小=以屏幕较长轴(通常是X轴)为边长的正方形大小\"，另外，使用非不透明图片效果可能会不好。";

    /// <summary>
    /// Positions are fractions of the screen from its lower left, so (0.5, 0.5) is the middle.
    /// </summary>
    private const string MaskPositionHelp = "x、y的取值范围是[0,1]，(0,0)是左下角,(1,1)是右上角,函数里有个将世界坐标转成屏幕坐标(比例)可以用";

    /// <summary>
    /// Tells authors to set the player's position before the out phase begins, as the earlier
    /// position is used otherwise.
    /// </summary>
    private const string FollowPlayerHelp = "需要在离开开始前就设置好玩家坐标，否则获取的是之前的玩家坐标";

    [FunctionInfo("###########   图形缩放   ###########", "图形缩放标签，无任何效果", "图形缩放标签，无任何效果")]
    public void FS_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(图形缩放)·的颜色为·")]
    public void SetFS_Color(Color color) => Chosen<FigureShape>()?.Color = color;

    [FunctionInfo("设置为预设的图片", "设置(图形缩放)·的预设图片：进入为·，离开为·")]
    public void SetFSAll_PrefabSprite(FS_Prefab fSIn_Prefab, FS_Prefab fSOut_Prefab) =>
        Chosen<FigureShape>()?.UsePresets(fSIn_Prefab, fSOut_Prefab);

    /// <summary>
    /// Sprite, scale and angle travel as one figure, so changing one of them means passing the
    /// other two again.
    /// </summary>
    [FunctionInfo("自定义图片、大小与角度(进入)", "设置(图形缩放)·(进入)的图片为·，最大缩放倍率为·，旋转角度为·", FigureScaleHelp)]
    public void SetFSIn_Sprite(Sprite? sprite, float scale, float theta) =>
        Chosen<FigureShape>()?.SetFigure(leaving: false, new TransitionFigure(sprite, scale, theta));

    [FunctionInfo("自定义图片、大小与角度(离开)", "设置(图形缩放)·(离开)的图片为·，最大缩放倍率为·，旋转角度为·", FigureScaleHelp)]
    public void SetFSOut_Sprite(Sprite? sprite, float scale, float theta) =>
        Chosen<FigureShape>()?.SetFigure(leaving: true, new TransitionFigure(sprite, scale, theta));

    [FunctionInfo("##########(遮罩)图形缩放##########", "(遮罩)图形缩放标签，无任何效果", "(遮罩)图形缩放标签，无任何效果")]
    public void CFS_Tag()
    {
    }

    [FunctionInfo("设置颜色", "设置(遮罩图形缩放)·的颜色为·")]
    public void SetCFS_Color(Color color) => Chosen<IrisShape>()?.Color = color;

    /// <summary>
    /// Builds a new pair from both arguments, so a null is passed on for its phase and does not
    /// keep the earlier sprite.
    /// </summary>
    [FunctionInfo("设置遮罩图片图形", "设置(遮罩图形缩放)·的遮罩图片图形：进入为·，离开为·", SetWhatYouNeed)]
    public void SetCFS_Sprite(Sprite? in_Sprite, Sprite? out_Sprite) =>
        Chosen<IrisShape>()?.Hole = new(in_Sprite, out_Sprite);

    [FunctionInfo("设置遮罩最大缩放倍率", "设置(遮罩图形缩放)·的遮罩最大缩放倍率：进入为·，离开为·", SetWhatYouNeed)]
    public void SetCFS_MaxScale(float cFSIn_MaxScale, float cFSOut_MaxScale) =>
        Chosen<IrisShape>()?.MaxScale = new(cFSIn_MaxScale, cFSOut_MaxScale);

    [FunctionInfo("设置遮罩图片位置", "设置(遮罩图形缩放)·的遮罩图片位置：进入为·，离开为·", MaskPositionHelp)]
    public void SetCFS_Pos(Vector2 in_Pos, Vector2 out_Pos) =>
        Chosen<IrisShape>()?.Centre = new(in_Pos, out_Pos);

    [FunctionInfo("自动设置遮罩位置为玩家位置", "设置(遮罩图形缩放)·的遮罩位置为玩家位置：进入为·，离开为·", FollowPlayerHelp)]
    public void SetCFS_AutoSetPos(bool inSet, bool outSet) =>
        Chosen<IrisShape>()?.CentresOnPlayer = new(inSet, outSet);

    [FunctionInfo("设置缩放曲线", "设置(遮罩图形缩放)·的遮罩缩放曲线：进入为·，离开为·", SetWhatYouNeed)]
    public void SetCFS_Curve(TweenEase cFSIn_Curve, TweenEase cFSOut_Curve) =>
        Chosen<IrisShape>()?.Curve = new(cFSIn_Curve, cFSOut_Curve);
}
