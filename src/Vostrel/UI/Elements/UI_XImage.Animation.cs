/*
 * Lets scripts play a unit animation on the object that carries the image. SetUnitAnimation
 * attaches the player when it is first needed and gives it the data; the other methods pass their
 * call on to it. Without a living player, the methods that change something do nothing, and the
 * queries answer 0 or null. So set an animation before its speed, frame or actions.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.UI;

public sealed partial class UI_XImage
{
    /// <summary>Attached by the first <see cref="SetUnitAnimation"/>.</summary>
    public UnitAnimation? ua;

    [FunctionInfo("设置动画", "设置·的动画为·")]
    public void SetUnitAnimation(AnimationData? ad)
    {
        // Taking the animation away clears the player but keeps it attached, so the next
        // SetUnitAnimation can use it again.
        if (ad == null && ua != null)
        {
            ua.Clear();
            return;
        }

        // A destroyed player is replaced by a new one. Only then is Widget asked, which throws if
        // the element has no image.
        ua = ua.Alive() ?? Widget.SceneObject.Add<UnitAnimation>();
        ua.SetAnimationData(ad);
    }

    [FunctionInfo("设置动画播放速率", "设置·的动画播放速率为·")]
    public void SetPlayTimeScale(float scale) => ua.Alive()?.SetPlayTimeScale(scale);

    /// <summary>
    /// A 0 can mean that there is no player, not only that the speed is 0.
    /// </summary>
    [FunctionInfo("动画播放速率", "·的动画播放速率")]
    public float GetPlayTimeScale() => ua.Alive()?.GetPlayTimeScale() ?? 0;

    [FunctionInfo("设置动画帧数", "设置·的动画帧数为·")]
    public void SetPlayFrame(int frame) => ua.Alive()?.SetPlayFrame(frame);

    [FunctionInfo("当前动画帧数", "·的当前动画帧数")]
    public int GetCurrentPlayFrame() => ua.Alive()?.GetCurrentPlayFrame() ?? 0;

    [FunctionInfo("当前动画总帧数", "·的当前动画总帧数")]
    public int GetCurrentAnimationLength() => ua.Alive()?.GetCurrentAnimationLength() ?? 0;

    [FunctionInfo("添加播放动作", "播放·的·动作")]
    public void AddPlay(string? name) => ua.Alive()?.AddPlay(name);

    [FunctionInfo("结束播放动作", "停止播放·的·动作")]
    public void EndPlay(string? name) => ua.Alive()?.EndPlay(name);

    [FunctionInfo("结束播放动作(当前)", "停止播放·的当前动作")]
    public void EndPlayCurrent() => ua.Alive()?.EndPlay();

    [FunctionInfo("结束播放所有动作", "停止播放·的所有动作")]
    public void EndPlayAll() => ua.Alive()?.EndPlayAll();

    [FunctionInfo("强制播放动作", "强制播放·的·动作")]
    public void AddPlay_Force(string? name) => ua.Alive()?.AddPlay_Force(name);

    [FunctionInfo("结束强制播放动作", "结束·当前强制播放的动作")]
    public void EndPlayCurrent_Force() => ua.Alive()?.EndPlay_Force();

    [FunctionInfo("当前播放动作", "·播放的动作")]
    public string? GetCurrentPlay() => ua.Alive()?.GetCurrentAnimationName();

    [FunctionInfo("动画", "·的动画")]
    public AnimationData? GetAnimation() => ua.Alive()?.GetAnimationData();

    /// <summary>
    /// Null without a player, and also when the player has no data.
    /// </summary>
    [FunctionInfo("动画名字", "·的动画名字")]
    public string? GetAnimationName() => GetAnimation()?.name;
}
