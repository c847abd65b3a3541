/*
 * Hands a player controller a record of control values on entry and, if `exitRecover` is set,
 * takes it back on exit. OnEnter_Unit asks IsInForce whether the entry would change anything, then
 * fills the record, applies it, flashes, and only then adjusts speed and jump count. OnExit_Unit
 * undoes what was asked for, using the same record and the jump count remembered at entry.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Resources;
using Vostrel.Units;
using static Vostrel.Skills.SK_PlayerControl;
using static Vostrel.Skills.SK_PlayerControl.PlayerControlData;

namespace Vostrel.Skills;

/// <summary>An area that changes the player's control values, for good or only while it is inside.</summary>
public sealed class SK_SetPlayerControl : Skill
{
    [Info("移动速度")] public float moveSpeed = Keep;
    [Info("一段跳跃速度")] public float jumpSpeed = Keep;
    [Info("二段跳跃速度")] public float jumpSpeed2 = Keep;
    [Info("当前跳跃次数")] public int currentJumpCount = Keep;
    [Info("最大跳跃次数")] public int maxJumpCount = Keep;
    [Info("最大跳跃次数(空中)")] public int maxJumpCount_Sky = Keep;
    [Info("最大下落速度")] public float maxFallSpeed = Keep;
    [Info("重力缩放")] public float gravityScale = Keep;
    [Info("进入速率缩放")] public float velocityScale = -1;
    [Info("进入设置跳跃次数")] public int jumpCount = -1;
    [Info("离开时使用进入的跳跃次数")] public bool exitUseEnterJumpCount;
    [Info("自动设置空中最大跳跃次数")] public bool autoSetSkyMaxJumpCount = true;
    [Info("触发音效", SetType = typeof(AudioClip))] public string? triggerAC = "Save2";
    [Info("离开后恢复")] public bool exitRecover;
    [Info("关闭特效")] public bool closeEffect;
    [Info("可重复触发")] public bool repeatable;

    private readonly HashSet<Unit> triggerUnitList = [];
    private AudioClip? triggerAC_;

    /// <summary>One record for the skill's life: the controller knows it by identity.</summary>
    private PlayerControlData? pcd;
    private int enterJumpCount;

    public PlayerControlData GetPlayerControlData(SK_PlayerControl? pc)
    {
        // The air limit is derived only before the record first exists, and needs a controller for
        // its defaults. The other fields are copied again at each call, so later changes to them
        // reach the record.
        if (pcd == null && pc != null)
            DeriveAirLimit(pc);

        pcd ??= new PlayerControlData();
        pcd.isTempData = exitRecover;
        pcd.moveSpeed = moveSpeed;
        pcd.jumpSpeed = jumpSpeed;
        pcd.jumpSpeed2 = jumpSpeed2;
        pcd.maxJumpCount = maxJumpCount;
        pcd.currentJumpCount = currentJumpCount;
        pcd.maxFallSpeed = maxFallSpeed;
        pcd.maxJumpCount_Sky = maxJumpCount_Sky;
        pcd.gravityScale = gravityScale;
        return pcd;
    }

    public override void OnInit() => triggerAC_ = MusicManager.Get(triggerAC);

    public override void OnEnter_Unit(Unit target)
    {
        var pc = Of(target);
        if (pc == null || (!repeatable && IsInForce(pc)))
            return;

        triggerUnitList.Add(target);
        // Read before the overrides are applied, since they can set the jump count themselves.
        enterJumpCount = pc.GetCurrentJumpCount();
        var overrides = GetPlayerControlData(pc);
        pc.AddPlayerControlData(overrides);
        pc.SetPlayerControlData(overrides);
        Flash();
        // Zero stops the player, while a negative scale leaves the speed alone.
        if (velocityScale >= 0)
            pc.velocity *= velocityScale;
        if (jumpCount >= 0)
            pc.SetCurrentJumpCount(jumpCount, true);
    }

    public override void OnExit_Unit(Unit target)
    {
        var pc = Of(target);
        // A unit that was never let in has nothing to undo.
        if (pc == null || !triggerUnitList.Contains(target))
            return;

        if (exitRecover)
        {
            pc.RemovePlayerControlData(pcd);
            pc.SetPlayerControlData(useTempData: true);
        }

        if (exitUseEnterJumpCount)
            pc.SetCurrentJumpCount(enterJumpCount, true);
    }

    // Where the game limits air jumps, that limit moves by as much as the overall one.
    private void DeriveAirLimit(SK_PlayerControl pc)
    {
        // With defaults of 2 jumps overall and 1 in the air, a `maxJumpCount` of 3 gives 3 + 1 - 2
        // = 2 in the air. A limit set by hand is kept.
        if (autoSetSkyMaxJumpCount && maxJumpCount > 0 && maxJumpCount_Sky == Keep && pc.GetDefMaxJumpCount_Sky() >= 0)
            maxJumpCount_Sky = maxJumpCount + pc.GetDefMaxJumpCount_Sky() - pc.GetDefMaxJumpCount();
    }

    private bool IsInForce(SK_PlayerControl pc)
    {
        var newest = pc.GetLastPlayerControlData();
        if (pcd != null && pcd == newest)
            return true;

        // Equal values from another record make entry pointless only if nothing else would happen.
        // Speed scaling, a set jump count or an undo on exit must still run, so those areas are
        // compared by record identity alone.
        bool onlySetsValues = !exitRecover && !exitUseEnterJumpCount && velocityScale < 0 && jumpCount < 0;
        return onlySetsValues && GetPlayerControlData(pc).IsSame(newest);
    }

    private void Flash()
    {
        if (triggerAC_ != null)
            MusicManager.CreateSound(triggerAC_, false);
        // `closeEffect` drops only the visual echo; the sound has already been played.
        if (closeEffect)
            return;

        var echo = UnitEffect.Create(unit, 0.5f);
        echo.SetTargetAlpha(0);
        echo.SetTargetScale(1.6f);
    }
}
