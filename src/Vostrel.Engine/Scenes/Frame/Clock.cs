namespace Vostrel.Engine.Scenes;

/// <summary>Game time, in seconds. Inside a fixed step, <see cref="Time"/> and <see cref="DeltaTime"/> are those of the step.</summary>
public static class Clock
{
    /// <summary>After a stall the game loses time rather than racing to catch up.</summary>
    private const float MaxFrameSeconds = 0.25f;

    private const float MinFixedStep = 0.0001f;
    private const float MaxTimeScale = 100f;

    /// <summary>Absorbs float rounding, so that frames of exactly one step's length each run exactly one step.</summary>
    private const double StepTolerance = 1e-6;

    private static double time;
    private static double unscaledTime;
    private static double fixedTime;
    private static float frameDelta;

    public static float FixedStep
    {
        get;
        set => field = value >= MinFixedStep ? value : MinFixedStep;
    } = 0.02f;

    /// <summary>0 stops the fixed steps; frames and the unscaled clocks go on.</summary>
    public static float TimeScale
    {
        get;
        set => field = value > 0f ? MathF.Min(value, MaxTimeScale) : 0f;
    } = 1f;

    public static int FrameCount { get; private set; }

    /// <summary>The fixed steps run so far; inside one, its own number.</summary>
    public static long StepCount { get; private set; }

    /// <summary>
    /// How far the frame has gone past the last fixed step, as a share of a step: what the steps move is drawn that far from where
    /// the last step found it to where it left it.
    /// </summary>
    public static float StepShare => InFixedStep ? 1f : float.Clamp((float)((time - fixedTime) / FixedStep), 0f, 1f);
    public static bool InFixedStep { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public static float Time => (float)PreciseTime;
    public static float FixedTime => (float)fixedTime;
    public static float UnscaledTime => (float)unscaledTime;

    internal static double PreciseTime => InFixedStep ? fixedTime : time;
    internal static double PreciseUnscaledTime => unscaledTime;

    internal static void BeginFrame(float realSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        unscaledTime += realSeconds;
        frameDelta = MathF.Min(realSeconds, MaxFrameSeconds) * TimeScale;
        time += frameDelta;
    }

    /// <summary>Enters the next fixed step if one is due. A step that pauses the game is the frame's last.</summary>
    internal static bool NextFixedStep()
    {
        InFixedStep = TimeScale > 0f && fixedTime + FixedStep <= time + StepTolerance;
        if (InFixedStep)
        {
            fixedTime += FixedStep;
            StepCount++;
        }

        return InFixedStep;
    }
}
