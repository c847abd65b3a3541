using Vostrel.Core;

namespace Vostrel.Play;

// Games store the numbers of all these.
public sealed partial class ObjectControl
{
    [Info("控制模式")]
    public enum ControlMode
    {
        [Info("坐标(X)")] PosX,
        [Info("坐标(Y)")] PosY,
        [Info("缩放(X)")] ScaleX,
        [Info("缩放(Y)")] ScaleY,
        [Info("旋转")] Rotate,
        [Info("透明度")] Alpha,
        [Info("值(用于自定义回调)")] Value,
        [Info("显示大小(用于摄像机)")] Size,
        [Info("音量(用于音乐)")] Volume,
        [Info("音调(用于音乐)")] Pitch,
        [Info("进度(用于音乐)")] Schedule,
        [Info("无")] None,
    }

    public enum ControlMode_Vec
    {
        [Info("坐标")] Pos,
        [Info("缩放")] Scale,
        [Info("旋转(只对冲击和震动生效)")] Rotate,
        [Info("无")] None,
    }

    public enum ControlMode_Color
    {
        [Info("颜色")] Color,
        [Info("无")] None,
    }

    /// <summary>Whether a stage's number is its duration or its rate.</summary>
    public enum SetMode
    {
        [Info("时间")] Time,
        [Info("速度")] Speed,
    }

    /// <summary>Whether a stage names its target, or the offset to it from the value at the stage's start.</summary>
    [Info("目标模式")]
    public enum TargerMode
    {
        [Info("固定")] Fixed,
        [Info("偏移")] Offset,
    }

    /// <summary>The curves by the names that games know them by; the numbers are the engine's.</summary>
    public enum Ease
    {
        Unset,
        Linear,
        InSine,
        OutSine,
        InOutSine,
        InQuad,
        OutQuad,
        InOutQuad,
        InCubic,
        OutCubic,
        InOutCubic,
        InQuart,
        OutQuart,
        InOutQuart,
        InQuint,
        OutQuint,
        InOutQuint,
        InExpo,
        OutExpo,
        InOutExpo,
        InCirc,
        OutCirc,
        InOutCirc,
        InElastic,
        OutElastic,
        InOutElastic,
        InBack,
        OutBack,
        InOutBack,
        InBounce,
        OutBounce,
        InOutBounce,
        Flash,
        InFlash,
        OutFlash,
        InOutFlash,
        INTERNAL_Zero,
        INTERNAL_Custom,
    }
}
