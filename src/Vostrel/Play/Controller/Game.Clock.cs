/*
 * Gives scripts static access to the run's play clock, the engine's frame times and the frame-rate
 * limit. Calls about play time go through PlayClock, which yields null when no game is alive, so
 * the getters then answer 0 and the setters do nothing. Stopping and starting the timing goes
 * through SetTiming on the instance, which also switches the units' playback. RestoreClock puts a
 * saved clock back from an archive.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class Game
{
    /// <summary>The frame rate that a script has locked; 0 or less for none.</summary>
    public static float lockMaxFPS;

    private static float lastFixedUnscaledTime;

    private static GameTime? PlayClock => instance.Alive()?.gameTime;

    [FunctionInfo("游戏时间")]
    public static float GetGameTime() => PlayClock.Alive()?.GetTime() ?? 0;

    [FunctionInfo("设置游戏时间", "设置游戏时间为·秒")]
    public static void SetGameTime(float time) => PlayClock.Alive()?.SetTime(time);

    /// <summary>Keeps the HUD's clock at 0 while the play time runs, or lets it follow the play time again.</summary>
    public static void HoldClockCounter(bool be) => PlayClock.Alive()?.HoldCounter(be);

    /// <summary>
    /// Reads the time and writes the sum back, so a negative value turns the clock back: at 10
    /// seconds, adding -3 sets 7.
    /// </summary>
    [FunctionInfo("增加游戏时间", "增加·秒游戏时间")]
    public static void AddGameTime(float time) => SetGameTime(GetGameTime() + time);

    [FunctionInfo("实际游戏时间")]
    public static float GetActualTime() => PlayClock.Alive()?.GetActualTime() ?? 0;

    [FunctionInfo("停止计时")]
    public static void StopTiming() => instance.Alive()?.SetTiming(false);

    [FunctionInfo("恢复计时")]
    public static void StartTiming() => instance.Alive()?.SetTiming(true);

    /// <summary>
    /// Also false when no game is alive, so false alone does not prove that a clock is running.
    /// </summary>
    [FunctionInfo("计时是停止的", type = "R")]
    public static bool TimingIsStop() => PlayClock.Alive()?.isPause == true;

    [FunctionInfo("游戏帧数间隔时间")]
    public static float GetDeltaTime() => Clock.DeltaTime;

    [FunctionInfo("游戏帧数间隔时间(无视暂停)")]
    public static float GetUnscaledDeltaTime() => Clock.UnscaledDeltaTime;

    [FunctionInfo("物理帧数间隔时间")]
    public static float GetFixedDeltaTime() => Clock.FixedStep;

    /// <summary>Despite its label, a moment and not an interval: the real time of the last fixed step.</summary>
    [FunctionInfo("物理帧数间隔时间(无视暂停)")]
    public static float GetFixedUnscaledTime() => lastFixedUnscaledTime;

    [FunctionInfo("锁定最大游戏帧数", "锁定最大游戏帧数为·")]
    public static void SetLockMaxFPS(int fps)
    {
        // Keeps the raw value, because Exit undoes a lock only when it finds this above 0. A call
        // with 30 limits the rate to 30; a later call with 0 goes back to maxFPS from the
        // settings.
        lockMaxFPS = fps;
        Application.FrameLimit = fps > 0 ? fps : ExtendedSetInfoData.GetInstance().maxFPS;
    }

    [FunctionInfo("锁定的最大游戏帧数")]
    public static float GetLockMaxFPS() => lockMaxFPS;

    /// <summary>
    /// The limit in force, whether locked or from the settings, and not a measured rate.
    /// </summary>
    [FunctionInfo("当前的游戏帧数")]
    public static int GetFPS() => Application.FrameLimit;

    private void SetTiming(bool isRunning)
    {
        // The clock and the units' playback must switch together; changing isPause alone would
        // leave the units' playback as it was.
        gameTime.isPause = !isRunning;
        SetUnitPlaybackEnable(isRunning);
    }

    private void RestoreClock(GameArchiveData archive)
    {
        gameTime.SetTime(archive.time);
        gameTime.SetActualTime(archive.actualTime);
        gameTime.SetFrame(archive.frame);
    }
}
