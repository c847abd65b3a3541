using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Units;

public partial class Unit
{
    [FunctionInfo("最后造成的伤害值", "最后造成的伤害值")]
    public static float lastDamageValue;

    public DeathMode dm = DeathMode.Animation;

    public bool isInvincible;

    /// <summary>Once dead, the unit is deleted instead of hidden, unless it is a player's.</summary>
    public bool autoDelete = true;

    /// <summary>The kill in progress is only the first half of reviving a living unit.</summary>
    public bool isReviveKill;

    private const float DeathFadeSeconds = 0.25f;

    private float deathVanishTime = 1;
    private float deathFadeLeft;
    private UnitManager.CallbackInfo? deathVanishTimeCI;

    /// <summary>What a kill does to the unit's picture.</summary>
    public enum DeathMode
    {
        /// <summary>The unit goes at once.</summary>
        None,

        /// <summary>The unit plays its "Death" clip and fades out.</summary>
        Animation,
    }

    /// <summary>The unit's hit-point skill.</summary>
    public SK_UnitAttribute? UnitAttribute => GetSkill<SK_UnitAttribute>();

    [FunctionInfo("设置无敌状态", "设置·的无敌状态为·")]
    public void SetInvincible(bool be) => isInvincible = be;

    [FunctionInfo("是无敌状态", "·是无敌状态", type = "R")]
    public bool IsInvincible() => isInvincible;

    [FunctionInfo("造成伤害", "使·受到·伤害", rarelyUsed = true)]
    public void Damage(float value) => Damage_Data(new DamageData(value));

    /// <summary>Hands a hit to the hit-point skill; a unit without one dies of any hit.</summary>
    public void Damage_Data(DamageData dd)
    {
        if (isInvincible || (player != null && !player.IsLocalPlayer))
        {
            return;
        }

        lastDamageValue = dd.damageValue;
        RunUnitEvnet(UnitEvent.Damage);
        var hitPoints = UnitAttribute;
        if (hitPoints != null)
        {
            hitPoints.Damage_Data(dd);
        }
        else
        {
            Kill();
        }

        RunUnitEvnet(UnitEvent.DamageEnd);
    }

    [FunctionInfo("设置死亡后自动删除", "设置·死亡后自动删除为·", rarelyUsed = true)]
    public void SetAutoDelete(bool be) => autoDelete = be;

    [FunctionInfo("死亡后自动删除", "·死亡后自动删除")]
    public bool GetAutoDelete() => autoDelete;

    [FunctionInfo("杀死", "杀死·")]
    public void Kill()
    {
        if (IsGone(this) || IsDeath() || (isPlayerUnit && Game.isInvincible))
        {
            return;
        }

        if (currentUseSkill != null)
        {
            UseSkillEnd(currentUseSkill);
        }

        ClearState();
        AddState(UnitStateType.Death);
        RunUnitEvnet(UnitEvent.Death);
        RunUnitEvnet(UnitEvent.DeathOrDelete);
        if (!isReviveKill)
        {
            ShowDeath();
        }

        OnDeath();
    }

    [FunctionInfo("杀死(指定时间)", "杀死·，在·秒后")]
    public void Kill_I(float time) => Timer.Create(Kill, time);

    [FunctionInfo("是死亡的", "·是死亡的", type = "R")]
    public bool IsDeath() => ContainsState(UnitStateType.Death);

    /// <summary>Brings the unit back to life. A living one dies first, unseen, so that its skills start afresh.</summary>
    [FunctionInfo("复活", "复活·")]
    public void Revive()
    {
        if (!IsDeath())
        {
            isReviveKill = true;
            Kill();
        }

        RemoveState(UnitStateType.Death);
        us.Alive()?.SetColorToDefault();
        if (!isReviveKill)
        {
            Enabled = true;
            SetActive(true);
            SetCollisionEnabled(true);
            SetLevel(level);
        }

        OnRevive();
        RunUnitEvnet(UnitEvent.Revive);
        isReviveKill = false;
    }

    /// <summary>Starts the death fade, or starts it over, with that length in seconds.</summary>
    public void SetDeathVanishTime(float time)
    {
        deathFadeLeft = 1;
        deathVanishTime = time;
        KeepUpdating(ref deathVanishTimeCI, OnDeathVanishTimeUpdate);
    }

    private void ShowDeath()
    {
        if (dm == DeathMode.None)
        {
            Vanish();
            return;
        }

        SetDeathVanishTime(DeathFadeSeconds);
        EndPlayAll();
        AddPlay("Death");
    }

    private void OnDeathVanishTimeUpdate()
    {
        if (deathFadeLeft <= 0 || deathVanishTime <= 0)
        {
            StopUpdating(ref deathVanishTimeCI);
        }
        else if (IsDeath())
        {
            AdvanceDeathFade();
        }
        else
        {
            deathFadeLeft = 0;
            us.Alive()?.SetAlphaToDefault();
        }
    }

    private void AdvanceDeathFade()
    {
        deathFadeLeft -= Clock.DeltaTime / deathVanishTime;
        if (deathFadeLeft <= 0)
        {
            Vanish();
        }
        else if (us != null)
        {
            us.SetAlpha(us.GetInitColor().a * deathFadeLeft);
        }
    }

    private void Vanish()
    {
        if (!AutoDelete())
        {
            SetActive(false);
        }
    }
}
