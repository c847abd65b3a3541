/*
 * Keeps a unit's hit points and takes damage from them. Damage_Data kills the unit at zero or
 * below; otherwise, if invTime is positive, it makes the unit invincible and starts a countdown.
 * OnFixedUpdate runs that countdown, blinking the unit until it ends and then restoring its alpha
 * and vulnerability. The attributed methods expose the values to the script editor.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Hit points, and a blinking spell of safety after a hit.</summary>
[FunctionClassInfo("技能_单位属性", FunctionTypeClassify.Skill)]
public sealed class SK_UnitAttribute : Skill
{
    /// <summary>
    /// Factor on the normal alpha in the dim half of a blink: 1 becomes 0.25.
    /// </summary>
    private const float BlinkDimming = 0.25f;

    [Info("名字")] public string? unitName;
    public float hp;
    [Info("最大血量")] public float maxHP = 10;
    [Info("使用系统血条UI")] public bool useHPUI;
    [Info("系统血条显示时间")] public float hpUIShowTime = 10;
    /// <summary>
    /// Zero or less, as by default, means that a hit brings no safety.
    /// </summary>
    [Info("受伤无敌时间")] public float invTime = -1;
    [Info("无敌闪烁时间")] public float invAlphaChangeTime = 0.05f;
    /// <summary>
    /// Makes Damage_Data ignore hits altogether. It is separate from the unit's own invincibility,
    /// which the countdown switches on and off.
    /// </summary>
    [Info("是否无敌")] public bool isInvincible;

    /// <summary>Seconds of safety left.</summary>
    private float invTime_;
    private float invAlphaChangeTime_;
    /// <summary>
    /// The alpha at OnInit, which blinking returns to.
    /// </summary>
    private float defAlpha;

    public void Damage_Data(DamageData dd)
    {
        if (isInvincible)
            return;

        hp -= dd.damageValue;
        if (hp <= 0)
        {
            unit.Kill();
        }
        else if (invTime > 0)
        {
            (invTime_, invAlphaChangeTime_) = (invTime, invAlphaChangeTime);
            unit.SetInvincible(true);
        }

        // Comes after both branches, so the panel also gets the hit that kills.
        if (useHPUI && UI_Game.instance != null)
            UI_Game.instance.hpPanel.SetUnitAttribute(this);
    }

    /// <summary>
    /// Assigns directly; the check that kills the unit runs only in Damage_Data.
    /// </summary>
    [FunctionInfo("设置血量", "设置·的血量为·")]
    public void SetHP(float value) => hp = value;

    [FunctionInfo("设置血量(整数)", "设置·的血量为整数·")]
    public void SetHP_Int(int value) => hp = value;

    [FunctionInfo("血量", "·的血量")]
    public float GetHP() => hp;

    /// <summary>
    /// The cast drops the fraction, so 0.6 hit points read as 0 while the unit still lives.
    /// </summary>
    [FunctionInfo("血量(整数)", "·的整数血量")]
    public int GetHP_Int() => (int)hp;

    /// <summary>
    /// Leaves hp as it is; the new maximum fills it at the next revival.
    /// </summary>
    [FunctionInfo("设置最大血量", "设置·的最大血量为·")]
    public void SetMaxHP(float value) => maxHP = value;

    [FunctionInfo("设置最大血量(整数)", "设置·的最大血量为整数·")]
    public void SetMaxHP_Int(int value) => maxHP = value;

    [FunctionInfo("最大血量", "·的最大血量")]
    public float GetMaxHP() => maxHP;

    [FunctionInfo("最大血量(整数)", "·的最大整数血量")]
    public int GetMaxHP_Int() => (int)maxHP;

    [FunctionInfo("设置无敌状态", "设置·的无敌状态为·")]
    public void SetInvincible(bool value) => isInvincible = value;

    [FunctionInfo("是无敌的", "·是无敌的", type = "R")]
    public bool IsInvincible() => isInvincible;

    [FunctionInfo("设置受伤无敌时间", "设置·的受伤无敌时间为·")]
    public void SetInvTime(float value) => invTime = value;

    [FunctionInfo("受伤无敌时间", "·的受伤无敌时间")]
    public float GetInvTime() => invTime;

    public override void OnInit()
    {
        hp = maxHP;
        defAlpha = unit.GetAlpha();
    }

    public override void OnRevive() => hp = maxHP;

    public override void OnFixedUpdate()
    {
        if (invTime_ <= 0)
            return;

        invTime_ -= Clock.FixedStep;
        if (invTime_ > 0)
        {
            Blink();
            return;
        }

        // Reached just once per spell, on the step that brings the countdown to zero or below;
        // later steps return at the top.
        unit.SetInvincible(false);
        unit.SetAlpha(defAlpha);
    }

    private void Blink()
    {
        // A hit sets this counter to the full interval, so the first step after it already dims
        // the unit.
        invAlphaChangeTime_ += Clock.FixedStep;
        if (invAlphaChangeTime_ <= invAlphaChangeTime)
            return;

        invAlphaChangeTime_ = 0;
        // Toggles by comparing with defAlpha: from 1 to 0.25, then back to 1. Any other alpha also
        // goes back to defAlpha.
        unit.SetAlpha(unit.GetAlpha() == defAlpha ? defAlpha * BlinkDimming : defAlpha);
    }
}
