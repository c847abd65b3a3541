/*
 * Lends a player controller a set of overrides while it touches the region, then settles how many
 * jumps it has left. Trigger and collision callbacks both end in Enter_Unit and Exit_Unit, and
 * `list` pairs them: an exit counts only for a controller that was let in. OnJump keeps jumps
 * coming in between. Regions can overlap, so a depth value on the player's unit lets only the last
 * exit settle the jumps.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;
using static Vostrel.Skills.SK_PlayerControl;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>An area, such as water, in which the player can jump again and again and may move differently.</summary>
public sealed class SK_JumpRegion : Skill
{
    /// <summary>The unit value that counts the regions which a player is in.</summary>
    internal const string DepthKey = "SK_JRC";

    private const int EndlessJumps = 1000;

    [Info("区域内最大下落速度")] public float maxFallSpeed;
    [Info("区域内重力比例")] public float gravityScale;
    [Info("区域内玩家控制速度比例")] public Vector2 pcs;
    [Info("进入时降低速度比例")] public Vector2 ervs;
    [Info("离开时跳跃次数")] public int exitJumpCount = 2;
    [Info("离开时重置跳跃次数")] public bool exitReJumpCount;
    [Info("离开时最大跳跃次数")] public int exitMaxJumpCount = -1;
    [Info("离开时最小跳跃次数")] public int exitMinJumpCount = -1;
    [Info("使用进入时跳跃次数")] public bool useEnterJumpCount;
    [Info("区域内跳跃计算次数")] public bool unReJumpCount;
    [Info("区域内使用一段跳跃速度")] public bool useJumpSpeed1;
    [Info("指定方向进入失效")] public CollisionInfo.CollisionDirection fd;

    private readonly List<SK_PlayerControl> list = [];
    /// <summary>
    /// The same record is added on entry and removed on exit, so refill it and do not replace it.
    /// </summary>
    private readonly PlayerControlData pcd = new() { isTempData = true, currentJumpCount = PlayerControlData.Keep };
    private int enterJumpCount;

    /// <summary>Whether the region changes more than the counting of jumps.</summary>
    public bool Check() => ervs != Vector2.Zero || pcs != Vector2.Zero || maxFallSpeed != 0 || gravityScale != 0;

    /// <summary>The region's overrides, worked out for that player.</summary>
    public PlayerControlData GetPlayerControlData(SK_PlayerControl pc)
    {
        const int keep = PlayerControlData.Keep;
        // Jumps stay endless in one of two ways: here the limit rises to 1000 while they are
        // counted, or OnJump resets the count at each press.
        pcd.maxJumpCount = pcd.maxJumpCount_Sky = unReJumpCount ? EndlessJumps : keep;
        pcd.maxFallSpeed = maxFallSpeed != 0 ? maxFallSpeed : keep;
        pcd.gravityScale = gravityScale != 0 ? gravityScale : keep;
        (pcd.moveSpeed, pcd.jumpSpeed, pcd.jumpSpeed2) =
            pcs != Vector2.Zero ? (pc.moveSpeed * pcs.x, pc.jumpSpeed * pcs.y, pc.jumpSpeed2 * pcs.y) : (keep, keep, keep);
        return pcd;
    }

    /// <summary>The player has pressed jump while touching the region.</summary>
    public void OnJump(SK_PlayerControl pc)
    {
        if (!list.Contains(pc))
            return;

        pc.useJumpSpeed1 |= useJumpSpeed1;
        if (!unReJumpCount)
            pc.ResetJumps();
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (unit.IsTrigger())
            Enter_Unit(target);
    }

    public override void OnExit_Unit(Unit target)
    {
        if (unit.IsTrigger())
            Exit_Unit(target);
    }

    public override void OnEnter_CollisionInfo(CollisionInfo ci)
    {
        // With `fd` set to None every direction enters; otherwise a contact whose `tcd` equals
        // `fd` is ignored, and its exit then finds nothing in `list`.
        if (fd == CollisionInfo.CollisionDirection.None || ci.tcd != fd)
            Enter_Unit(ci.unit);
    }

    public override void OnExit_CollisionInfo(CollisionInfo ci) => Exit_Unit(ci.unit);

    private void Enter_Unit(Unit? target)
    {
        var pc = Of(target);
        if (pc == null || list.Contains(pc))
            return;

        list.Add(pc);
        enterJumpCount = pc.GetCurrentJumpCount();
        // An `ervs` of (0.25, 0) keeps 75% of the horizontal speed and all of the vertical.
        pc.velocity *= Vector2.One - ervs;
        pc.AddPlayerControlData(GetPlayerControlData(pc));
        pc.SetPlayerControlData(useTempData: true);
        pc.unit.AddValue(DepthKey, pc.unit.GetValue<int>(DepthKey) + 1);
    }

    private void Exit_Unit(Unit? target)
    {
        var pc = Of(target);
        if (pc == null || !list.Remove(pc))
            return;

        // The overrides must go first, because the exit jumps are worked out from `maxJumpCount`,
        // which the region may have raised.
        pc.RemovePlayerControlData(pcd);
        pc.SetPlayerControlData(useTempData: true);
        int depth = pc.unit.GetValue<int>(DepthKey);
        pc.unit.AddValue(DepthKey, int.Max(0, depth - 1));
        // `depth` was read before the decrement, so 2 means that one other region still holds the
        // player.
        if (depth >= 2)
            return;

        GrantExitJumps(pc);
        LimitExitJumps(pc);
    }

    private void GrantExitJumps(SK_PlayerControl pc)
    {
        // The count is of jumps used: a limit of 3 with `exitJumpCount` 2 gives 1 used and two
        // left.
        int used = pc.maxJumpCount - exitJumpCount;
        if (exitReJumpCount)
        {
            used = pc.GetCurrentJumpCount() != 0 ? 1 : 0;
            pc.SetJumpCount_Sky(0);
        }

        if (useEnterJumpCount)
            used = enterJumpCount;
        // When jumps inside were counted, the count may only rise here, so leaving does not hand
        // used jumps back.
        if (!unReJumpCount || pc.GetCurrentJumpCount() < used)
            pc.SetCurrentJumpCount(used, true);
    }

    private void LimitExitJumps(SK_PlayerControl pc)
    {
        // With a limit of 3, an `exitMaxJumpCount` of 1 raises the used count to at least 2. An
        // `exitMinJumpCount` of 2 then lowers it to at most 1, so the minimum wins where the two
        // conflict. Negative values switch either off.
        if (exitMaxJumpCount >= 0 && pc.GetCurrentJumpCount() < pc.maxJumpCount - exitMaxJumpCount)
            pc.SetCurrentJumpCount(pc.maxJumpCount - exitMaxJumpCount, true);

        if (exitMinJumpCount >= 0 && pc.GetCurrentJumpCount() > pc.maxJumpCount - exitMinJumpCount)
        {
            pc.SetCurrentJumpCount(pc.maxJumpCount - exitMinJumpCount, true);
            pc.SetJumpCount_Sky(pc.maxJumpCount_Sky - exitMinJumpCount);
        }
    }
}
