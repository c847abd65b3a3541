using System.Reflection;
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Online;

namespace Vostrel.Script;

public partial class TriggerData
{
    /// <summary>The trigger whose run is in progress.</summary>
    public static TriggerData? currentTrigger;

    /// <summary>The trigger is closed in this play run.</summary>
    [JsonIgnore]
    public bool isClose_Game;

    /// <summary>The trigger closes after the first run in which its conditions hold.</summary>
    [JsonIgnore]
    public bool runEndDelete;

    // Hooks of the code that registered the trigger. Unlike the events below, they outlast a reset.
    [JsonIgnore]
    public Data.D_Void? De_OnRunStart;

    [JsonIgnore]
    public Data.D_Void? De_OnRunEnd;

    private const float FirstVersionToClearCurrentTrigger = 2.634f;

    private readonly List<EventSubscription> subscriptions = [];
    private readonly List<TimeLineData> timeLineDataList = [];
    private Data.D_Void? onRunEnd;
    private bool isRunning;

    public event Data.D_Void? E_OnRunStart;

    /// <summary>Raised when a run returns, whether or not the conditions held, and before any waits are over.</summary>
    public event Data.D_Void? E_OnRunEnd;

    /// <summary>Raised when the actions have run to their end, waits included.</summary>
    public event Data.D_Void? E_OnRunEnd_CI;

    /// <summary>Subscribes the trigger to its events, by running the event list.</summary>
    public void RegisterEvent()
    {
        Log.Info($"注册事件：{name}");
        isRegister = true;
        isClose_Game = isClose;
        eventData?.Run(this);
    }

    /// <summary>Runs the trigger whenever a static event, or a static field of callbacks, is raised.</summary>
    public void AddEventHandler(MemberInfo? ei)
    {
        if (EventSubscription.Subscribe(ei, this) is { } subscription)
        {
            subscriptions.Add(subscription);
        }
    }

    public void RemoveEventHandler()
    {
        subscriptions.ForEach(subscription => subscription.Cancel());
        subscriptions.Clear();
    }

    public void Run() => Run_SpecifyParameter(ignoreClose: false);

    public void Run_Touch(TouchInfo? ti)
    {
        TouchInfo.lastTouchInfo = ti;
        Run();
        TouchInfo.lastTouchInfo = null;
    }

    /// <summary>Runs the trigger as the callback of a network event.</summary>
    public void MCallback(NetCallbackInfo? nci) => Run();

    public void OnRunEnd() => E_OnRunEnd_CI?.Invoke();

    /// <summary>Drops the state and the subscriptions of a play run.</summary>
    public void Init()
    {
        E_OnRunStart = E_OnRunEnd = E_OnRunEnd_CI = null;
        eventData?.Init();
        conditionData?.Init();
        actionData?.Init();
        foreach (var timeline in timeLineDataList)
        {
            timeline.Init();
            timeline.DeleteWaitTimer();
        }

        timeLineDataList.Clear();
        RemoveEventHandler();
        varDataDic?.Clear();
    }

    public void Delete()
    {
        Init();
        actionData?.DeleteWaitTimer();
    }

    /// <summary>Triggers that listen to each other's runs can go round in a circle without passing through any call.</summary>
    private void RunWithinStack(bool ignoreCondition)
    {
        var isReentered = isRunning;
        if (isReentered && !CallStack.TryEnter(name, isRecursive: true))
        {
            return;
        }

        isRunning = true;
        RunTimeLimit.Enter();
        try
        {
            RunOnce(ignoreCondition);
        }
        finally
        {
            RunTimeLimit.Leave();
            CloseIfTimeRanOut();
            isRunning = isReentered;
            if (isReentered)
            {
                CallStack.Leave();
            }
        }
    }

    /// <summary>
    /// A trigger whose run was ended for holding the program too long would do the same at its next event, which may come every
    /// frame, and the game would never answer again. It stays closed for the rest of this play, as one that closes itself does.
    /// </summary>
    private void CloseIfTimeRanOut()
    {
        if (!RunTimeLimit.HasEndedForTime || isClose_Game)
        {
            return;
        }

        Close();
        Log.Error($"脚本用完了运行时间，触发器已关闭 - {name}");
    }

    private void RunOnce(bool ignoreCondition)
    {
        E_OnRunStart?.Invoke();
        De_OnRunStart?.Invoke();
        currentTrigger = this;
        if (ignoreCondition || ConditionDetection())
        {
            actionData?.SetRunEndCallback(onRunEnd ??= OnRunEnd);
            actionData?.Run();
            isClose_Game |= runEndDelete;
        }

        if (Data.GetLevelGameVer() >= FirstVersionToClearCurrentTrigger)
        {
            currentTrigger = null;
        }

        De_OnRunEnd?.Invoke();
        E_OnRunEnd?.Invoke();
    }
}
