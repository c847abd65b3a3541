/*
 * Holds a colour as four floats and does arithmetic, blending and HSV conversion on them. The
 * operators work on alpha just as on the other channels, and nothing here clamps a result to 0 to
 * 1; that happens on conversion to Color32. Lerp limits its factor and hands over to
 * LerpUnclamped, which is built from the operators. Operator == allows for rounding, whereas
 * Equals and GetHashCode are exact, so two colours that are == may still be different dictionary
 * keys.
 */
namespace Vostrel.Engine.Numerics;

/// <summary>A colour with straight alpha, each channel from 0 to 1. The field names are part of the saved formats.</summary>
public partial struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    public float r = r;
    public float g = g;
    public float b = b;
    public float a = a;

    /// <summary>
    /// The default value skips the constructor, so alpha is 0 here and not the parameter's 1.
    /// </summary>
    public static Color Clear => default;
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>
    /// A warmer yellow than the pure 1, 1, 0 that the name "yellow" parses to.
    /// </summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Scalar.Clamp01(t));
    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    /// <summary>Hue, saturation and value each run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // The offsets place the channels two sextants apart on the hue circle, so one curve serves
        // for red, green and blue.
        return new Color(Channel(5f), Channel(3f), Channel(1f), alpha);

        float Channel(float sextantOffset)
        {
            float sextant = Scalar.Repeat(sextantOffset + hue * 6f, 6f);
            // The clamped term is 0 where the channel is at full value and 1 where it is lowest.
            // At hue 0 red has sextant 5, so min(5, -1) clamps to 0 and red equals value; green
            // has sextant 3 and drops to value * (1 - saturation).
            return value - value * saturation * Scalar.Clamp01(MathF.Min(sextant, 4f - sextant));
        }
    }

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float max = MathF.Max(r, MathF.Max(g, b));
        float range = max - MathF.Min(r, MathF.Min(g, b));
        // Greys have no hue, and a maximum of 0 would make the saturation divide by zero.
        if (range == 0f || max == 0f)
            return (0f, 0f, max);

        // The strongest channel picks the base: red 0, green 2, blue 4. Red with more blue than
        // green comes out negative, which Repeat wraps: (1, 0, 0.5) gives -0.5, then a hue of
        // about 0.917.
        float sextant = max == r ? (g - b) / range : max == g ? 2f + (b - r) / range : 4f + (r - g) / range;
        return (Scalar.Repeat(sextant / 6f, 1f), range / max, max);
    }

    public static Color operator +(Color p, Color q) => new(p.r + q.r, p.g + q.g, p.b + q.b, p.a + q.a);
    public static Color operator -(Color p, Color q) => new(p.r - q.r, p.g - q.g, p.b - q.b, p.a - q.a);
    public static Color operator *(Color p, Color q) => new(p.r * q.r, p.g * q.g, p.b * q.b, p.a * q.a);
    /// <summary>
    /// Scales alpha too; follow with WithAlpha to change the brightness alone.
    /// </summary>
    public static Color operator *(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a * factor);
    public static Color operator /(Color c, float divisor) => new(c.r / divisor, c.g / divisor, c.b / divisor, c.a / divisor);

    /// <summary>Tolerates rounding; <see cref="Equals(Color)"/> is exact.</summary>
    public static bool operator ==(Color p, Color q)
    {
        Color d = p - q;
        return d.r * d.r + d.g * d.g + d.b * d.b + d.a * d.a < Scalar.EqualSquaredDistance;
    }

    public static bool operator !=(Color p, Color q) => !(p == q);

    /// <summary>
    /// Tuple equality uses float.Equals, so NaN equals NaN here, though not under ==.
    /// </summary>
    public readonly bool Equals(Color other) => (r, g, b, a).Equals((other.r, other.g, other.b, other.a));
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
