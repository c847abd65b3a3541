/*
 * Gives scripts their hold on timers: statements that create one, read or change its countdown,
 * and pause, restart or delete it. Most of them only set fields, which the fixed-step and
 * end-of-frame hooks of the class read on their next turn. An expiry goes through Run, which calls
 * RunFunction, then Callback, then raises the expire event for script-made timers, and last
 * restarts or deletes the timer.
 */
using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class Timer
{
    /// <summary>Up to this version a script's timers outlived a new run of the statement list that made them.</summary>
    private const float LastVersionWithoutAutoDelete = 1.2592f;

    /// <summary>
    /// RunFunction sets it before the actions run and nothing here clears it, so it keeps naming
    /// the latest timer until another expires.
    /// </summary>
    [FunctionInfo("到期的计时器")]
    public static Timer? expiredTimer;

    [FunctionInfo("最后创建的计时器", isDef = true)]
    public static Timer? lastCreatedTimer;

    /// <summary>
    /// Carries no argument: handlers find their timer in expiredTimer. Timers from TimeElapsed
    /// leave isT false and do not raise it.
    /// </summary>
    [FunctionInfo("计时器到期")]
    public static event Data.D_Void? E_OnTimerExpire;

    /// <summary>
    /// With 0 the trigger runs at the next fixed step; with a negative time, never.
    /// </summary>
    [FunctionInfo("时间消逝", "当时间过去·秒", type = "E")]
    public static void TimeElapsed(TriggerData td, float second) => Create(td.Run, second);

    /// <summary>
    /// ReTimer drops any overshoot: with steps of 0.02, a period of 0.05 expires every 0.06
    /// seconds.
    /// </summary>
    [FunctionInfo("时间消逝_循环", "当时间每过去·秒", type = "E")]
    public static void TimeElapsed_Loop(TriggerData td, float second) => Create(td.Run, second).isLoop = true;

    [FunctionInfo("运行次数", "·的运行次数", "计时器运行的次数")]
    public int GetRunCount() => runCount;

    [FunctionInfo("创建计时器", "创建一个计时器，每隔·秒运行一次，是否循环·")]
    public static Timer TCreate(float time, bool loop)
    {
        var timer = Create(time);
        (timer.isLoop, timer.isT) = (loop, true);
        // Ties the timer to the running statement list, if there is one. The handler checks
        // closeExternalFDADelete only when called, so a script can still opt out later.
        if (Data.GetLevelGameVer() > LastVersionWithoutAutoDelete && FunctionDataArray.currentRunFDA is { } maker)
        {
            maker.De_OnInit += timer.OnExternalFDADelete;
            maker.De_OnDeleteTimer += timer.OnExternalFDADelete;
        }

        return lastCreatedTimer = timer;
    }

    [FunctionInfo("创建计时器(设置动作)", "创建一个计时器，每隔·秒运行一次，是否循环·")]
    [VarDataDefaultValue(2, text = "计时到期动作")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public static void TCreate_SetFDA(float time, bool loop, ActionDataArray? a, ActionDataArray? ia) =>
        ActionFunction.InteriorTimer(time, loop ? -1 : 1, a, ia);

    [FunctionInfo("创建计时器(设置模式和动作)", "创建一个计时器，每隔··运行一次，共运行·次", "运行次数为负数时代表无限")]
    [VarDataDefaultValue(3, text = "计时到期动作")]
    [VarDataDefaultValue(4, text = "初始动作")]
    public static void TCreate_SetModeAndFDA(float value, RunMode rm, int runCount, ActionDataArray? a, ActionDataArray? ia)
    {
        // No timer is made, and lastCreatedTimer keeps its earlier value.
        if (runCount == 0)
            return;

        var timer = TCreate(value, loop: false);
        ActionFunction.SetRunCount(timer, runCount);
        // A frame count of 0 or more takes the timer out of the fixed steps. The value is
        // truncated: 2.9 becomes 2, which two frame ends bring to 0 and the third expires.
        if (rm == RunMode.Frame)
        {
            timer.time = 0;
            timer.delayFrameNumber = timer.initDelayFrameNumber = (int)value;
        }

        timer.runFunctionDataArray = a?.WithInitialActions(ia);
    }

    /// <summary>
    /// Affects the current round only, since a restart goes back to time. A negative value halts
    /// the countdown.
    /// </summary>
    [FunctionInfo("设置剩余时间", "设置·的剩余时间为·")]
    public void SetRemainingTime(float time) => time_ = time;

    [FunctionInfo("剩余时间", "·的剩余时间")]
    public float GetRemainingTime() => time_;

    /// <summary>
    /// Lowered after the expiry's actions: 3 set between expiries gives three more, but set inside
    /// those actions only two. Looping timers ignore it.
    /// </summary>
    [FunctionInfo("设置剩余运行次数", "设置·的剩余运行次数为·")]
    public void SetRunNumber(int number) => runNumber = number;

    [FunctionInfo("剩余运行次数", "·的剩余运行次数")]
    public int GetRunNumber() => runNumber;

    /// <summary>
    /// A new length counts from the next restart, but a negative one stops the countdown at once.
    /// </summary>
    [FunctionInfo("设置时间", "设置·的时间为·")]
    public void SetTime(float time) => this.time = time;

    [FunctionInfo("时间", "·的时间")]
    public float GetTime() => time;

    /// <summary>
    /// At 2, ten seconds pass in five. Frame counts are unaffected.
    /// </summary>
    [FunctionInfo("设置时间速率", "设置·的时间速率为·")]
    public void SetTimeScale(float scale) => timeScale = scale;

    [FunctionInfo("时间速率", "·的时间速率")]
    public float GetTimeScale() => timeScale;

    [FunctionInfo("重置剩余时间", "重置·的剩余时间")]
    public void ReRemainingTime() => time_ = time;

    [FunctionInfo("重置剩余帧数", "重置·的剩余帧数")]
    public void ReDelayFrame() => delayFrameNumber = initDelayFrameNumber;

    /// <summary>
    /// Restoring both counts suits either mode, because a timer in seconds has -1 as its initial
    /// frame count. The run counts stay.
    /// </summary>
    [FunctionInfo("重置计时器", "重置·")]
    public void ReTimer() => (time_, delayFrameNumber) = (time, initDelayFrameNumber);

    [FunctionInfo("暂停", "暂停·")]
    public void Pause() => isPause = true;

    [FunctionInfo("继续", "继续·")]
    public void UnPause() => isPause = false;

    [FunctionInfo("是否暂停", "·是暂停的", type = "R")]
    public bool IsPause() => isPause;

    [FunctionInfo("设置标题", "设置·的标题为·")]
    public void SetLabel(string? label) => this.label = label;

    [FunctionInfo("标题", "·的标题")]
    public string? GetLabel() => label;

    [FunctionInfo("设置标签", "设置·的标签为·")]
    public void SetTag(string? tag) => this.tag = tag;

    [FunctionInfo("标签", "·的标签")]
    public string? GetTag() => tag;

    [FunctionInfo("设置循环状态", "设置·的循环状态为·")]
    public void SetLoop(bool be) => isLoop = be;

    [FunctionInfo("是循环的", "·是循环的")]
    public bool GetLoop() => isLoop;

    [FunctionInfo("计时器比较", "···", type = "R")]
    public bool TimerComparison(ComparisonOperator2 co, Timer? timer) => co.Get(this == timer);

    [FunctionInfo("玩家重生后删除", "使·在玩家重生后删除")]
    public void FirstPlayerReviveDelete()
    {
        // The flag prevents a second subscription and tells WhenDestroyed to remove this one.
        if (!isFirstPlayerReviveDelete)
            Game.E_FirstPlayerRevive += Delete;
        isFirstPlayerReviveDelete = true;
    }

    [FunctionInfo("玩家重生后重新计时", "使·在玩家重生后重新计时")]
    public void FirstPlayerReviveReTimer()
    {
        if (!isFirstPlayerReviveReTimer)
            Game.E_FirstPlayerRevive += ReTimer;
        isFirstPlayerReviveReTimer = true;
    }

    [FunctionInfo("删除", "删除·")]
    public void Delete()
    {
        // Destruction waits for the end of the frame, which may hold more fixed steps.
        Enabled = false;
        Destroy();
    }

    /// <summary>
    /// Leaves this timer itself running.
    /// </summary>
    [FunctionInfo("清空等待后运行的动作", "清空·上等待后运行的动作", updateVer = 2.7553f)]
    public void DeleteWaitTimer()
    {
        runFunctionDataArray?.GetMainFDA().DeleteWaitTimer(forceDelete: true);
        waitFDA?.GetMainFDA().DeleteWaitTimer(forceDelete: true);
    }

    [FunctionInfo("设置初始帧数", "设置·的初始帧数为·")]
    public void SetInitDelayFrame(int number) => initDelayFrameNumber = number;

    [FunctionInfo("初始帧数", "·的初始帧数")]
    public int GetInitDelayFrame() => initDelayFrameNumber;

    /// <summary>
    /// Switches the mode at once: 0 or more counts frames, a negative number counts seconds.
    /// </summary>
    [FunctionInfo("设置剩余帧数", "设置·的剩余帧数为·")]
    public void SetDelayFrame(int number) => delayFrameNumber = number;

    [FunctionInfo("剩余帧数", "·的剩余帧数")]
    public int GetDelayFrame() => delayFrameNumber;

    [FunctionInfo("设置是否自动删除", "设置·的自动删除状态为·",
        "通常情况下，当函数组重新运行时会自动删除之前的计时器，若不想计时器被自动删除，可以将自动删除状态设置为否")]
    public void SetExternalFDADeleteState(bool be) => closeExternalFDADelete = !be;

    [FunctionInfo("自动删除状态", "·的自动删除状态")]
    public bool GetExternalFDADeleteState() => !closeExternalFDADelete;

    /// <summary>
    /// Run uses this too, but runCount, Callback and the event are handled there. expiredTimer is
    /// set even without actions, for the event's handlers.
    /// </summary>
    [FunctionInfo("运行计时器到期动作", "直接运行·中的到期动作", "只会运行动作，不会影响计时器的剩余时间和次数", updateVer = 2.7571f)]
    public void RunFunction()
    {
        expiredTimer = this;
        runFunctionDataArray?.Run();
    }

    /// <summary>
    /// Both flags change together because isUnscaled is read only when counting after the frame.
    /// Pause still applies.
    /// </summary>
    [FunctionInfo("设置计时器是否不受暂停影响", "设置·不受暂停影响状态为·", updateVer = 2.7571f)]
    public void SetUnscaled(bool be) => isUnscaled = isLateUpdate = be;

    [FunctionInfo("计时器是不受暂停影响的", updateVer = 2.7571f)]
    public bool GetUnscaled() => isUnscaled;
}
