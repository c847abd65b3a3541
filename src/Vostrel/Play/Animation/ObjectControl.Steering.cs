/*
 * Moves a property towards its target at a constant rate, one fixed step at a time. StartSteering
 * copies the stage into the fields below, EachFixedStep waits out the delay and then calls Steer,
 * and a reached target calls Next. Steering reads these fields and not the stage, so the setters
 * change what is running without altering the queued stage. A change stage that gets a tween sets
 * steered to None, and Steer then does nothing and returns false.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class ObjectControl
{
    /// <summary>What the last control stage drives. It outlasts the queue, so that scripts can go on moving its target.</summary>
    private Modes steered = Modes.None;

    private TargerMode tm;
    private float speed;
    private float delay;
    private float time;
    private float colorProgress;
    private float initValue;
    private float value;
    private float lastWritten;
    private Vector2 initVec;
    private Vector2 vec;
    private Color initColor;
    private Color color;

    [FunctionInfo("添加控制_向量", "为·添加控制：·使用··变化到·，目标模式·，延迟·秒")]
    public void Add_Vec(ControlMode_Vec cm, SetMode sm, float v, Vector2 tv, TargerMode tm, float delay) =>
        AddObjectControlData(new(StageKind.Control, new Modes(cmv: cm), sm, v, tm, delay) { vec = tv });

    [FunctionInfo("添加控制_值", "为·添加控制：·使用··变化到·，目标模式·，延迟·秒")]
    public void Add_Value(ControlMode cm, SetMode sm, float v, float tv, TargerMode tm, float delay) =>
        AddObjectControlData(new(StageKind.Control, new Modes(cm), sm, v, tm, delay) { value = tv });

    [FunctionInfo("添加控制_颜色", "为·添加控制：颜色使用··变化到·，延迟·秒")]
    public void Add_Color(SetMode sm, float v, Color c, float delay) =>
        AddObjectControlData(new(StageKind.Control, new Modes(cmc: ControlMode_Color.Color), sm, v, TargerMode.Fixed, delay) { color = c });

    [FunctionInfo("[控制] - 设置速度", "设置·的速度为·")]
    public void SetSpeed(float speed) => this.speed = Steering.NonZero(speed);

    [FunctionInfo("[控制] - 速度", "·的速度")]
    public float GetSpeed() => speed;

    [FunctionInfo("[控制] - 设置时间", "设置·的时间为·秒")]
    public void SetTime(float time)
    {
        this.time = Steering.Duration(time);
        // The rate comes from the stage's start, not from where the property is now. From 2 to 10
        // with a time of 4, SetSpeed gets (2 - 10) / 4 = -2; a colour gets 1 / 4, as its progress
        // runs from 0 to 1.
        if (steered.cm != ControlMode.None)
            SetSpeed((initValue - value) / this.time);
        else if (steered.cmv != ControlMode_Vec.None)
            SetSpeed(Vector2.Distance(initVec, vec) / this.time);
        else if (steered.cmc != ControlMode_Color.None)
            SetSpeed(1 / this.time);
    }

    [FunctionInfo("[控制] - 时间", "·的时间")]
    public float GetTime() => time;

    /// <summary>
    /// An offset counts from the value at the stage's start, so calling this twice with 5 from a
    /// start of 3 gives 8 both times. The speed stays as it was until SetTime works it out again.
    /// </summary>
    [FunctionInfo("[控制] - 设置值", "设置·的目标值为·")]
    public void SetValue(float value) => this.value = tm == TargerMode.Offset ? initValue + value : value;

    [FunctionInfo("[控制] - 设置值(向量)", "设置·的目标向量为·")]
    public void SetValue_Vec(Vector2 vec) => this.vec = tm == TargerMode.Offset ? initVec + vec : vec;

    [FunctionInfo("[控制] - 设置值(颜色)", "设置·的目标颜色为·")]
    public void SetValue_Color(Color color) => this.color = tm == TargerMode.Offset ? initColor + color : color;

    protected override void EachFixedStep()
    {
        // With a delay of 0.05 and a step of 0.02, three steps go to waiting and the fourth is the
        // first to move.
        if (delay > 0)
            delay -= Clock.FixedStep;
        else if (Steer(speed * Clock.FixedStep))
            Next();
    }

    /// <summary>
    /// The order matters: the start is read first because an offset target needs it, and the target
    /// is set before SetTime because the rate comes from both.
    /// </summary>
    private void StartSteering(ObjectControlData stage)
    {
        (steered, tm, delay, colorProgress) = (stage.modes, stage.tm, stage.delay, 0);
        if (steered.cm != ControlMode.None)
        {
            if (steered.cm is not (ControlMode.Value or ControlMode.Size))
                initValue = Read(steered.cm);
            SetValue(stage.value);
        }
        else if (steered.cmv != ControlMode_Vec.None)
        {
            if (steered.cmv != ControlMode_Vec.Rotate)
                initVec = steered.cmv == ControlMode_Vec.Pos ? GetPos() : GetScale();
            SetValue_Vec(stage.vec);
        }
        else if (steered.cmc != ControlMode_Color.None)
        {
            initColor = GetColor();
            SetValue_Color(stage.color);
        }

        // A stage with a speed passes 0 here, and its own speed then replaces the result unless
        // that speed is 0. GetTime therefore does not tell how long such a stage takes.
        SetTime(stage.sm == SetMode.Time ? stage.smv : 0);
        if (stage.sm == SetMode.Speed && stage.smv != 0)
            speed = stage.smv;
    }

    /// <summary>Takes one step and returns whether the target is reached.</summary>
    private bool Steer(float step)
    {
        if (steered.cm != ControlMode.None)
            return SteerScalar(steered.cm, step);
        if (steered.cmv != ControlMode_Vec.None)
            return SteerVector(steered.cmv, step);
        return steered.cmc != ControlMode_Color.None && SteerColor(step);
    }

    private bool SteerScalar(ControlMode mode, float step)
    {
        if (Offers(mode) && mode is not (ControlMode.Value or ControlMode.Size))
        {
            lastWritten = mode == ControlMode.Rotate ? Steering.RotateTo(Read(mode), value, step) : Steering.MoveTo(Read(mode), value, step);
            Write(mode, lastWritten);
        }

        // Tests the value that was written, not one read back. Only exact equality ends the stage,
        // so MoveTo and RotateTo have to land on the target itself.
        return lastWritten == value;
    }

    private bool SteerVector(ControlMode_Vec mode, float step)
    {
        var reached = Vector2.Zero;
        if (mode == ControlMode_Vec.Pos)
            SetPos(reached = Steering.MoveTo(GetPos(), vec, step));
        else if (mode == ControlMode_Vec.Scale)
            SetScale(reached = Steering.MoveTo(GetScale(), vec, step));
        return reached == vec;
    }

    private bool SteerColor(float step)
    {
        // Fades by progress from the stored start colour, so the object's present colour plays no
        // part. The absolute value keeps a negative speed moving forwards.
        colorProgress += MathF.Abs(step);
        var reached = Color.Lerp(initColor, color, colorProgress);
        SetColor(reached);
        return reached == color;
    }
}
