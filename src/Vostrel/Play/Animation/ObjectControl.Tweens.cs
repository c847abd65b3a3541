/*
 * Builds the tween for a change stage; SetTween then sets its curve, delay and events. Positions
 * of plain objects, and scales, become offsets on the transform. Positions of laid-out things, and
 * the remaining single values, are tweened through the same getters and setters that steering
 * uses.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Tweening;

namespace Vostrel.Play;

// Which tween a change stage needs. Null where the control has nothing that the stage could move.
public sealed partial class ObjectControl
{
    /// <summary>Widgets and floating texts are laid out from a position of their own, which overrides their object's.</summary>
    private bool IsLaidOut => xrt != null || ft != null;

    private Tween? VectorChange(ObjectControlData stage) => stage.modes.cmv switch
    {
        ControlMode_Vec.Pos when IsLaidOut => Tween.ToVector2(GetPos, SetPos, stage.vec, stage.smv),
        ControlMode_Vec.Pos => MoveBy(OffsetTo(stage.vec, GetPos(), stage), stage),
        ControlMode_Vec.Scale => ScaleBy(OffsetTo(stage.vec, GetScale(), stage), stage),
        _ => null,
    };

    private Tween? ScalarChange(ObjectControlData stage)
    {
        var mode = stage.modes.cm;
        // Set before the tween is made, as that takes its current value through Read. A stage from
        // AddDTValue leaves initValue at 0, so its custom value starts from 0.
        if (mode == ControlMode.Value)
            cusValue = stage.initValue;

        // The target fills both axes so that OffsetTo can serve a single axis too: at (2, 3), a
        // fixed PosX of 10 gives (8, 7), and WithY(0) leaves (8, 0).
        var both = new Vector2(stage.value, stage.value);
        return mode switch
        {
            ControlMode.PosX when !IsLaidOut => MoveBy(OffsetTo(both, GetPos(), stage).WithY(0), stage),
            ControlMode.PosY when !IsLaidOut => MoveBy(OffsetTo(both, GetPos(), stage).WithX(0), stage),
            ControlMode.ScaleX => ScaleBy(OffsetTo(both, GetScale(), stage).WithY(0), stage),
            ControlMode.ScaleY => ScaleBy(OffsetTo(both, GetScale(), stage).WithX(0), stage),
            _ when Offers(mode) => Tween.To(() => Read(mode), value => Write(mode, value), stage.value, stage.smv),
            _ => null,
        };
    }

    /// <summary>
    /// A shake of strength 2 becomes (2, 2, 0), or (0, 0, 2) for rotation. A punch ignores the axes
    /// and uses its own vector in full.
    /// </summary>
    private Tween? Wobble(ObjectControlData stage) => stage.modes.cmv switch
    {
        ControlMode_Vec.Pos => Wobble(stage, () => Transform.LocalPosition, value => Transform.LocalPosition = value, Vector2.One),
        ControlMode_Vec.Scale => Wobble(stage, () => Transform.LocalScale, value => Transform.LocalScale = value, Vector2.One),
        ControlMode_Vec.Rotate =>
            Wobble(stage, () => Transform.LocalEulerAngles, value => Transform.LocalEulerAngles = value, new Vector3(0, 0, 1)),
        _ => null,
    };

    /// <param name="shakeAxes">Keeps a shake in the picture's plane, where it cannot disturb the drawing order.</param>
    private static Tween Wobble(ObjectControlData stage, Func<Vector3> get, Action<Vector3> set, Vector3 shakeAxes) =>
        stage.kind == StageKind.Punch
            ? Tween.Punch(get, set, stage.punch, stage.smv, stage.vibrato, stage.elascity)
            : Tween.Shake(get, set, shakeAxes * stage.strength, stage.smv, stage.vibrato, stage.randomness);

    /// <summary>
    /// A fixed target becomes the way still to go: at 3, a target of 10 gives 7, while an offset of
    /// 10 stays 10.
    /// </summary>
    private static Vector2 OffsetTo(Vector2 target, Vector2 current, ObjectControlData stage) =>
        stage.tm == TargerMode.Offset ? target : target - current;

    /// <summary>
    /// Writes the transform directly and not through SetPos, which is why laid-out things must not
    /// come here.
    /// </summary>
    private Tween MoveBy(Vector2 offset, ObjectControlData stage) =>
        Relative(Tween.ToVector3(() => Transform.Position, value => Transform.Position = value, offset, stage.smv));

    private Tween ScaleBy(Vector2 offset, ObjectControlData stage) =>
        Relative(Tween.ToVector3(() => Transform.LocalScale, value => Transform.LocalScale = value, offset, stage.smv));

    private static Tween Relative(Tween tween)
    {
        tween.IsRelative = true;
        return tween;
    }
}
