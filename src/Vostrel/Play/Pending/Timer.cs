/*
 * Runs a callback once after a delay, on a scene object of its own. Create counts seconds down in
 * fixed steps and Create_DelayFrame counts frames; the counter not in use starts at -1, which
 * keeps its check from firing. Both ways end in Expire.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

// TODO(play): the real Timer; this one only counts down once, in steps or in frames
public partial class Timer : Component
{
    public static Timer? expiredTimer;

    public bool isLoop;
    public int runNumber = -1;
    public FunctionDataArray? runFunctionDataArray;
    public FunctionDataArray? waitFDA;

    private Data.D_Void? callback;
    private float seconds = -1;
    private int frames = -1;

    public static Timer Create(Data.D_Void? callback, float time) =>
        new SceneObject("Timer").Add(new Timer { callback = callback, seconds = time });

    public static Timer Create_DelayFrame(Data.D_Void? callback, int number = 0) =>
        new SceneObject("Timer").Add(new Timer { callback = callback, frames = number });

    public static Timer TCreate(float time, bool loop) => Create(null, time);

    public void SetUnscaled(bool be)
    {
    }

    public void Delete()
    {
        Enabled = false;
        SceneObject.Destroy();
    }

    protected override void EachFixedStep()
    {
        // A time of 0 expires at the first step, because the subtraction comes before the
        // comparison.
        if (seconds >= 0 && (seconds -= Clock.FixedStep) <= 0)
        {
            Expire();
        }
    }

    protected override void AfterFrame()
    {
        // Compares before it subtracts: 0 expires at the first call, 2 at the third.
        if (frames-- == 0)
        {
            Expire();
        }
    }

    private void Expire()
    {
        // Set before the callback runs, so that the callback can read which timer called it.
        expiredTimer = this;
        Delete();
        callback?.Invoke();
    }

    public void ReTimer()
    {
    }
}
