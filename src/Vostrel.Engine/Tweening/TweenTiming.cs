namespace Vostrel.Engine.Tweening;

public enum TweenTiming
{
    /// <summary>Advances with every frame, in real time whatever the time scale.</summary>
    EachFrame,

    /// <summary>Advances only through <see cref="Tweens.AdvanceManual"/>.</summary>
    Manual,
}
