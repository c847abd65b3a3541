namespace Vostrel.Engine.Scenes;

/// <summary>What a step routine yields: when to go on. Every wait lasts at least until the routines' next turn.</summary>
public readonly struct Wait
{
    private readonly double untilTime;
    private readonly double untilUnscaledTime;
    private readonly Func<bool>? condition;

    private Wait(RoutinePhase phase, double untilTime = 0, double untilUnscaledTime = 0, Func<bool>? condition = null)
    {
        Phase = phase;
        this.untilTime = untilTime;
        this.untilUnscaledTime = untilUnscaledTime;
        this.condition = condition;
    }

    public static Wait NextFrame => default;

    /// <summary>Until after the physics of the next fixed step.</summary>
    public static Wait FixedStep => new(RoutinePhase.FixedStep);

    /// <summary>Until the end of this frame, after destruction and layout.</summary>
    public static Wait EndOfFrame => new(RoutinePhase.EndOfFrame);

    internal RoutinePhase Phase { get; }

    internal bool IsOver => Clock.PreciseTime >= untilTime && Clock.PreciseUnscaledTime >= untilUnscaledTime && (condition?.Invoke() ?? true);

    public static Wait Seconds(float seconds) => new(RoutinePhase.Frame, untilTime: Clock.PreciseTime + seconds);

    /// <summary>Seconds that pass while the game is paused too.</summary>
    public static Wait RealSeconds(float seconds) => new(RoutinePhase.Frame, untilUnscaledTime: Clock.PreciseUnscaledTime + seconds);

    public static Wait Until(Func<bool> condition) => new(RoutinePhase.Frame, condition: condition);

    public static Wait For(Routine other) => Until(() => other.IsDone);
}
