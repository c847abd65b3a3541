/*
 * Holds one pixel's colour and the arithmetic for fading, mixing and layering it, with fractions
 * clamped and rounded to whole bytes by Blend.
 */
namespace Vostrel.Content.Drawing;

/// <summary>A colour with straight alpha; the default is transparent.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public bool IsVisible => A > 0;

    public float Brightness => (0.3f * R + 0.59f * G + 0.11f * B) / 255;

    public static Rgba Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba Faded(float opacity) => this with { A = Blend(0, A, opacity) };

    public Rgba Mix(Rgba other, float amount) =>
        new(Blend(R, other.R, amount), Blend(G, other.G, amount), Blend(B, other.B, amount), Blend(A, other.A, amount));

    /// <summary>This colour laid over another.</summary>
    public Rgba Over(Rgba below)
    {
        // These cases need no blending, and leaving here when both alphas are 0 keeps the division
        // below from meeting zero.
        if (A == 255 || !below.IsVisible)
            return IsVisible ? this : below;

        // For example, alpha 128 over alpha 128 gives about 192, and this colour then weighs
        // 128/192, or two thirds.
        float alpha = A + below.A * (1 - A / 255f);
        return below.Mix(this, A / alpha) with { A = (byte)MathF.Round(alpha) };
    }

    private static byte Blend(byte from, byte to, float amount) => (byte)MathF.Round(float.Lerp(from, to, float.Clamp(amount, 0, 1)));
}
