/*
 * Gives scripts control over the picture's animation by forwarding to a UnitAnimation on the
 * renderer's object. SetUnitAnimation creates that component when it is first needed, so it has to
 * come before the other calls. Until then the setters and play commands do nothing, and the
 * getters return 0 or null.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class EntitySprite
{
    private UnitAnimation? ua;

    [FunctionInfo("设置动画", "设置·的动画为·", updateVer = 2.756f)]
    public void SetUnitAnimation(AnimationData? ad)
    {
        // Null clears the existing player but keeps the component, so a later animation reuses it.
        if (ad == null && ua != null)
        {
            ua.Clear();
            return;
        }

        if (ua == null && sr != null)
        {
            // The player sits on the renderer's own object and is given that renderer before any
            // animation data, so that it has something to draw to.
            ua = sr.SceneObject.Add<UnitAnimation>();
            ua.SetSpriteRenderer(sr);
        }

        // Without a renderer no player was created, and the call ends here without effect.
        ua.Alive()?.SetAnimationData(ad);
    }

    [FunctionInfo("设置动画播放速率", "设置·的动画播放速率为·", updateVer = 2.756f)]
    public void SetPlayTimeScale(float scale) => ua.Alive()?.SetPlayTimeScale(scale);

    [FunctionInfo("动画播放速率", "·的动画播放速率", updateVer = 2.756f)]
    public float GetPlayTimeScale() => ua.Alive()?.GetPlayTimeScale() ?? 0;

    [FunctionInfo("设置动画帧数", "设置·的动画帧数为·", updateVer = 2.756f)]
    public void SetPlayFrame(int frame) => ua.Alive()?.SetPlayFrame(frame);

    [FunctionInfo("当前动画帧数", "·的当前动画帧数", updateVer = 2.756f)]
    public int GetCurrentPlayFrame() => ua.Alive()?.GetCurrentPlayFrame() ?? 0;

    /// <summary>
    /// 0 also stands for having no player, so check it before dividing by it or wrapping a frame
    /// number.
    /// </summary>
    [FunctionInfo("当前动画总帧数", "·的当前动画总帧数", updateVer = 2.756f)]
    public int GetCurrentAnimationLength() => ua.Alive()?.GetCurrentAnimationLength() ?? 0;

    [FunctionInfo("添加播放动作", "使·播放动作·", updateVer = 2.756f)]
    public void AddPlay(string? name) => ua.Alive()?.AddPlay(name);

    [FunctionInfo("结束播放动作", "使·结束播放动作·", updateVer = 2.756f)]
    public void EndPlay(string? name) => ua.Alive()?.EndPlay(name);

    [FunctionInfo("结束播放动作(当前)", "使·结束播放当前动作", updateVer = 2.756f)]
    public void EndPlayCurrent() => ua.Alive()?.EndPlay();

    [FunctionInfo("结束播放所有动作", "使·结束播放所有动作", updateVer = 2.756f)]
    public void EndPlayAll() => ua.Alive()?.EndPlayAll();

    [FunctionInfo("强制播放动作", "使·强制播放动作·", updateVer = 2.756f)]
    public void AddPlay_Force(string? name) => ua.Alive()?.AddPlay_Force(name);

    [FunctionInfo("结束强制播放动作", "使·结束强制播放动作", updateVer = 2.756f)]
    public void EndPlayCurrent_Force() => ua.Alive()?.EndPlay_Force();

    [FunctionInfo("当前播放动作", "·的当前播放动作", updateVer = 2.756f)]
    public string? GetCurrentPlay() => ua.Alive()?.GetCurrentAnimationName();

    [FunctionInfo("动画", "·的动画", updateVer = 2.756f)]
    public AnimationData? GetAnimation() => ua.Alive()?.GetAnimationData();

    /// <summary>
    /// Null when there is no player and also when the player holds no animation.
    /// </summary>
    [FunctionInfo("动画名字", "·的动画名字", updateVer = 2.756f)]
    public string? GetAnimationName() => GetAnimation()?.name;
}
