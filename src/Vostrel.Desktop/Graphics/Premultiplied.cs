/*
 * Multiplies colours by their alpha, or divides it out again, rounding to the nearest step.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Desktop;

/// <summary>Converts between the engine's straight alpha and the GPU's premultiplied colours.</summary>
internal static class Premultiplied
{
    public static void Copy(ReadOnlySpan<Color32> source, Span<Color32> destination)
    {
        for (int i = 0; i < source.Length; i++)
        {
            Color32 c = source[i];
            destination[i] = c.a == 255 ? c : new Color32(Times(c.r, c.a), Times(c.g, c.a), Times(c.b, c.a), c.a);
        }

        // Channel 200 at alpha 128 becomes 100, and Undo turns that into 199: rounding can lose a
        // step.
        static byte Times(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
    }

    public static void Undo(Span<Color32> pixels)
    {
        foreach (ref Color32 c in pixels)
        {
            // Alpha 0 would divide by zero, and at 255 both forms are equal.
            if (c.a is > 0 and < 255)
                c = new Color32(Over(c.r, c.a), Over(c.g, c.a), Over(c.b, c.a), c.a);
        }

        static byte Over(byte channel, byte alpha) => (byte)int.Min(255, (channel * 255 + alpha / 2) / alpha);
    }
}
