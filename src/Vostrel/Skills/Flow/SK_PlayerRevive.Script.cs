/*
 * Lets scripts read and change the revive skill's state. The setters only assign fields, so a mark
 * or line already on screen stays as it is until the next death.
 */
using Vostrel.Engine.Audio;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class SK_PlayerRevive
{
    [FunctionInfo("设置死亡音效", "设置·的死亡音效为·")]
    public void SetDeathAC(AudioClip? ac) => deathSound = ac;

    [FunctionInfo("死亡音效", "·的死亡音效")]
    public AudioClip? GetDeathAC() => deathSound;

    [FunctionInfo("设置死亡标记开关", "设置·的死亡标记开关为·")]
    public void SetDeathSignEnable(bool be) => useDeathSign = be;

    [FunctionInfo("死亡标记是开启的", "·的死亡标记是开启的")]
    public bool GetDeathSignEnable() => useDeathSign;

    [FunctionInfo("设置死亡特效开关", "设置·的死亡特效开关为·")]
    public void SetDeathEffectEnable(bool be) => useDeathEffect = be;

    [FunctionInfo("死亡特效是开启的", "·的死亡特效是开启的")]
    public bool GetDeathEffectEnable() => useDeathEffect;

    /// <summary>
    /// Blocks the key handler, which the auto-revive timer also calls; OnRevive itself does not
    /// check it.
    /// </summary>
    [FunctionInfo("设置可否重生", "设置·可否重生为·")]
    public void SetReviveEnable(bool be) => reviveEnable = be;

    [FunctionInfo("是可重生的", "·是可重生的")]
    public bool GetReviveEnable() => reviveEnable;

    /// <summary>
    /// Null or empty brings back the default line, while text of spaces alone shows no line.
    /// </summary>
    [FunctionInfo("设置自定义死亡文本", "设置·的自定义死亡文本为·")]
    public void SetDeathText(string? text) => deathText = text;

    [FunctionInfo("自定义死亡文本", "·的自定义死亡文本")]
    public string? GetDeathText() => deathText;

    [FunctionInfo("死亡标记漂浮文字", "·的死亡标记漂浮文字", updateVer = 2.7565f)]
    public UI_FloatingText? GetDeathFT() => deathMark;
}
