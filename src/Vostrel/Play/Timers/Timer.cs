using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>A deferred call, counted in seconds or in frames. Every timer ends with its scene.</summary>
[FunctionClassInfo("计时器", FunctionTypeClassify.Tool)]
public sealed partial class Timer : Component
{
    private static SceneObject? manager;

    public bool isLoop;

    /// <summary>The expiries left when the timer does not loop; at 1 or less the next one is the last.</summary>
    public int runNumber = -1;

    /// <summary>The length of the countdown in seconds. Negative stops it.</summary>
    public float time;
    public float timeScale = 1;

    /// <summary>The seconds left. Negative stops the countdown.</summary>
    public float time_;
    public string? label;
    public string? tag;
    public Data.D_Void? Callback;
    public FunctionDataArray? runFunctionDataArray;

    /// <summary>A script made the timer, so its expiry raises <see cref="E_OnTimerExpire"/>.</summary>
    public bool isT;

    /// <summary>The frames left. From 0 up the timer counts frames and not seconds.</summary>
    public int delayFrameNumber = -1;
    public int initDelayFrameNumber = -1;

    /// <summary>The rest of a statement list that waits for this timer.</summary>
    public FunctionDataArray? waitFDA;
    public int runCount;
    public bool isPause;

    /// <summary>The timer outlives a new run of the statement list that made it.</summary>
    public bool closeExternalFDADelete;

    /// <summary>Seconds are counted after each frame and not in the fixed steps.</summary>
    public bool isLateUpdate;
    public bool isUnscaled;

    private bool isFirstPlayerReviveDelete;
    private bool isFirstPlayerReviveReTimer;

    public enum RunMode
    {
        [Info("按时间")] Time,
        [Info("按帧")] Frame,
    }

    private bool CountsFrames => delayFrameNumber >= 0;

    public static Timer Create(float time) => Create(null, time);

    public static Timer Create(Data.D_Void? callback, float time) => Start(new Timer { Callback = callback, time = time, time_ = time });

    /// <summary>Calls back after <paramref name="number"/> more frames; with 0, at the end of this one.</summary>
    public static Timer Create_DelayFrame(Data.D_Void? callback, int number = 0) =>
        Start(new Timer { Callback = callback, delayFrameNumber = number, initDelayFrameNumber = number });

    public void SetCallback(Data.D_Void? callback) => Callback = callback;

    public void SetWaitFDA(FunctionDataArray? fda) => waitFDA = fda;

    public FunctionDataArray? GetWaitFDA() => waitFDA;

    private void OnExternalFDADelete()
    {
        if (!closeExternalFDADelete)
            Delete();
    }

    /// <summary>Expires now.</summary>
    public void Run()
    {
        runCount++;
        bool heldTooLong = false;
        try
        {
            heldTooLong = RunExpiryActions();
            Callback?.Invoke();
            if (isT)
                E_OnTimerExpire?.Invoke();
        }
        finally
        {
            // A callback that throws has had its turn too; otherwise a frame timer would call it every frame for good. Actions
            // that were ended for holding the program too long would do so again at each expiry, which may come every frame.
            if (heldTooLong)
            {
                Log.Error("脚本用完了运行时间，计时器已删除");
                Delete();
            }
            else
            {
                RestartOrEnd();
            }
        }
    }

    /// <summary>Runs the actions of the expiry, and tells whether they were ended for holding the program too long.</summary>
    private bool RunExpiryActions()
    {
        RunTimeLimit.Enter();
        try
        {
            RunFunction();
        }
        finally
        {
            RunTimeLimit.Leave();
        }

        return RunTimeLimit.HasEndedForTime;
    }

    protected override void EachFixedStep()
    {
        if (!isPause && !CountsFrames && !isLateUpdate)
            CountDown(Clock.FixedStep);
    }

    protected override void AfterFrame()
    {
        if (isPause)
            return;

        if (delayFrameNumber > 0)
            delayFrameNumber--;
        else if (CountsFrames)
            Run();
        else if (isLateUpdate)
            CountDown(isUnscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
    }

    protected override void WhenDestroyed()
    {
        if (isFirstPlayerReviveDelete)
            Game.E_FirstPlayerRevive -= Delete;
        if (isFirstPlayerReviveReTimer)
            Game.E_FirstPlayerRevive -= ReTimer;
    }

    private static Timer Start(Timer timer)
    {
        if (manager == null)
            manager = new SceneObject("TimerManager");
        return manager.Add(timer);
    }

    private void CountDown(float seconds)
    {
        if (time_ < 0 || time < 0)
            return;

        time_ -= seconds * timeScale;
        if (time_ <= 0)
            Run();
    }

    private void RestartOrEnd()
    {
        if (isLoop)
        {
            ReTimer();
            return;
        }

        if (runNumber >= 1)
        {
            runNumber--;
            ReTimer();
        }

        if (runNumber <= 0)
            Delete();
    }
}
