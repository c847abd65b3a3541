/*
 * Turns the current stage into movement. Set fixes the start, target and rate once; OnUnitUpdate,
 * run by the unit's fixed update, then waits out the delay and moves the property step by step. A
 * step starts from the property's present value, so changes made elsewhere are carried into the
 * steering. On arrival Next loads the following stage or ends the control.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

public sealed partial class UnitControl
{
    private ControlMode cm = ControlMode.None;
    private ControlMode_Vec cm_vec = ControlMode_Vec.None;
    private TargerMode tm;
    private float speed;
    private float delay;
    private float initValue;
    private float value;
    private Vector2 initVec;
    private Vector2 vec;

    /// <summary>A stage with neither mode only waits, and then finds the previous target already reached.</summary>
    private void Set(UnitControlData stage)
    {
        delay = stage.delay;
        if (stage.cm != ControlMode.None)
        {
            (cm, tm) = (stage.cm, stage.tm);
            // The mode must be in place by now, since ReadScalar picks the property by cm and
            // SetValue reads tm. The start is taken before the delay runs, so movement during the
            // wait does not shift an offset target.
            initValue = ReadScalar();
            SetValue(stage.value);
            // Going from 2 to 5 in 1.5 seconds gives (2 - 5) / 1.5 = -2; Steering drops the sign
            // and takes the direction from the target. A time of 0 counts as 0.01 seconds.
            speed = (initValue - value) / Steering.Duration(stage.time);
        }
        else if (stage.cmv != ControlMode_Vec.None)
        {
            (cm, cm_vec, tm) = (ControlMode.None, stage.cmv, stage.tm);
            initVec = ReadVector();
            SetValue_Vec(stage.vec);
            speed = Vector2.Distance(initVec, vec) / Steering.Duration(stage.time);
        }
    }

    private void OnUnitUpdate()
    {
        if (!Enabled)
            return;

        // With a fixed step of 0.02, a delay of 0.05 takes three updates (0.03, 0.01, -0.01), and
        // movement starts on the fourth.
        float step = speed * Clock.FixedStep;
        if (delay > 0)
            delay -= Clock.FixedStep;
        else if (cm != ControlMode.None ? SteerScalar(step) : cm_vec != ControlMode_Vec.None && SteerVector(step))
            Next();
    }

    /// <summary>
    /// Exact equality is enough to detect arrival, because the last step returns the target itself
    /// and the value is not read back from the unit.
    /// </summary>
    private bool SteerScalar(float step)
    {
        float reached = cm == ControlMode.Rotate ? Steering.RotateTo(ReadScalar(), value, step) : Steering.MoveTo(ReadScalar(), value, step);
        WriteScalar(reached);
        return reached == value;
    }

    private bool SteerVector(float step)
    {
        var reached = Steering.MoveTo(ReadVector(), vec, step);
        if (cm_vec == ControlMode_Vec.Pos)
            unit.SetPos(reached);
        else
            unit.SetScale(reached);
        return reached == vec;
    }

    private Vector2 ReadVector() => cm_vec == ControlMode_Vec.Pos ? unit.GetPos() : unit.GetScale();

    private float ReadScalar() => cm switch
    {
        ControlMode.PosX => unit.GetXPos(),
        ControlMode.PosY => unit.GetYPos(),
        ControlMode.ScaleX => unit.GetXScale(),
        ControlMode.ScaleY => unit.GetYScale(),
        ControlMode.Rotate => unit.GetRotate(),
        _ => unit.GetAlpha(),
    };

    private void WriteScalar(float reached)
    {
        switch (cm)
        {
            case ControlMode.PosX:
                unit.SetXPos(reached);
                break;
            case ControlMode.PosY:
                unit.SetYPos(reached);
                break;
            case ControlMode.ScaleX:
                unit.SetXScale(reached);
                break;
            case ControlMode.ScaleY:
                unit.SetYScale(reached);
                break;
            case ControlMode.Rotate:
                unit.SetRotate(reached);
                break;
            default:
                unit.SetAlpha(reached);
                break;
        }
    }
}
