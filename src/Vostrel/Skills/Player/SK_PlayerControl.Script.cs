/*
 * Gives scripts access to the controller's state and actions. The static methods find the
 * controller through Of; for a unit without one, setters do nothing and getters return zero or
 * false. Many setters only store a value that later steering, jumps or fixed steps read, while
 * TJump and the axis methods act at once. Control values that PlayerControlData also holds can be
 * overwritten when the snapshot and overrides are applied again, unless they have been saved or
 * recorded.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

// What scripts may call, in the order in which the editor lists it.
public sealed partial class SK_PlayerControl
{
    private const string AxisExplanation = "玩家站立不动时为0，往左移动为-1，往右移动为1";

    /// <summary>The unit's controller; null for a unit that is gone or has none.</summary>
    public static SK_PlayerControl? Of(Unit? unit) => unit.Alive()?.GetSkill<SK_PlayerControl>();

    public static Vector2 TGetMoveValue(Unit? unit) => Of(unit)?.MoveValue ?? Vector2.Zero;

    [FunctionInfo("设置移动速度", "设置·的移动速度为·")]
    public static void TSetMoveSpeed(Unit? unit, float speed) => Of(unit)?.moveSpeed = speed;

    [FunctionInfo("移动速度", "·的移动速度", type = "R")]
    public static float TGetMoveSpeed(Unit? unit) => Of(unit)?.moveSpeed ?? 0;

    [FunctionInfo("设置跳跃速度", "设置·的跳跃速度为·")]
    public static void TSetJumpSpeed(Unit? unit, float speed) => Of(unit)?.jumpSpeed = speed;

    [FunctionInfo("跳跃速度", "·的跳跃速度", type = "R")]
    public static float TGetJumpSpeed(Unit? unit) => Of(unit)?.jumpSpeed ?? 0;

    /// <summary>
    /// Used from the second jump on, and for a first jump in the air when skyUseJumpSpeed2 asks for
    /// it.
    /// </summary>
    [FunctionInfo("设置跳跃速度(多段)", "设置·的多段跳跃速度为·")]
    public static void TSetJumpSpeed2(Unit? unit, float speed) => Of(unit)?.jumpSpeed2 = speed;

    [FunctionInfo("跳跃速度(多段)", "·的多段跳跃速度", type = "R")]
    public static float TGetJumpSpeed2(Unit? unit) => Of(unit)?.jumpSpeed2 ?? 0;

    /// <summary>
    /// Zero or a negative speed falls back to the configured speeds. JumpStart may still refuse, as
    /// when jumping is off or no air jump is left.
    /// </summary>
    [FunctionInfo("跳跃", "使·跳跃一次，指定跳跃速度·")]
    public static void TJump(Unit? unit, float speed) => Of(unit)?.JumpStart(speed);

    [FunctionInfo("设置最大跳跃次数", "设置·的最大跳跃次数为·")]
    public static void TSetMaxJumpCount(Unit? unit, int value) => Of(unit)?.maxJumpCount = value;

    [FunctionInfo("最大跳跃次数", "·的最大跳跃次数", type = "R")]
    public static int TGetMaxJumpCount(Unit? unit) => Of(unit)?.maxJumpCount ?? 0;

    [FunctionInfo("设置当前跳跃次数", "设置·的当前跳跃次数为·")]
    public static void TSetCurrentJumpCount(Unit? unit, int value) => Of(unit)?.SetCurrentJumpCount(value, true);

    [FunctionInfo("当前跳跃次数", "·的当前跳跃次数", type = "R")]
    public static int TGetCurrentJumpCount(Unit? unit) => Of(unit)?.GetCurrentJumpCount() ?? 0;

    /// <summary>
    /// JumpStart lets a climbing player jump even when this is false.
    /// </summary>
    [FunctionInfo("设置可否跳跃", "设置·的跳跃激活状态为·")]
    public static void TSetJumpActive(Unit? unit, bool be) => Of(unit)?.jumpActive = be;

    /// <summary>
    /// When false, JumpEnd leaves the rise whole; when true, a rise of 10 drops to 4.5 on release.
    /// </summary>
    [FunctionInfo("设置可否中断跳跃", "设置·的中断跳跃激活状态为·", "关闭后玩家将不能松开跳跃键来中断跳跃", updateVer = 2.7563f)]
    public static void TSetBreakJumpActive(Unit? unit, bool be) => Of(unit)?.breakJumpActive = be;

    [FunctionInfo("可跳跃", "·为可跳跃的", type = "R")]
    public static bool TGetJumpActive(Unit? unit) => Of(unit)?.jumpActive ?? false;

    [FunctionInfo("可中断跳跃", "·为可中断跳跃的", type = "R", updateVer = 2.7563f)]
    public static bool TGetBreakJumpActive(Unit? unit) => Of(unit)?.breakJumpActive ?? false;

    /// <summary>
    /// Stops running and climbing moves only: the axis is still recorded, and gravity, velocity and
    /// moving ground still carry the player.
    /// </summary>
    [FunctionInfo("设置可否移动", "设置·的移动激活状态为·")]
    public static void TSetMoveActive(Unit? unit, bool be) => Of(unit)?.moveActive = be;

    [FunctionInfo("可移动", "·为可移动的", type = "R")]
    public static bool TGetMoveActive(Unit? unit) => Of(unit)?.moveActive ?? false;

    [FunctionInfo("处于攀爬状态", "·处于攀爬状态", type = "R")]
    public static bool TIsClimb(Unit? unit) => Of(unit)?.isClimb ?? false;

    /// <summary>
    /// Stays true through the fall too, until OnFallToTheGround clears it.
    /// </summary>
    [FunctionInfo("处于跳跃状态", "·处于跳跃状态", type = "R")]
    public static bool TIsJump(Unit? unit) => Of(unit)?.isJump ?? false;

    [FunctionInfo("设置重力缩放", "设置·的重力缩放为·")]
    public static void TSetGravityScale(Unit? unit, float scale) => Of(unit)?.SetGravityScale(scale);

    [FunctionInfo("重力缩放", "·的重力缩放", type = "R")]
    public static float TGetGravityScale(Unit? unit) => Of(unit)?.unit.GetGravityScale() ?? 0;

    /// <summary>
    /// Multiplies moveSpeed and is not part of a snapshot, so applying one leaves it alone.
    /// </summary>
    [FunctionInfo("设置移动缩放", "设置·的移动缩放为·", "设置成2时代表2倍速移动，设置成0.5时代表0.5倍速移动")]
    public void SetMoveScale(float scale) => moveScale = scale;

    [FunctionInfo("移动缩放", "·的移动缩放", type = "R")]
    public float GetMoveScale() => moveScale;

    /// <summary>
    /// Takes effect at the next Steer. Running clamps the scaled axis to -1..1, so a scale of 2
    /// turns 0.3 into 0.6 but leaves a full 1 at run speed.
    /// </summary>
    [FunctionInfo("设置移动轴缩放", "设置·的移动轴缩放为·", "默认为1，设置成-1可以实现反向移动")]
    public void SetAxisMotionScale(float scale) => axisMotionScale = scale;

    [FunctionInfo("移动轴缩放", "·的移动轴缩放", type = "R")]
    public float GetAxisMotionScale() => axisMotionScale;

    /// <summary>
    /// While a lock is set, Steer uses the locked value and ignores this axis.
    /// </summary>
    [FunctionInfo("设置移动轴", "设置·的移动轴为·")]
    public override void AxisMotion(Vector2 axis) => Steer(axis);

    [FunctionInfo("移动轴", "·的移动轴", AxisExplanation, type = "R")]
    public Vector2 GetAxisMotion() => moveValue;

    [FunctionInfo("锁定移动轴", "使·的移动轴锁定为·", AxisExplanation)]
    public void SetLockAxisMotion(Vector2 v)
    {
        // Stored before steering, because Steer would otherwise prefer an earlier lock to the new
        // value.
        moveValue_Lock = v;
        Steer(v);
    }

    [FunctionInfo("取消锁定移动轴", "取消·的移动轴锁定", AxisExplanation)]
    public void CancelLockAxisMotion()
    {
        // Without a lock the axis belongs to the input, and steering to zero here would interrupt
        // a running player.
        if (moveValue_Lock == null)
            return;

        moveValue_Lock = null;
        Steer(Vector2.Zero);
    }

    /// <summary>
    /// Zero can mean no lock or a lock at zero.
    /// </summary>
    [FunctionInfo("锁定的移动轴", "·锁定的移动轴", AxisExplanation, type = "R")]
    public Vector2 GetLockAxisMotion() => moveValue_Lock ?? Vector2.Zero;

    [FunctionInfo("设置玩家可控制状态", "设置·的玩家可控制状态为·是否立即停止移动·")]
    public void SetPlayerControlState(bool be, bool clearMC)
    {
        if (player == null)
            return;

        playerControlState = be;
        player.SetUnitControlState(be);
        // Clears the axis but not the body's velocity; a locked axis stays in force.
        if (clearMC)
            Steer(Vector2.Zero);
    }

    [FunctionInfo("玩家可控制状态", "·的玩家可控制状态", type = "R")]
    public bool GetPlayerControlState() => playerControlState;

    /// <summary>
    /// While true, a fall from rest starts with one step of gravity instead of three.
    /// </summary>
    [FunctionInfo("处于蹭墙特性状态", "·处于蹭墙特性状态", "当玩家处于蹭墙特性状态时部分刺型的解法可能发生变化", type = "R", updateVer = 2.7585f)]
    public bool IsCengWallState() => isCengWall;

    [FunctionInfo("设置空中最大跳跃次数", "设置·的空中最大跳跃次数为·")]
    public void SetMaxJumpCount_Sky(int value)
    {
        maxJumpCount_Sky = value;
        // Written to the snapshot as well, so that working the values out afresh does not bring
        // back the old limit.
        lastSavePCD?.maxJumpCount_Sky = value;
    }

    [FunctionInfo("空中最大跳跃次数", "·的空中最大跳跃次数", type = "R")]
    public int GetMaxJumpCount_Sky() => maxJumpCount_Sky;

    [FunctionInfo("设置当前空中跳跃次数", "设置·的当前空中跳跃次数为·")]
    public void SetJumpCount_Sky(int number) => JumpCount_Sky = number;

    [FunctionInfo("当前空中跳跃次数", "·的当前空中跳跃次数", type = "R")]
    public int GetJumpCount_Sky() => JumpCount_Sky;

    /// <summary>
    /// The sign does not matter, since CapFall stores 12 as -12, which the getter then returns.
    /// Zero removes the cap.
    /// </summary>
    [FunctionInfo("设置最大下落速度", "设置·的最大下落速度为·")]
    public void SetMaxFallSpeed(float speed) => maxFallSpeed = speed;

    [FunctionInfo("最大下落速度", "·的最大下落速度", type = "R")]
    public float GetMaxFallSpeed() => maxFallSpeed;

    [FunctionInfo("设置跳跃特效开启状态", "设置·的跳跃特效开启状态为·")]
    public void SetJumpEffectState(bool be) => closeJumpEffect = !be;

    [FunctionInfo("跳跃特效开启状态", "·的跳跃特效开启状态", type = "R")]
    public bool GetJumpEffectState() => !closeJumpEffect;

    /// <summary>
    /// Relies on groundList, which OnUpdate refreshes, and does no contact test of its own.
    /// </summary>
    [FunctionInfo("在地面上", "·在地面上", type = "R")]
    public bool IsCollisionGround() => groundList.Count > 0;

    /// <summary>
    /// Speed lost per second: 3 takes 0.06 off in a step of 0.02. On ice xDrag_Slid replaces it.
    /// </summary>
    [FunctionInfo("设置X阻力大小", "设置·的X阻力大小为·", updateVer = 2.7586f)]
    public void SetXDrag(float v) => xDrag = v;

    [FunctionInfo("X阻力大小", "·的X阻力大小", type = "R", updateVer = 2.7586f)]
    public float GetXDrag() => xDrag;

    /// <summary>
    /// Adds to the drag, but only while the vertical velocity is zero.
    /// </summary>
    [FunctionInfo("设置X轴摩擦力大小", "设置·的X轴摩擦力大小为·", updateVer = 2.7586f)]
    public void SetXFriction(float v) => xFriction = v;

    [FunctionInfo("X轴摩擦力大小", "·的X轴摩擦力大小", type = "R", updateVer = 2.7586f)]
    public float GetXFriction() => xFriction;

    [FunctionInfo("设置空中时是否使用二段跳跃速度", "设置·在空中时使用二段跳跃速度为·")]
    public void SetSkyUseJumpSpeed2(bool be) => skyUseJumpSpeed2 = be;

    [FunctionInfo("空中时使用二段跳跃速度", "·在空中时使用二段跳跃速度", type = "R")]
    public bool GetSkyUseJumpSpeed2() => skyUseJumpSpeed2;

    [FunctionInfo("保存当前玩家控制数据", "保存·的当前玩家控制数据")]
    public void SaveCurrentPlayerControlData()
    {
        // Must come first: SavePlayerControlData starts from lastSavePCD and would otherwise
        // overwrite values set by scripts with the old snapshot.
        lastSavePCD = GetPlayerControlData();
        SavePlayerControlData();
        // Comes after the save, which may have replaced lastSavePCD with a record that includes
        // the lasting overrides.
        player.Alive()?.SetSpawnPlayerControlData(lastSavePCD);
    }

    /// <summary>
    /// The record sets all the values, so it hides older overrides when next applied. The next
    /// completed save folds it into the snapshot and drops it from the list.
    /// </summary>
    [FunctionInfo("记录当前玩家控制数据", "记录·的当前玩家控制数据", "只有记录过的玩家控制数据存档时才会保存")]
    public void AddCurrentPlayerControlDataToList() => AddPlayerControlData(GetPlayerControlData());

    [FunctionInfo("开启跟随地面移动", "使·跟随地面移动")]
    public void OpenFollowMove() => useFollowMove = true;

    /// <summary>
    /// FollowMove then leaves groundOffset at zero, so SetGravity judges by ground contact and the
    /// jump alone whether the player is airborne.
    /// </summary>
    [FunctionInfo("关闭跟随地面移动", "使·不跟随地面移动")]
    public void CloseFollowMove() => useFollowMove = false;

    [FunctionInfo("跟随地面移动是开启的", "·的跟随地面移动是开启的", type = "R")]
    public bool IsOpenFollowMove() => useFollowMove;
}
