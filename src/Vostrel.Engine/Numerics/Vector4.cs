namespace Vostrel.Engine.Numerics;

/// <summary>Four floats, as shaders and nine-slice borders take them.</summary>
public record struct Vector4(float x, float y, float z, float w)
{
    public float x = x;
    public float y = y;
    public float z = z;
    public float w = w;

    public static Vector4 Zero => default;

    public static Vector4 operator *(Vector4 v, float factor) => new(v.x * factor, v.y * factor, v.z * factor, v.w * factor);
}
