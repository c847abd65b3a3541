/*
 * Connects triggers to what starts them, by handing td.Run to the scene's event hub, to the
 * player's key input or to a timer. Each method is called once with the trigger to be connected;
 * the leading TriggerData gets no argument cell, and the remaining parameters are what the
 * script's author fills in. Nothing is unsubscribed here: hub subscriptions go with the hub, and a
 * second call for the same trigger adds a second run.
 */
using Vostrel.Engine.Devices;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>Subscribes triggers to the <see cref="EventManager"/>. It is no host, so scripts are not offered these members.</summary>
public static class EventFunctionManager
{
    private const string UnitHelp = "用触发单位来获取目标";

    /// <summary>
    /// Read afresh each time, because GetInstance replaces a hub that is no longer alive. Contact
    /// notifications do not create a hub, so this access also makes one for them.
    /// </summary>
    private static EventManager Hub => EventManager.GetInstance();

    [FunctionInfo("游戏开始")]
    public static void GameStart(TriggerData td) => Hub.E_OnGameStart += td.Run;

    [FunctionInfo("玩家按下按键", "当玩家XXX按下状态为·的·键")]
    public static void Player_KeyDown(TriggerData td, int state, KeyCode k = KeyCode.A)
    {
        // Listens to player 0 only, who must exist with an input before the trigger is connected.
        var input = PlayerManager.GetPlayer(0)?.input ?? throw new InvalidOperationException("没有玩家");
        input.AddKeyListeners(state, k.ToString(), td.Run);
    }

    [FunctionInfo("任意单位事件", "任意单位·", UnitHelp)]
    public static void AnyUnitEvent(TriggerData td, UnitEvent ue)
    {
        // A value without a case subscribes nothing. CollisionStart shares its event with
        // AnyUnitCollisionEnter.
        switch (ue)
        {
            case UnitEvent.CollisionStart:
                Hub.E_OnUnitCollisionEnter += td.Run;
                break;
            case UnitEvent.Death:
                Hub.E_OnUnitDeath += td.Run;
                break;
            case UnitEvent.Revive:
                Hub.E_OnUnitRevive += td.Run;
                break;
        }
    }

    [FunctionInfo("任意单位移动结束", explain: "响应函数[移动单位]，" + UnitHelp)]
    public static void AnyUnitMoveEnd(TriggerData td) => Hub.E_OnUnitMoveEnd += td.Run;

    [FunctionInfo("任意单位碰撞开始", explain: UnitHelp)]
    public static void AnyUnitCollisionEnter(TriggerData td) => Hub.E_OnUnitCollisionEnter += td.Run;

    [FunctionInfo("任意单位碰撞结束", explain: UnitHelp)]
    public static void AnyUnitCollisionEnd(TriggerData td) => Hub.E_OnUnitCollisionExit += td.Run;

    [FunctionInfo("更新_帧数", explain: "将在游戏的每一帧运行")]
    public static void Update(TriggerData td) => Hub.E_OnUpdate += td.Run;

    [FunctionInfo("更新_固定时间", explain: "每0.02秒运行一次")]
    public static void FixedUpdate(TriggerData td) => Hub.E_OnFixedUpdate += td.Run;

    [FunctionInfo("时间消逝")]
    public static void TimeElapsed(TriggerData td, float second = 0) => Timer.Create(td.Run, second);

    [FunctionInfo("时间消逝_循环")]
    public static void TimeElapsed_Loop(TriggerData td, float second = 2) => Timer.Create(td.Run, second).isLoop = true;
}
