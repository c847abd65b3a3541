/*
 * Exposes triggers to scripts: chaining one to another's runs, custom events, opening and closing,
 * running, and registering new ones during play. Runs asked for here or by an event meet in
 * Run_SpecifyParameter, which checks the closed state before RunWithinStack does the work. The
 * registering functions share RegisterTrigger_Base, which takes a trigger from the game's
 * TriggerDataArray, fills its lists and only then subscribes it.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Play;

namespace Vostrel.Script;

public partial class TriggerData
{
    private static TriggerData? lastRegisterTrigger;

    /// <summary>
    /// The target holds the subscription, and its Init drops it. As td.Run is what gets called, a
    /// closed td ignores the event.
    /// </summary>
    [FunctionInfo("当触发器运行开始", "当·运行开始", type = "E")]
    public static void RegisteredRunStartEvent(TriggerData td, TriggerData target) => target.E_OnRunStart += td.Run;

    [FunctionInfo("当触发器运行结束", "当·运行结束", "触发器的运行是瞬间完成的，不会受到等待函数的影响", type = "E")]
    public static void RegisteredRunEndEvent(TriggerData td, TriggerData target) => target.E_OnRunEnd += td.Run;

    [FunctionInfo("当触发器全部运行结束", "当·全部运行结束", "会受到等待函数的影响", type = "E")]
    public static void RegisteredRunEndEvent_CI(TriggerData td, TriggerData target) => target.E_OnRunEnd_CI += td.Run;

    /// <summary>
    /// The same trigger added twice under one code runs twice each time the event is run, and a
    /// null code adds nothing.
    /// </summary>
    [FunctionInfo("当自定义事件运行", "当自定义事件·运行", type = "E")]
    public static void RegisteredCustomEvent(TriggerData td, string? code) => GameData.GetInstance()?.tda?.AddCustomEvent(code, td);

    [FunctionInfo("运行自定义事件", "运行事件名为·的自定义事件")]
    public static void RunCustomEvent(string? code) => GameData.GetInstance()?.tda?.RunCustomEvent(code);

    [FunctionInfo("最后注册的触发器", type = "R", updateVer = 2.7557f)]
    public static TriggerData? GetLastRegisterTrigger() => lastRegisterTrigger;

    /// <summary>
    /// The trigger closes rather than disappears: runEndDelete sets isClose_Game after a run whose
    /// conditions held, and the object stays listed until TriggerDataArray.Init.
    /// </summary>
    [FunctionInfo("注册触发器(一次性)", "注册一个新的触发器，运行后自动销毁")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public static void RegisterTrigger_Disposable(EventDataArray? e, ConditionDataArray? c, ActionDataArray? a, ActionDataArray? ia) =>
        RegisterTrigger_Base(e, c, a, ia).runEndDelete = true;

    [FunctionInfo("注册触发器(使用指定事件销毁)", "注册一个新的触发器，当指定事件运行后自动销毁", updateVer = 2.7557f)]
    [VarDataDefaultValue(3, text = "销毁事件")]
    [VarDataDefaultValue(4, text = "销毁条件")]
    [VarDataDefaultValue(5, text = "初始动作")]
    public static void RegisterTrigger_EventDisposable(
        EventDataArray? e, ConditionDataArray? c, ActionDataArray? a, EventDataArray? de, ConditionDataArray? dc, ActionDataArray? ia)
    {
        var main = RegisterTrigger_Base(e, c, a, ia);
        if (de is not null)
        {
            // The flag keeps GetLastRegisterTrigger answering with the main trigger instead of
            // this helper.
            var closer = RegisterTrigger_Base(de, dc, null, ia, setLastRegisterTrigger: false);
            closer.De_OnRunEnd = main.Close;
            closer.runEndDelete = true;
        }
    }

    [FunctionInfo("注册触发器", "注册一个新的触发器")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public static void RegisterTrigger(EventDataArray? e, ConditionDataArray? c, ActionDataArray? a, ActionDataArray? ia) =>
        RegisterTrigger_Base(e, c, a, ia);

    [FunctionInfo("运行触发器", "运行·")]
    public void Run_IgnoreClose() => Run_SpecifyParameter();

    [FunctionInfo("运行触发器(无视条件)", "无视条件运行·")]
    public void Run_IgnoreCondition() => Run_SpecifyParameter(ignoreCondition: true);

    [FunctionInfo("运行触发器(指定参数)", "运行·无视关闭·无视条件·")]
    public void Run_SpecifyParameter(bool ignoreClose = true, bool ignoreCondition = false)
    {
        // For a closed trigger, Run passes false and nothing happens, while Run_IgnoreClose keeps
        // the default of true and runs it.
        if (ignoreClose || !isClose_Game)
        {
            RunWithinStack(ignoreCondition);
        }
    }

    [FunctionInfo("当前触发器", type = "R", isDef = true)]
    public static TriggerData? GetCurrentTrigger() => currentTrigger;

    [FunctionInfo("条件成立", "·的条件成立", type = "R")]
    public bool ConditionDetection() => ActionFunction.Holds(conditionData);

    [FunctionInfo("开启触发器", "开启·")]
    public void Open()
    {
        // A trigger that is closed at the start of play has not subscribed yet, so its first
        // opening does that. Later openings skip it, or each event would run the trigger twice.
        if (!isRegister)
        {
            RegisterEvent();
        }

        // This must come after RegisterEvent, which resets isClose_Game to isClose and would leave
        // a trigger saved as closed shut.
        isClose_Game = false;
    }

    [FunctionInfo("触发器是开启的", "·是开启的", type = "R")]
    public bool IsOpen() => !isClose_Game;

    [FunctionInfo("关闭触发器", "关闭·")]
    public void Close() => isClose_Game = true;

    [FunctionInfo("触发器名字", "·的名字", type = "R")]
    public string? GetName() => name;

    [FunctionInfo("运行时间轴", "从·上运行时间轴")]
    public void RunTimeLineData()
    {
        if (tld is not null)
        {
            var timeline = TimeLineData.Create(tld);
            // Each start adds its own copy, so several can run at once, and Init finds them all
            // here to stop their clocks.
            timeLineDataList.Add(timeline);
            timeline.RunStart();
        }
    }

    /// <summary>Creates an open trigger that lasts for the play run. The initial actions set up the locals of its actions.</summary>
    public static TriggerData RegisterTrigger_Base(
        FunctionDataArray? e, FunctionDataArray? c, FunctionDataArray? a, FunctionDataArray? ia, bool setLastRegisterTrigger = true)
    {
        if (Game.IsQuitGameState() || GameData.GetInstance()?.tda is not { } triggers)
        {
            // The caller still gets an object it can set members on, but it is in no list and has
            // no events.
            Log.Error("注册触发器失败");
            return new TriggerData();
        }

        var trigger = triggers.RegisterTrigger();
        if (setLastRegisterTrigger)
        {
            lastRegisterTrigger = trigger;
        }

        trigger.eventData = e;
        trigger.conditionData = c;
        trigger.actionData = a?.WithInitialActions(ia);
        // Subscribing runs the event list, so the three lists have to be in place before it.
        trigger.RegisterEvent();
        return trigger;
    }
}
