using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Tweening;

/// <summary>
/// Moves a value over time. It runs from its creation, but reads its start value only when it first advances past its delay,
/// so its settings can be made after creating it.
/// </summary>
public sealed partial class Tween
{
    // Fifty steps of 0.02 s add up to a hair less than a second.
    private const double TimeTolerance = 1e-6;

    private readonly Func<Vector3> get;
    private readonly Action<Vector3> set;
    private readonly Wobble? wobble;
    private Vector3 end;
    private Vector3 start;
    private Vector3 change;
    private Vector3 applied;
    private double waited;
    private double elapsed;
    private bool hasBegun;

    private Tween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, Wobble? wobble = null)
    {
        this.get = get;
        this.set = set;
        this.end = end;
        this.wobble = wobble;
        Duration = duration > 0 ? duration : 0;
        Tweens.Add(this);
    }

    /// <summary>Raised after each change of the value.</summary>
    public event Action? Updated;

    /// <summary>Raised once, after the last update. A killed tween does not raise it.</summary>
    public event Action? Completed;

    /// <summary>The curve, its amplitude and its period may all be changed in flight. Punches and shakes have their own curve.</summary>
    public Easing Easing { get; set; }

    /// <summary>See <see cref="EasingCurves.Evaluate"/>.</summary>
    public float Amplitude { get; set; } = EasingCurves.DefaultAmplitude;

    /// <summary>See <see cref="EasingCurves.Evaluate"/>.</summary>
    public float Period { get; set; }

    public float Delay { get; set; }

    /// <summary>The end is an offset from the start value.</summary>
    public bool IsRelative { get; set; }

    /// <summary>The duration given is a speed in units per second; the real one follows from the distance when the tween begins.</summary>
    public bool IsSpeedBased { get; set; }

    /// <summary>Adds each step's change to the current value, so that whatever else changes the value keeps its effect.</summary>
    public bool IsAdditive { get; set; }

    public TweenTiming Timing { get; set; }

    /// <summary>The tween is killed when this is destroyed.</summary>
    public EngineObject? Owner { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public float Duration { get; private set; }

    /// <summary>Seconds since the start, without the delay.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Stops for good where the value is now.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to a time, skipping what is left of the delay. A paused tween stays paused; reaching the end completes it.</summary>
    public void Seek(float seconds)
    {
        if (!IsActive || float.IsNaN(seconds))
            return;
        Begin();
        MoveTo(seconds);
    }

    /// <summary>Gives the tween another end. It keeps its start and its time.</summary>
    public void ChangeEnd(Vector3 newEnd)
    {
        end = newEnd;
        change = IsRelative ? end : end - start;
    }

    /// <inheritdoc cref="ChangeEnd(Vector3)"/>
    public void ChangeEnd(float newEnd) => ChangeEnd(new Vector3(newEnd, 0));

    /// <summary>
    /// Runs again, finished or not, as a new tween to <paramref name="newEnd"/> would: it reads its start after the delay. Its settings
    /// and listeners stay. For something that moves leg after leg for as long as a level runs, so that each leg makes no garbage.
    /// </summary>
    public void Restart(Vector3 newEnd, float duration)
    {
        end = newEnd;
        Duration = duration > 0 ? duration : 0;
        waited = elapsed = 0;
        hasBegun = false;
        IsActive = true;
        if (!IsListed)
            Tweens.Add(this);
    }

    /// <summary>In the list of running tweens, which drops a finished one only at the end of its round.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Kills the tween if its owner has been destroyed. True if it was killed so.</summary>
    internal bool KillIfOrphaned()
    {
        if (ReferenceEquals(Owner, null) || Owner != null)
            return false;
        Kill();
        return true;
    }

    internal void Advance(float seconds)
    {
        KillIfOrphaned();
        if (!IsActive || IsPaused)
            return;
        if (hasBegun)
        {
            MoveTo(elapsed + seconds);
            return;
        }

        waited += seconds;
        if (waited < Delay)
            return;
        Begin();
        MoveTo(Delay > 0 ? waited - Delay : waited);
    }

    private void Begin()
    {
        if (hasBegun)
            return;
        hasBegun = true;
        applied = start = get();
        ChangeEnd(end);
        if (IsSpeedBased && wobble == null && Duration > 0)
            Duration = change.Length / Duration;
    }

    private void MoveTo(double time)
    {
        bool isAtEnd = time >= Duration * (1 - TimeTolerance);
        elapsed = isAtEnd ? Duration : Math.Max(0, time);
        var value = ValueAt(isAtEnd ? 1 : (float)(elapsed / Duration));
        set(IsAdditive ? get() + (value - applied) : value);
        applied = value;

        Updated?.Invoke();

        // The listener may have killed the tween or sent it back.
        if (!IsActive || elapsed < Duration)
            return;
        IsActive = false;
        Completed?.Invoke();
    }

    private Vector3 ValueAt(float progress)
    {
        if (wobble != null)
            return start + wobble.OffsetAt(progress);
        float share = EasingCurves.Evaluate(Easing, progress, Amplitude, Period);
        return share == 1 && !IsRelative ? end : start + change * share;
    }
}
