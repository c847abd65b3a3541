using Vostrel.Engine.Numerics;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace Vostrel.Engine.Scenes;

public sealed partial class Transform
{
    /// <summary>Turns the object further, about an axis of unit length.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space)
    {
        Matrix4x4 turn = Matrix4x4.CreateFromAxisAngle(new(axis.x, axis.y, axis.z), degrees * Scalar.DegToRad);
        if (space == Space.Self)
            LocalEulerAngles = ToEulerAngles(turn * ToMatrix(LocalEulerAngles));
        else
            EulerAngles = ToEulerAngles(ToMatrix(EulerAngles) * turn);
    }

    private static Matrix4x4 ToMatrix(Vector3 eulerAngles)
    {
        Vector3 radians = eulerAngles * Scalar.DegToRad;
        return Matrix4x4.CreateFromYawPitchRoll(radians.y, radians.x, radians.z);
    }

    private static Vector3 ToEulerAngles(Matrix4x4 m)
    {
        float cosX = float.Hypot(m.M31, m.M33);
        float x = MathF.Atan2(-m.M32, cosX);

        // At a quarter turn about x the other two axes coincide, and all of their turn goes to y.
        Vector3 radians = cosX < 1e-4f
            ? new Vector3(x, MathF.Atan2(-m.M13, m.M11), 0f)
            : new Vector3(x, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
        return radians * Scalar.RadToDeg;
    }
}
