/*
 * Queues the eased, punch and shake stages of a control and runs each as a tween. The AddDT
 * methods build a stage and pass it to the queue, which hands it to SetTween when its turn comes;
 * SetTween picks the tween and wires its events. Each update and the completion put this control
 * in the static COC before the script's callback runs, so the COC getters answer for the control
 * that is reporting. Completion then calls Next, which is how the queue moves on.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class ObjectControl
{
    /// <summary>The current change; still the last one after it has completed.</summary>
    private Tween? CTween;

    private float cusValue;

    [FunctionInfo("添加变化(向量)", "为·添加变化：·变化到·，使用··，曲线·，目标模式·，延迟·秒")]
    public void AddDTVec(ControlMode_Vec cm, Vector2 v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay) =>
        AddObjectControlData(new(StageKind.Eased, new Modes(cmv: cm), sm, smv, tm, delay) { vec = v, ease = ease });

    [FunctionInfo("添加变化(值)", "为·添加变化：·变化到·，使用··，曲线·，目标模式·，延迟·秒")]
    public void AddDTValue(ControlMode cm, float v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay) =>
        AddObjectControlData(new(StageKind.Eased, new Modes(cm), sm, smv, tm, delay) { value = v, ease = ease });

    [FunctionInfo("添加变化(冲击)", "为·添加·的冲击·，持续·秒，频率·，弹性·，延迟·秒")]
    public void AddDTPunch(ControlMode_Vec cm, Vector3 punch, float time, int vibrato, float elascity, float delay) =>
        AddObjectControlData(new(StageKind.Punch, new Modes(cmv: cm), SetMode.Time, time, TargerMode.Offset, delay)
        {
            punch = punch,
            vibrato = vibrato,
            elascity = elascity,
        });

    [FunctionInfo("添加变化(震动)", "为·添加·的震动，强度·，持续·秒，频率·，随机性·，延迟·秒")]
    public void AddDTShake(ControlMode_Vec cm, float strength, float time, int vibrato, float randomness, float delay) =>
        AddObjectControlData(new(StageKind.Shake, new Modes(cmv: cm), SetMode.Time, time, TargerMode.Offset, delay)
        {
            strength = strength,
            vibrato = vibrato,
            randomness = randomness,
        });

    /// <summary>
    /// The start value goes into cusValue when the stage begins, not when it is queued. With iv 2
    /// and v 5, the value jumps to 2 at that moment, even before the delay, and then runs to 5.
    /// </summary>
    [FunctionInfo("添加变化(自定义值)", "为·添加变化：自定义值从·变化到·，使用··，曲线·，延迟·秒")]
    public void AddDTCusValue(float iv, float v, SetMode sm, float smv, Ease ease, float delay) =>
        AddObjectControlData(new(StageKind.Eased, new Modes(ControlMode.Value), sm, smv, TargerMode.Fixed, delay)
        {
            initValue = iv,
            value = v,
            ease = ease,
        });

    [FunctionInfo("[变化] - 设置曲线参数", "设置·的曲线振幅为·，周期为·", "用于Flash系列曲线")]
    public void SetDTPosition(float amplitude, float period)
    {
        // These go to the running tween and not to its stage, so a later stage, or this one
        // repeated, gets a new tween without them.
        CTween?.Amplitude = amplitude;
        CTween?.Period = period;
    }

    [FunctionInfo("[变化] - 设置时间", "设置·的变化时间为·秒")]
    public void SetDTTime(float time) => CTween?.Seek(time);

    [FunctionInfo("[变化] - 添加变化回调", "当·变化时运行·，·")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddDTCallback(ActionDataArray? a, ActionDataArray? ia) => De_OnValueChange = CallbackOf(a, ia);

    [FunctionInfo("[变化] - 添加变化回调(结束时)", "当·变化结束时运行·，·")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void AddDTCallback_End(ActionDataArray? a, ActionDataArray? ia) => De_OnValueChangeEnd = CallbackOf(a, ia);

    [FunctionInfo("[变化] - 最后应用的物体控制自定义值", "最后应用的物体控制的自定义值")]
    public static float GetCOCDTCusValue() => COC.Alive()?.cusValue ?? 0;

    [FunctionInfo("[变化] - 最后应用的物体控制时间", "最后应用的物体控制的变化时间")]
    public static float GetCOCDTPosition() => COC.Alive()?.GetDTPosition() ?? 0;

    [FunctionInfo("[变化] - 自定义值", "·的自定义值")]
    public float GetDTCusValue() => cusValue;

    [FunctionInfo("[变化] - 时间", "·的变化时间")]
    public float GetDTPosition() => CTween?.Elapsed ?? 0;

    [FunctionInfo("[变化] - 持续时间", "·的变化持续时间")]
    public float GetDTDuration() => CTween?.Duration ?? 0;

    private void StopChange()
    {
        CTween?.Kill();
        CTween = null;
    }

    private void SetTween(ObjectControlData stage)
    {
        // The kind is tested first, because punch and shake stages set cmv too and would otherwise
        // become plain vector changes.
        CTween = stage.kind != StageKind.Eased ? Wobble(stage)
            : stage.modes.cmv != ControlMode_Vec.None ? VectorChange(stage)
            : ScalarChange(stage);
        if (CTween is not { } change)
            return;

        // An earlier control stage would otherwise find itself at its target and end this one.
        steered = Modes.None;
        change.IsAdditive = true;
        // Or-ed, because MoveBy and ScaleBy have already turned a fixed target into an offset:
        // from 3 to 10 they pass 7, which would be taken for the end value if a Fixed stage
        // cleared the flag.
        change.IsRelative |= stage.tm == TargerMode.Offset;
        change.IsSpeedBased = stage.sm == SetMode.Speed;
        change.Easing = (Easing)stage.ease;
        change.Timing = TweenTiming.Manual;
        change.Delay = stage.delay;
        change.Owner = this;
        // A stage can be started while the control is disabled; its tween then begins paused.
        change.IsPaused = !IsActiveAndEnabled;
        change.Updated += ReportChange;
        change.Completed += CompleteChange;
    }

    private void ReportChange()
    {
        COC = this;
        De_OnValueChange?.Invoke();
    }

    private void CompleteChange()
    {
        COC = this;
        // The callback runs before Next, while CTween is still the finished change, so its time
        // and duration can be read.
        De_OnValueChangeEnd?.Invoke();
        Next();
    }
}
