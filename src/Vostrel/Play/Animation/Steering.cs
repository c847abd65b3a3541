using Vostrel.Engine.Numerics;

namespace Vostrel.Play;

/// <summary>The arithmetic of moving a value to its target at a constant rate. Every move lands exactly on the target.</summary>
internal static class Steering
{
    /// <summary>Stands in for a duration or a rate of 0.</summary>
    private const float Least = 0.01f;

    public static float NonZero(float value) => value == 0 ? Least : value;

    public static float Duration(float seconds) => MathF.Abs(NonZero(seconds));

    public static float MoveTo(float value, float target, float speed) => Scalar.MoveTowards(value, target, MathF.Abs(speed));

    public static Vector2 MoveTo(Vector2 value, Vector2 target, float speed) => Vector2.MoveTowards(value, target, MathF.Abs(speed));

    /// <summary>Turns along the shorter arc.</summary>
    public static float RotateTo(float value, float target, float speed)
    {
        float turn = Scalar.DeltaAngle(value, target);
        return MathF.Abs(turn) <= MathF.Abs(speed) ? target : value + MathF.CopySign(speed, turn);
    }
}
