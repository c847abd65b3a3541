namespace Vostrel.Engine.Numerics;

/// <summary>A pixel: four bytes in the order red, green, blue, alpha.</summary>
public record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public byte r = r;
    public byte g = g;
    public byte b = b;
    public byte a = a;

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)(Scalar.Clamp01(channel) * 255f + 0.5f);
}
