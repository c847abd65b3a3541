namespace Vostrel.Engine.Tweening;

/// <summary>Penner's easing equations and the flashes.</summary>
public static class EasingCurves
{
    /// <summary>With this amplitude the Back curves overshoot by a tenth.</summary>
    public const float DefaultAmplitude = 1.70158f;

    /// <summary>How far along its way a tween is at a time from 0 to 1. An unknown curve is <see cref="Easing.OutQuad"/>.</summary>
    /// <param name="amplitude">Back: the overshoot. Elastic: the swing. Flash: the number of legs, there and back counting as two.</param>
    /// <param name="period">Elastic: the share of the time that one swing takes (0 for the usual). Flash: -1 grows, 1 fades.</param>
    public static float Evaluate(Easing easing, float time, float amplitude = DefaultAmplitude, float period = 0)
    {
        time = float.Clamp(time, 0, 1);
        return easing switch
        {
            Easing.Linear => time,
            Easing.Instant => 1,
            >= Easing.InSine and <= Easing.InOutBounce => Penner(easing, time, amplitude, period),
            >= Easing.Flash and <= Easing.InOutFlash => Flash(easing, time, amplitude, period),
            _ => Penner(Easing.OutQuad, time, amplitude, period),
        };
    }

    // Every family comes as In, Out and InOut, and the last two are the first turned about.
    private static float Penner(Easing easing, float time, float amplitude, float period)
    {
        if (time is 0 or 1)
            return time;

        int variant = (easing - Easing.InSine) % 3;
        var family = easing - variant;
        if (variant == 0)
            return EaseIn(family, time, amplitude, period);
        if (variant == 1)
            return 1 - EaseIn(family, 1 - time, amplitude, period);

        amplitude *= family == Easing.InBack ? 1.525f : 1;
        period = period == 0 ? 0.45f : period;
        return time < 0.5f ? EaseIn(family, 2 * time, amplitude, period) / 2 : 1 - EaseIn(family, 2 - 2 * time, amplitude, period) / 2;
    }

    private static float EaseIn(Easing family, float t, float amplitude, float period) => family switch
    {
        Easing.InSine => 1 - float.CosPi(t / 2),
        Easing.InQuad => t * t,
        Easing.InCubic => t * t * t,
        Easing.InQuart => t * t * t * t,
        Easing.InQuint => t * t * t * t * t,
        Easing.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Easing.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Easing.InElastic => ElasticIn(t, MathF.Max(1, amplitude), period == 0 ? 0.3f : period),
        Easing.InBack => t * t * ((amplitude + 1) * t - amplitude),
        _ => 1 - BounceOut(1 - t),
    };

    private static float ElasticIn(float t, float amplitude, float period) =>
        amplitude * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin(MathF.Asin(1 / amplitude) - (t - 1) * MathF.Tau / period);

    // Four parabolas, each given by its middle (in elevenths of the time) and its lowest value.
    private static float BounceOut(float t)
    {
        var (middle, lowest) = (t * 11) switch
        {
            < 4 => (0f, 0f),
            < 8 => (6f, 0.75f),
            < 10 => (9f, 0.9375f),
            _ => (10.5f, 0.984375f),
        };
        float offset = (t * 11 - middle) / 4;
        return lowest + offset * offset;
    }

    private static float Flash(Easing easing, float time, float amplitude, float fade)
    {
        int legs = int.Max(1, (int)amplitude);
        var legCurve = easing switch
        {
            Easing.InFlash => Easing.InQuad,
            Easing.OutFlash => Easing.OutQuad,
            Easing.InOutFlash => Easing.InOutQuad,
            _ => Easing.Linear,
        };
        float value = Evaluate(legCurve, 1 - MathF.Abs(time * legs % 2 - 1));

        // Fading shrinks the swing about the value that the last leg ends on; growing, about the start.
        fade = float.Clamp(fade, -1, 1);
        float rest = fade > 0 ? legs % 2 : 0;
        float strength = fade > 0 ? 1 - fade * time : 1 + fade * (1 - time);
        return rest + (value - rest) * strength;
    }
}
