/*
 * Gives the unit's material the shared effect shader at the start, then scrolls the picture by
 * moving the material's texture offset in each fixed step. Only the scroll is worked out here,
 * from useScroll, scrollX and scrollY, which scripts can read and change through the accessors
 * while the game runs. The other fields are settings that no method of this class reads. Both
 * hooks do nothing while there is no material.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Skills;

/// <summary>Scrolls, shifts, crops, zooms, turns, bulges or pinches the picture.</summary>
[FunctionClassInfo("技能_特效着色器", FunctionTypeClassify.Skill)]
public sealed class SK_Shader_UVEffect : SK_Shader
{
    /// <summary>
    /// The scroll fields carry the OwnSetting tag, unlike the rest: OnFixedUpdate applies them
    /// itself, so a new speed takes effect in the next step.
    /// </summary>
    [Info("[1] - 使用滚动效果", Tag = OwnSetting, OpenFold = true)] public bool useScroll;
    [Info("[1] - X滚动速度", Tag = OwnSetting)] public float scrollX;
    [Info("[1] - Y滚动速度", Tag = OwnSetting)] public float scrollY;
    [Info("[2] - 使用偏移", OpenFold = true)] public bool OFFSETUV_ON;
    [Info("[2] - 偏移X", MinValue = -1, MaxValue = 1)] public float _OffsetUvX;
    [Info("[2] - 偏移Y", MinValue = -1, MaxValue = 1)] public float _OffsetUvY;
    [Info("[3] - 使用裁剪", OpenFold = true)] public bool CLIPPING_ON;
    [Info("[3] - 裁剪左偏移", MinValue = 0, MaxValue = 1)] public float _ClipUvLeft;
    [Info("[3] - 裁剪右偏移", MinValue = 0, MaxValue = 1)] public float _ClipUvRight;
    [Info("[3] - 裁剪上偏移", MinValue = 0, MaxValue = 1)] public float _ClipUvUp;
    [Info("[3] - 裁剪下偏移", MinValue = 0, MaxValue = 1)] public float _ClipUvDown;
    [Info("[4] - 使用缩放", OpenFold = true)] public bool ZOOMUV_ON;
    [Info("[4] - 缩放大小")] public float _ZoomUvAmount = 0.6f;
    [Info("[5] - 使用旋转")] public bool ROTATEUV_ON;
    [Info("[5] - 旋转大小", MinValue = 0, MaxValue = MathF.Tau)] public float _RotateUvAmount;
    [Info("[6] - 使用放大镜效果", OpenFold = true)] public bool FISHEYE_ON;
    [Info("[6] - 放大数量", MinValue = 0, MaxValue = 0.5f)] public float _FishEyeUvAmount = 0.35f;
    [Info("[7] - 使用收缩效果", OpenFold = true)] public bool PINCH_ON;
    [Info("[7] - 收缩数量", CloseFold = true)] public float _PinchUvAmount = 0.35f;

    [FunctionInfo("设置滚动效果激活状态", "设置·的滚动效果激活状态为·")]
    public void SetScrollEnable(bool be) => useScroll = be;

    [FunctionInfo("滚动效果激活状态", "·的滚动效果激活状态")]
    public bool GetScrollEnable() => useScroll;

    [FunctionInfo("设置X滚动速度", "设置·的X滚动速度为·")]
    public void SetScrollX(float v) => scrollX = v;

    [FunctionInfo("X滚动速度", "·的X滚动速度")]
    public float GetScrollX() => scrollX;

    [FunctionInfo("设置Y滚动速度", "设置·的Y滚动速度为·")]
    public void SetScrollY(float v) => scrollY = v;

    [FunctionInfo("Y滚动速度", "·的Y滚动速度")]
    public float GetScrollY() => scrollY;

    public override void OnStart_()
    {
        if (mat != null)
            mat.Shader = GameResManager.GetInstance().asShader;
    }

    public override void OnFixedUpdate()
    {
        // Switching the scroll off freezes the picture at the offset it has reached, since nothing
        // here sets the offset back. The texture keeps its Repeat wrap as well.
        if (!useScroll || mat == null)
            return;

        // In every step, because a script may start the scroll and an animation may change the picture.
        if (unit.GetSprite()?.Texture is { Wrap: not WrapMode.Repeat } texture)
            texture.Wrap = WrapMode.Repeat;
        // Speeds count in offset per second: with scrollX at 0.5, the steps of one second add up
        // to 0.5, whatever the length of a step. A negative speed scrolls the other way.
        mat.TextureOffset += new Vector2(scrollX, scrollY) * Clock.FixedStep;
    }
}
