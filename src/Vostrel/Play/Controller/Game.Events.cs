/*
 * Declares the static events by which a run announces its start, frames, pauses, focus, deaths,
 * revivals, saving and leaving. C# lets only the declaring class raise an event, so the small
 * public senders at the end exist for callers outside Game. Since the events are static, a handler
 * outlives the Game instance until it is removed, and a subscriber tied to one run must
 * unsubscribe itself.
 */
using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class Game
{
    public delegate void D_GameEvent();

    /// <summary>The state of the last run has been reset; the game is not loaded yet.</summary>
    public static event D_GameEvent? E_GameInit;

    [FunctionInfo("第一次开始游戏")]
    public static event D_GameEvent? E_GameStart_First;

    [FunctionInfo("游戏开始")]
    public static event D_GameEvent? E_GameStart;

    [FunctionInfo("游戏开始(延迟)")]
    public static event D_GameEvent? E_GameStart_Delay;

    /// <summary>The start level's units stand and gravity is on.</summary>
    public static event D_GameEvent? E_GameStart_LoadLevelEnd;

    [FunctionInfo("游戏帧数更新")]
    public static event D_GameEvent? E_OnUpdate;

    [FunctionInfo("游戏帧数更新(延迟)")]
    public static event D_GameEvent? E_OnLateUpdate;

    [FunctionInfo("游戏物理帧更新")]
    public static event D_GameEvent? E_OnFixedUpdate;

    /// <summary>
    /// Raised by each pause that really sets the pause speed, nested ones included. An unforced
    /// pause on a local network, a closed pause function or a pause outside the game scene raises
    /// nothing.
    /// </summary>
    [FunctionInfo("游戏暂停")]
    public static event D_GameEvent? E_GamePause;

    /// <summary>
    /// Raised only when the last pause is undone: two pauses and two recoveries give two pause
    /// events but one recovery event.
    /// </summary>
    [FunctionInfo("游戏恢复")]
    public static event D_GameEvent? E_GameRecovery;

    [FunctionInfo("失去焦点")]
    public static event D_GameEvent? E_LostFocus;

    [FunctionInfo("获得焦点")]
    public static event D_GameEvent? E_OnFocus;

    /// <summary>
    /// OnPlayerDeath updates isAllPlayerDeath and deathPlayerCount first, so handlers can read
    /// both.
    /// </summary>
    [FunctionInfo("玩家死亡")]
    public static event D_GameEvent? E_PlayerDeath;

    /// <summary>
    /// Follows E_PlayerDeath within the same call, when no player unit is left living.
    /// </summary>
    [FunctionInfo("所有玩家死亡")]
    public static event D_GameEvent? E_AllPlayerDeath;

    [FunctionInfo("玩家重生")]
    public static event D_GameEvent? E_PlayerRevive;

    /// <summary>
    /// Comes before E_PlayerRevive, and only while isAllPlayerDeath is still set; the flag is
    /// cleared between the two events.
    /// </summary>
    [FunctionInfo("第一个玩家重生")]
    public static event D_GameEvent? E_FirstPlayerRevive;

    [FunctionInfo("玩家存档点更新")]
    public static event D_GameEvent? E_PlayerUpdateSPD;

    [FunctionInfo("玩家跳跃")]
    public static event D_GameEvent? E_PlayerJump;

    /// <summary>The archive is about to be written: the last moment to put state into it.</summary>
    public static event Data.D_Void? E_OnSaveGameStart;

    [FunctionInfo("当游戏进入")]
    public static event Data.D_Void? E_OnEnterGame;

    [FunctionInfo("当游戏返回")]
    public static event Data.D_Void? E_OnReturnGame;

    [FunctionInfo("当游戏通关后返回")]
    public static event Data.D_Void? E_OnReturnGameAndClear;

    public static void SendUpdateEvent() => E_OnUpdate?.Invoke();

    private static void SendFixedUpdateEvent() => E_OnFixedUpdate?.Invoke();

    private static void SendLateUpdateEvent() => E_OnLateUpdate?.Invoke();

    public static void SendPlayerUpdateSPDEvent() => E_PlayerUpdateSPD?.Invoke();

    public static void OnPlayerJump() => E_PlayerJump?.Invoke();
}
