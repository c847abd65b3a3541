using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Tweening;

/// <summary>Drives the running tweens, oldest first.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];

    /// <summary>Advances the tweens whose timing is <see cref="TweenTiming.Manual"/>.</summary>
    public static void AdvanceManual(float seconds) => Advance(TweenTiming.Manual, seconds);

    internal static void AdvanceFrame(float realSeconds) => Advance(TweenTiming.EachFrame, realSeconds);

    internal static void Add(Tween tween)
    {
        tween.IsListed = true;
        Running.Add(tween);
    }

    /// <summary>
    /// Drops the tweens whose owners have been destroyed, as their next round would. A tween that only the fixed steps advance would
    /// otherwise keep its destroyed owner, and all that the owner reaches, until the next scene's first step.
    /// </summary>
    internal static void ForgetOrphans() => Running.RemoveAll(static tween =>
    {
        if (!tween.KillIfOrphaned())
            return false;
        tween.IsListed = false;
        return true;
    });

    private static void Advance(TweenTiming timing, float seconds)
    {
        // A tween that a callback starts waits for the next round, so a chain of instant ones cannot spin forever.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = Running[i];
            try
            {
                if (tween.Timing == timing)
                    tween.Advance(seconds);
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Exception(exception);
            }
        }

        Running.RemoveAll(static tween => !(tween.IsListed = tween.IsActive));
    }
}
