using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// All countdowns run on real time, since the box itself pauses the game.
public sealed partial class UI_InfoBox
{
    private const float HidingDepth = 1000;

    /// <summary>Seconds until <see cref="E_OnTimerExpires"/>; a value of 0 or less stops the countdown.</summary>
    public float timerTime;

    public float closeTime;

    private float delayShowTime;
    private float minShowTime;
    private bool isOutOfView;

    public event Data.D_Void? E_OnTimerExpires;

    public static UI_InfoBox CreateWait(float minTime)
    {
        var box = Create("请稍后", "正在进行处理，请稍后...");
        box.SetMinShowTime(minTime);
        return box;
    }

    public void SetTimer(float time) => timerTime = time;

    public void SetCloseTime(float time) => closeTime = time;

    /// <summary>Keeps the button disabled for this long.</summary>
    public void SetMinShowTime(float time)
    {
        minShowTime = time;
        confirmButton.Interactable = time <= 0;
    }

    /// <summary>Shows only the backdrop for this long, so that work which ends quickly flashes no box.</summary>
    public void SetDelayShow(float time)
    {
        delayShowTime = time;
        SetOutOfView(time > 0);
    }

    protected override void EachFrame()
    {
        if (RunsOut(ref timerTime))
            E_OnTimerExpires?.Invoke();
        if (RunsOut(ref minShowTime))
            SetMinShowTime(0);
        if (RunsOut(ref closeTime))
            Close();
        if (RunsOut(ref delayShowTime))
            SetOutOfView(false);
    }

    private static bool RunsOut(ref float seconds) => seconds > 0 && (seconds -= Clock.UnscaledDeltaTime) <= 0;

    private void SetOutOfView(bool hide)
    {
        if (hide == isOutOfView)
            return;

        isOutOfView = hide;
        var shift = new Vector3(0, 0, hide ? HidingDepth : -HidingDepth);
        rt.LocalPosition -= shift;
        if (panel != null)
            panel.Transform.LocalPosition += shift;
    }
}
