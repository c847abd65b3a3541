using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>The clocks of a run.</summary>
public sealed class GameTime : Component
{
    /// <summary>The "Time" counter, which follows the play time in whole seconds.</summary>
    public GameResourceData? timeGRD;

    /// <summary>Stops the play time only.</summary>
    public bool isPause;

    private float time;
    private float actualTime;
    private int frame;
    private float timeUpdateTime;

    /// <summary>The play time that rankings go by: fixed steps, which scripts can stop and set.</summary>
    public float GetTime() => time;

    public void SetTime(float seconds)
    {
        time = seconds;
        UpdateTime();
    }

    private void UpdateTime()
    {
        if (timeGRD != null)
            GameResourceManager.SetResource(timeGRD, (int)time);
    }

    /// <summary>The sum of the scaled frame times.</summary>
    public float GetActualTime() => actualTime;

    public void SetActualTime(float seconds) => actualTime = seconds;

    public int GetFrame() => frame;

    public void SetFrame(int count) => frame = count;

    protected override void EachFrame()
    {
        actualTime += Clock.DeltaTime;
        frame++;
    }

    protected override void EachFixedStep()
    {
        if (isPause)
            return;

        time += Clock.FixedStep;
        timeUpdateTime += Clock.FixedStep;
        if (timeUpdateTime >= 1)
        {
            UpdateTime();
            timeUpdateTime = 0;
        }
    }
}
