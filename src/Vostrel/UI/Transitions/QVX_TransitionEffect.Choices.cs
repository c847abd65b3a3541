using Vostrel.Core;

namespace Vostrel.UI;

// The choices that scripts store, by name and by number.
public sealed partial class QVX_TransitionEffect
{
    /// <summary>The shapes that cover the screen.</summary>
    public enum TransEffectIn
    {
        [Info("淡入")] FadeIn,
        [Info("擦除")] EraseIn,
        [Info("百叶窗")] WindowShadeIn,
        [Info("百叶窗(移动)")] MoveWindowShadeIn,
        [Info("图形缩放")] FigureScaleUp,
        [Info("(遮罩)图形缩放")] CurtainFigureScaleIn,
        [Info("密集图形缩放")] DenseFigureIn,
    }

    /// <summary>The same shapes, uncovering it.</summary>
    public enum TransEffectOut
    {
        [Info("淡出")] FadeOut,
        [Info("擦除")] EraseOut,
        [Info("百叶窗")] WindowShadeOut,
        [Info("百叶窗(移动)")] MoveWindowShadeOut,
        [Info("图形缩放")] FigureScaleDown,
        [Info("(遮罩)图形缩放")] CurtainFigureScaleOut,
        [Info("密集图形缩放")] DenseFigureOut,
    }

    /// <summary>The way that the erase sweeps.</summary>
    public enum E_Direct
    {
        [Info("从上向下")] Down,
        [Info("从下向上")] Up,
        [Info("从左向右")] Right,
        [Info("从右向左")] Left,
        [Info("从左上向右下")] RightDown,
        [Info("从右上向左下")] LeftDown,
        [Info("从左下向右上")] RightUp,
        [Info("从右下向左上")] LeftUp,
    }

    /// <summary>The order of the window shade's stripes.</summary>
    public enum WS_Direct
    {
        [Info("从上向下")] Down,
        [Info("从下向上")] Up,
        [Info("从左向右")] Right,
        [Info("从右向左")] Left,
        [Info("同时(叶片水平)(使用时需要设置缩放时间占比为1)")] TogetherHorizontal,
        [Info("同时(叶片竖直)(使用时需要设置缩放时间占比为1)")] TogetherVertical,
    }

    /// <summary>The order in which the moving shade's bars start, not the way that they move.</summary>
    public enum MWS_Direct
    {
        [Info("从上向下")] Down,
        [Info("从下向上")] Up,
        [Info("从左向右")] Right,
        [Info("从右向左")] Left,
    }

    /// <summary>Ready-made figures for the growing figure.</summary>
    public enum FS_Prefab
    {
        [Info("无")] Null,
        [Info("圆形")] Circle,
        [Info("菱形")] Rhombus,
        [Info("正方形")] Square,
        [Info("屏幕形状")] Screen,
    }

    /// <summary>Ready-made figures for the grid.</summary>
    public enum DF_Prefab
    {
        [Info("空")] Null,
        [Info("菱形")] Rhombus,
        [Info("圆形")] Circle,
        [Info("正方形")] Square,
    }

    /// <summary>The way that the wave runs through the grid.</summary>
    public enum DF_Direct
    {
        [Info("从上向下")] Down,
        [Info("从下向上")] Up,
        [Info("从左向右")] Right,
        [Info("从右向左")] Left,
        [Info("从左上向右下")] RightDown,
        [Info("从右上向左下")] LeftDown,
        [Info("从左下向右上")] RightUp,
        [Info("从右下向左上")] LeftUp,
        [Info("同时(使用时需要设置缩放时间占比为1)")] Together,
    }

    /// <summary>The numbers are those of <see cref="Engine.Tweening.Easing"/>.</summary>
    public enum TweenEase
    {
        Unset, Linear,
        InSine, OutSine, InOutSine,
        InQuad, OutQuad, InOutQuad,
        InCubic, OutCubic, InOutCubic,
        InQuart, OutQuart, InOutQuart,
        InQuint, OutQuint, InOutQuint,
        InExpo, OutExpo, InOutExpo,
        InCirc, OutCirc, InOutCirc,
        InElastic, OutElastic, InOutElastic,
        InBack, OutBack, InOutBack,
        InBounce, OutBounce, InOutBounce,
        Flash, InFlash, OutFlash, InOutFlash,
        INTERNAL_Zero, INTERNAL_Custom,
    }
}
