using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class Game
{
    /// <summary>The pauses not yet undone. It counts requests, including those that could not stop the game.</summary>
    private static int pauseCount;
    private static bool closePauseFunction;

    private float timeScale = 1;
    private float pauseTimeScale;

    private static bool PausesMusic => Rules?.pgapm == true;

    /// <summary>Pauses until the matching <see cref="Recovery"/>. A game on a local network runs on.</summary>
    [FunctionInfo("暂停")]
    public static void Pause() => TakePause(evenOnNetwork: false);

    public static void Pause_Force() => TakePause(evenOnNetwork: true);

    /// <summary>Undoes one pause at the end of the frame, so that the key that closed a window does not also act in the game.</summary>
    [FunctionInfo("恢复")]
    public static void Recovery()
    {
        if (Scene.IsBetweenScenes)
            return;

        if (GameManager.IsQuit || FrameLoop.IsQuitting)
            Recovery_();
        else
            Timer.Create_DelayFrame(Recovery_);
    }

    /// <summary>Undoes one pause at once.</summary>
    private static void Recovery_()
    {
        if (!Scene.IsGameScene || instance == null)
        {
            Clock.TimeScale = 1;
            return;
        }

        pauseCount = int.Max(pauseCount - 1, 0);
        if (pauseCount > 0)
            return;

        if (PausesMusic)
            MusicManager.StartPlayingAll();
        if (closePauseFunction)
            return;

        Clock.TimeScale = instance.timeScale;
        E_GameRecovery?.Invoke();
    }

    [FunctionInfo("是暂停的", type = "R")]
    public static bool IsPause() => pauseCount > 0;

    [FunctionInfo("设置游戏暂停功能开放状态", "设置游戏暂停功能的开放状态为·")]
    public static void SetPauseFunctionState(bool be) => closePauseFunction = !be;

    [FunctionInfo("游戏暂停功能是开放的")]
    public static bool GetPauseFunctionState() => !closePauseFunction;

    [FunctionInfo("设置游戏速度", "设置游戏速度为·")]
    public static void SetGameSpeed(float speed)
    {
        instance.Alive()?.timeScale = speed;
        Clock.TimeScale = speed;
    }

    [FunctionInfo("游戏速度")]
    public static float GetGameSpeed() => instance.Alive()?.timeScale ?? 1;

    [FunctionInfo("设置暂停时游戏速度", "设置暂停时的游戏速度为·")]
    public static void SetPauseGameSpeed(float speed) => instance.Alive()?.pauseTimeScale = speed;

    [FunctionInfo("暂停时游戏速度")]
    public static float GetPauseGameSpeed() => instance.Alive()?.pauseTimeScale ?? 0;

    private static void TakePause(bool evenOnNetwork)
    {
        if (!Scene.IsGameScene)
        {
            Clock.TimeScale = 0;
            return;
        }

        pauseCount++;
        if (IsOnLocalNetwork && !evenOnNetwork)
            return;

        if (PausesMusic)
            MusicManager.StopPlayingAll();
        if (closePauseFunction)
            return;

        Clock.TimeScale = GetPauseGameSpeed();
        E_GamePause?.Invoke();
    }
}
