using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>The clocks of a run.</summary>
public sealed class GameTime : Component
{
    /// <summary>The "Time" counter, which follows the play time in whole seconds.</summary>
    public GameResourceData? timeGRD;

    /// <summary>Stops the play time only.</summary>
    public bool isPause;

    // Summed in double: steps of 0.02 s added up in floats drift by a millisecond a minute and more later on (a minute read 60.001,
    // ten minutes 9:59.963), and a ranked time is written to the millisecond.
    private double time;
    private float actualTime;
    private int frame;
    private int shownSeconds;

    // A room's start lets the play time run through its countdown and sets it to 0 at "GO!"; the counter stays at 0 meanwhile, so that
    // the player's clock does not run for seconds and then fall back.
    private bool holdsCounter;

    /// <summary>The play time that rankings go by: fixed steps, which scripts can stop and set.</summary>
    public float GetTime() => (float)time;

    public void SetTime(float seconds)
    {
        time = seconds;
        UpdateTime();
    }

    /// <summary>Keeps the counter at 0 while the play time runs on, or lets it follow the play time again.</summary>
    public void HoldCounter(bool be)
    {
        holdsCounter = be;
        UpdateTime();
    }

    private void UpdateTime()
    {
        shownSeconds = WholeSeconds(GetTime());
        if (timeGRD != null)
            GameResourceManager.SetResource(timeGRD, holdsCounter ? 0 : shownSeconds);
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

        // The counter follows the moment the whole seconds change. Counting a second of steps from each refresh fell behind: fifty steps of
        // 0.02 s add up to a little under 1 in floats, so each refresh waited a step too long, and the HUD's clock ended a second or two
        // below the time of the result and the ranking.
        time += Clock.FixedStep;
        if (WholeSeconds(GetTime()) != shownSeconds)
            UpdateTime();
    }

    // The seconds cut off from the time as the result and the ranking write it, to the millisecond. Steps of 0.02 s add up in floats
    // to a hair under the whole second, which cut off straight away left the clock a second below the "用时" of the same run.
    private static int WholeSeconds(float seconds) => (int)MathF.Round(seconds, 3);
}
